using Engine;

/// <summary>
/// The ads section of the slot: one watch record per ad kind for the whole save and the appearance records of the
/// current run.
/// </summary>
public class ArchiveAdvertisingSaver
{
    public int ShowAdsTimeCurrentDay { get; set; }
    public AdvertisingInGameSaverMgr? AdvertisingInGameSaverMgr { get; set; }
    public bool NoADAccess { get; set; }
    public List<SingleAdvertisingSaver> SingleAdvertisingSavers { get; set; } = new();

    public ArchiveAdvertisingSaver() { }

    public ArchiveAdvertisingSaver(bool init) => LoadInit();

    /// <summary>Adds the records the stored section lacks and drops today's counts of an earlier network date.</summary>
    public void LoadInit()
    {
        SingleAdvertisingSavers ??= new List<SingleAdvertisingSaver>();
        SingleAdvertisingSavers.RemoveAll(s => s == null);
        foreach (var kind in Enum.GetValues<AdvertisingType>())
        {
            var stored = GetSingleAdvertisingSaver(kind);
            if (stored != null) stored.LoadInit();
            else SingleAdvertisingSavers.Add(new SingleAdvertisingSaver(kind));
        }
        AdvertisingInGameSaverMgr ??= new AdvertisingInGameSaverMgr(true);
        foreach (var saver in SingleAdvertisingSavers) saver.RefreshDay();
    }

    public SingleAdvertisingSaver? GetSingleAdvertisingSaver(AdvertisingType kind) =>
        SingleAdvertisingSavers.FirstOrDefault(s => s.AdvertisingType == kind);

    public AdvertisingInGameSaver GetAdvertisingInGameSaver(AdvertisingType kind)
    {
        if (AdvertisingInGameSaverMgr == null)
        {
            Log.Info("[ArchiveAdvertisingSaver] AdvertisingInGameSaverMgr == null，自动创建兜底");
            AdvertisingInGameSaverMgr = new AdvertisingInGameSaverMgr(true);
        }
        return AdvertisingInGameSaverMgr.GetAdvertisingInGameSaver(kind);
    }

    /// <summary>A new run: every appearance count starts at 0.</summary>
    public void OnFirstEnterGame() => AdvertisingInGameSaverMgr = new AdvertisingInGameSaverMgr(true);

    public void OnNewDataLogin()
    {
        foreach (var saver in SingleAdvertisingSavers) saver.ResetWatchCountPerDay();
        ArchiveManager.Instance.GetArchiveSaver()?.SaveArchiveAdvertisingSaver();
    }

    public void AddShowAdsTimeCurrentDay(AdvertisingType kind, bool save)
    {
        GetSingleAdvertisingSaver(kind)?.AddWatchADCount(true);
        ShowAdsTimeCurrentDay++;
        if (save) ArchiveManager.Instance.GetArchiveSaver()?.SaveArchiveAdvertisingSaver();
    }

    public int GetTotalWatchADCount() => SingleAdvertisingSavers.Sum(s => s.TotalWatchADCount);
}

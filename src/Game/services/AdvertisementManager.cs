using Engine;
using KvFramwork;

/// <summary>
/// The rest of the game's way to rewarded ads: each kind's watch record, the confirmation panel, and playback through
/// <see cref="FerrowinADManager"/>, whose queued SDK calls it delivers once per frame.
/// </summary>
public class AdvertisementManager : MonoSingleton<AdvertisementManager>
{
    public const string ExhaustedTip = "今日次数已用完";

    /// <summary>Debug switch: in-run ad buttons always show. Nothing in the game sets it.</summary>
    public static bool GMAlwaysShowADs;

    /// <summary>Makes sure the manager is in the scene, so queued SDK calls are delivered.</summary>
    public static void EnsurePump() => _ = Instance;

    protected override void Update() => FerrowinADManager.Instance.Pump();

    public void PlayRewardVideoAd(Action<bool> callback) => FerrowinADManager.Instance.PlayRewardVideoAd(callback);

    public bool IsFerrowinReady() => FerrowinADManager.Instance.IsInitialized;

    public void InitADManager() => FerrowinADManager.Instance.Init(
        () => Log.Info("[AdvertisementManager] FerrowinADManager 初始化成功"),
        error => Log.Warning($"[AdvertisementManager] FerrowinADManager 初始化失败: {error}"));

    public ArchiveAdvertisingSaver? GetAdvertisementSaver() => ArchiveManager.Instance.GetArchiveSaver()?.ArchiveAdvertisingSaver;

    /// <summary>The kind's watch record; none (logged) without a save slot.</summary>
    public SingleAdvertisingSaver? GetSingleAdvertisingSaver(AdvertisingType advertisingType)
    {
        var section = GetAdvertisementSaver();
        if (section == null)
        {
            Log.Error("[AdvertisementManager] 没有广告存档: " + advertisingType);
            return null;
        }
        return section.GetSingleAdvertisingSaver(advertisingType);
    }

    public bool CheckCanShowAD() => true;

    /// <summary>Opens the confirmation panel for a watch of the record's kind; <paramref name="confirmText"/> is the
    /// screen's own line, shown first.</summary>
    public ConfirmWatchADPanelUI? ShowADConfirmUI(SingleAdvertisingSaver singleAdvertisingSaver, Action? successAction,
        Action? cancelAction, string? confirmText = null)
    {
        var panel = UIManager.Instance.ShowUIByType<ConfirmWatchADPanelUI>(UIType.TopFrontUI);
        if (panel == null) return null;
        panel.Transform.SetAsLastSibling();
        panel.Init(() => successAction?.Invoke(), singleAdvertisingSaver, cancelAction, confirmText);
        return panel;
    }
}

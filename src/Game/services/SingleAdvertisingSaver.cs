using System.Globalization;
using Engine;

/// <summary>
/// The watch record of one ad kind, kept for the whole save: watches today, watches ever, and the times of the last
/// watch and cancel (network time). The kind's table row is fetched on first use and not stored.
/// </summary>
public class SingleAdvertisingSaver
{
    public const string NoFreeMark = "-";

    public AdvertisingType AdvertisingType { get; set; }
    public int WatchADCountPerDay { get; set; }
    public string? LastClickADTime { get; set; }
    public string? LastCancelTime { get; set; }
    public int TotalWatchADCount { get; set; }
    public bool DoneInSingleFight { get; set; }

    AdvertisementRow? _row;

    public SingleAdvertisingSaver() { }

    public SingleAdvertisingSaver(AdvertisingType advertisingType) => AdvertisingType = advertisingType;

    public void LoadInit() { }

    AdvertisementRow Row => _row ??= AdvertisementRow.Load(AdvertisingType);

    /// <summary>Uses the given cells as the kind's row instead of the table's.</summary>
    internal void UseRow(Dictionary<string, string>? row) => _row = new AdvertisementRow(AdvertisingType, row);

    /// <summary>False when the kind's row is missing or holds a bad number: its buttons stay hidden.</summary>
    public bool HasValidRow()
    {
        var row = Row;
        if (!row.Usable) return false;
        // Read every number once so a bad one is found before the button shows.
        GetCoolDownMin();
        GetCancelCoolDownMin();
        GetLimitPerDay();
        if (CanFree()) row.Int("FreeCount");
        row.Int("AppearCountInGame");
        row.Int("AppearAfterDay");
        return row.Usable;
    }

    static GameTimeManager Clock => GameTimeManager.Instance;

    public void AddWatchADCount(bool addTotalWatchADCount)
    {
        RefreshDay();
        LastClickADTime = Clock.GetCurrentNetTimeString(true);
        WatchADCountPerDay++;
        if (addTotalWatchADCount) TotalWatchADCount++;
        Log.Info("增加次数");
    }

    public void SetCancelTime() => LastCancelTime = Clock.GetCurrentNetTimeString(true);

    public void ResetWatchCountPerDay() => WatchADCountPerDay = 0;

    public void ResetTotalWatchADCount() => TotalWatchADCount = 0;

    public void ResetCoolDown()
    {
        LastClickADTime = Clock.GetTimeString(DateTime.MinValue);
        LastCancelTime = Clock.GetTimeString(DateTime.MinValue);
    }

    /// <summary>
    /// Today's count belongs to the network date of the last watch: once that date is over, it no longer counts.
    /// True when the count was dropped.
    /// </summary>
    public bool RefreshDay()
    {
        if (WatchADCountPerDay == 0) return false;
        var now = Clock.GetCurrentNetTime();
        if (now == DateTime.MinValue) return false;
        if (ParseTime(LastClickADTime, nameof(LastClickADTime)).Date >= now.Date) return false;
        WatchADCountPerDay = 0;
        return true;
    }

    // An unreadable stored time counts as never: no cool-down and no count of today.
    DateTime ParseTime(string? text, string member)
    {
        if (string.IsNullOrEmpty(text)) return DateTime.MinValue;
        if (DateTime.TryParseExact(text, GameTimeManager.DateFormatWithFloat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            || DateTime.TryParseExact(text, GameTimeManager.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out t))
            return t;
        Log.Warning($"[SingleAdvertisingSaver] {AdvertisingType} 的 {member} 无法读取: \"{text}\"，按未设置处理");
        return DateTime.MinValue;
    }

    public float GetCoolDownMin() => Row.Float("CoolDown");
    public float GetCancelCoolDownMin() => Row.Float("CancelCoolDown");
    public int GetLimitPerDay() => Row.Int("LimitPerDay");
    public string GetValueStr() => Row.Text("Values");
    public List<string> GetValuesStr() => GameConfigManager.Instance.GetStringValueFromString(GetValueStr(), "[]").ToList();

    /// <summary>The reward values as numbers; an item that is not one is logged and left out.</summary>
    public List<float> GetValues()
    {
        var values = new List<float>();
        foreach (var text in GetValuesStr())
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) values.Add(v);
            else Log.Error($"[Data_advertisement] {AdvertisingType} 的 Values 不是数字: \"{text}\"");
        }
        return values;
    }

    public List<string> GetValuesBracesStr() => GameConfigManager.Instance.GetStringValueFromString(GetValueStr(), "<>").ToList();
    public string GetContentStr() => Row.Text("Content");

    public List<string> GetFilterShops()
    {
        var text = Row.Text("Filter").Trim();
        if (text.Length == 0 || text == "-") return new List<string>();
        return text.Split('、').Select(s => s.Trim()).Where(s => s.Length > 0).ToList();
    }

    public string GetRemainCountText()
    {
        RefreshDay();
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", WatchADCountPerDay, GetLimitPerDay());
    }

    public bool ReachLimit()
    {
        RefreshDay();
        return WatchADCountPerDay >= GetLimitPerDay();
    }

    double MinutesSince(string? time, string member) => (Clock.GetCurrentNetTime() - ParseTime(time, member)).TotalMinutes;

    public float GetRemainCoolDownMin() => (float)(GetCoolDownMin() - MinutesSince(LastClickADTime, nameof(LastClickADTime)));

    public bool CheckCoolDown()
    {
        var last = ParseTime(LastClickADTime, nameof(LastClickADTime));
        var now = Clock.GetCurrentNetTime();
        double sinceClick = (now - last).TotalMinutes;
        double sinceCancel = MinutesSince(LastCancelTime, nameof(LastCancelTime));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}，上次点击：{1}，这次点击：{2}，过了：{3:0.0}分钟,上次取消过了：{4:0.0}分钟",
            AdvertisingType, last, now, sinceClick, sinceCancel));
        return sinceClick >= GetCoolDownMin() && sinceCancel >= GetCancelCoolDownMin();
    }

    public bool CheckCanShowAd()
    {
        RefreshDay();
        return CheckCoolDown() && WatchADCountPerDay < GetLimitPerDay();
    }

    public bool CanFree() => Row.Text("FreeCount").Trim() != NoFreeMark;

    public int GetRestCountToFree() => (Row.OptionalInt("FreeCount") ?? 0) - TotalWatchADCount;

    public bool AlreadyFree() => GetRestCountToFree() <= 0;

    public string GetRestFreeCountText()
    {
        if (!CanFree()) return "";
        int rest = GetRestCountToFree();
        return rest <= 0 ? "已免广" : string.Format(CultureInfo.InvariantCulture, "{0}次后免广）", rest);
    }

    public bool CheckFirstTimeFree() => Row.Text("FirstTimeFree").Trim() == "1" && TotalWatchADCount == 0;

    /// <summary>The kind's appearance record of the current run, through the save slot; none without one.</summary>
    public AdvertisingInGameSaver? GetAdvertisingInGameSaver()
    {
        var section = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveAdvertisingSaver;
        if (section == null)
        {
            Log.Error("[SingleAdvertisingSaver] ArchiveSaver?.ArchiveAdvertisingSaver 为 null");
            return null;
        }
        return section.GetAdvertisingInGameSaver(AdvertisingType);
    }

    public void SetDoneInSingleFight(bool value)
    {
        DoneInSingleFight = value;
        ArchiveManager.Instance.GetArchiveSaver()?.SaveArchiveAdvertisingSaver();
    }
}

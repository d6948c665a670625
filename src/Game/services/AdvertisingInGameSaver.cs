/*
 * Decides whether an in-run ad button may appear, by setting the run's count for one ad kind
 * against the rules in that kind's table row. The row is loaded on first use and kept, so later
 * reads don't go back to the table. CheckCanShow tests type, debug switch, count and day, then
 * makes a chance roll; CanShowByCount repeats only the count and day tests. Neither changes the
 * count, so the caller has to report through RecordAppear.
 */
using System.Globalization;
using Engine;

/// <summary>How often one ad kind's button has paid out in the current run, and the in-run rules of its row.</summary>
public class AdvertisingInGameSaver : BaseInGameObjectSaver
{
    const string Prefix = "[AdvertisingInGameSaver] ";

    public AdvertisingType AdvertisingType { get; set; }
    public int AppearCountInGame { get; set; }

    /// <summary>
    /// Null until SetLoadData or UseRow fills it; the Row property loads it on first read.
    /// </summary>
    AdvertisementRow? _row;

    public AdvertisingInGameSaver() { }

    public AdvertisingInGameSaver(AdvertisingType advertisingType) => AdvertisingType = advertisingType;

    public override void SetLoadData()
    {
        _row = AdvertisementRow.Load(AdvertisingType);
        LoadData = _row.Row;
    }

    public void InitOnLoad() => SetLoadData();

    /// <summary>Uses the given cells as the kind's row instead of the table's.</summary>
    internal void UseRow(Dictionary<string, string>? row)
    {
        _row = new AdvertisementRow(AdvertisingType, row);
        LoadData = _row.Row;
    }

    AdvertisementRow Row
    {
        get
        {
            if (_row == null) SetLoadData();
            return _row!;
        }
    }

    /// <summary>
    /// A missing row or unreadable number gives 0, and a limit of 0 makes both checks refuse.
    /// </summary>
    public int GetAppearCountInGameLimit() => Row.Int("AppearCountInGame");
    public int GetAppearAfterDay() => Row.Int("AppearAfterDay");

    /// <summary>The chance that an in-run button shows; missing or unreadable means always.</summary>
    public float GetAppearOdd() =>
        float.TryParse(Row.Text("AppearOdd"), NumberStyles.Float, CultureInfo.InvariantCulture, out var odd) ? odd : 1f;

    public string GetAppearType() => Row.Text("AppearType").Trim();

    public bool CheckCanShow()
    {
        var type = GetAppearType();
        if (type != nameof(AdvertisingAppearType.局内))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "{0}: 类型非局内({1}), return false", AdvertisingType, type));
            return false;
        }
        // Tested after the type, so the switch skips count, day and chance but can't bring up a
        // kind that isn't in-run.
        if (AdvertisementManager.GMAlwaysShowADs)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "{0}: GMAlwaysShowADs=true, return true", AdvertisingType));
            return true;
        }
        int limit = GetAppearCountInGameLimit();
        // With a limit of 2, counts 0 and 1 pass and 2 is refused.
        if (AppearCountInGame >= limit)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "{0}: 出现次数已达上限({1}/{2}), return false", AdvertisingType, AppearCountInGame, limit));
            return false;
        }
        int day = PlayerManager.Instance.GetCurrentDay(), after = GetAppearAfterDay();
        // The named day itself passes: with 5, day 4 is refused and day 5 goes on.
        if (day < after)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "{0}: 当前天数({1}) < AppearAfterDay({2}), return false", AdvertisingType, day, after));
            return false;
        }
        float odd = GetAppearOdd();
        // The roll comes last, so the earlier refusals draw nothing; repeated calls can answer
        // differently.
        if (RandomManager.Instance.SampleOdd(odd))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "{0}: 全部条件通过, return true", AdvertisingType));
            return true;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "{0}: 概率采样未通过(odd={1}), return false", AdvertisingType, odd));
        return false;
    }

    /// <summary>
    /// Has no roll, so the answer stays the same while count and day do.
    /// </summary>
    public bool CanShowByCount() =>
        AppearCountInGame < GetAppearCountInGameLimit() && PlayerManager.Instance.GetCurrentDay() >= GetAppearAfterDay();

    public void RecordAppear() => AppearCountInGame++;
}

using System.Globalization;

/// <summary>Ad table rows for tests: a plain in-run kind unless a column is given ("column=value").</summary>
static class AdRows
{
    public static Dictionary<string, string> Row(params string[] cells)
    {
        var row = new Dictionary<string, string>
        {
            ["Name"] = "金币奖励", ["AppearCountInGame"] = "2", ["AppearAfterDay"] = "0", ["AppearOdd"] = "1",
            ["AppearType"] = "局内", ["CoolDown"] = "0", ["CancelCoolDown"] = "0", ["LimitPerDay"] = "3",
            ["Values"] = "[30]", ["FreeCount"] = "-", ["FirstTimeFree"] = "0", ["Content"] = "", ["Filter"] = "-",
        };
        foreach (var cell in cells)
        {
            int eq = cell.IndexOf('=');
            row[cell[..eq]] = cell[(eq + 1)..];
        }
        return row;
    }

    public static SingleAdvertisingSaver Saver(params string[] cells)
    {
        var saver = new SingleAdvertisingSaver(AdvertisingType.金币奖励);
        saver.UseRow(Row(cells));
        return saver;
    }

    public static string Time(DateTime time) => time.ToString(GameTimeManager.DateFormatWithFloat, CultureInfo.InvariantCulture);

    /// <summary>A network-time page whose date is <paramref name="local"/> on this machine's clock.</summary>
    public static Engine.HttpResult PageAt(DateTime local) =>
        TestTimeSource.Page(new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local)).ToUniversalTime().ToString("r", CultureInfo.InvariantCulture));
}

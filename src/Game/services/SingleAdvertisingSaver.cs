using System.Globalization;

/// <summary>The watch record of one ad kind: its table row's values and daily limit, and today's watches.</summary>
public class SingleAdvertisingSaver
{
    public AdvertisingType AdvertisingType { get; set; }
    public int WatchCountToday { get; set; }
    public int LimitPerDay { get; set; }
    public List<float> Values { get; set; } = new();

    public SingleAdvertisingSaver() { }

    public SingleAdvertisingSaver(AdvertisingType advertisingType, Dictionary<string, string> row)
    {
        AdvertisingType = advertisingType;
        LimitPerDay = row.TryGetValue("LimitPerDay", out var limit) && int.TryParse(limit, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        if (row.TryGetValue("Values", out var values))
            foreach (var text in GameConfigManager.Instance.GetStringValueFromString(values ?? "", "[]"))
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) Values.Add(v);
    }

    /// <summary>A limit of 0 or less means no daily limit.</summary>
    public bool CanWatch() => LimitPerDay <= 0 || WatchCountToday < LimitPerDay;

    public float GetFirstValue(float fallback) => Values.Count > 0 ? Values[0] : fallback;

    public void OnWatched() => WatchCountToday++;
}

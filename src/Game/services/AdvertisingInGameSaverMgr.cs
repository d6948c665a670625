/// <summary>The appearance records of the current run: one per in-run kind from the start, others on first request.</summary>
public class AdvertisingInGameSaverMgr
{
    public List<AdvertisingInGameSaver> AdvertisingInGameSavers { get; set; } = new();

    public AdvertisingInGameSaverMgr() { }

    public AdvertisingInGameSaverMgr(bool init)
    {
        if (init) LoadInit();
    }

    /// <summary>
    /// Appends without clearing, so it belongs on an empty list; a second call would add second
    /// records that the lookup, which takes the first match, doesn't reach.
    /// </summary>
    public void LoadInit()
    {
        foreach (var kind in Enum.GetValues<AdvertisingType>())
        {
            var record = new AdvertisingInGameSaver(kind);
            // Reading the type loads the row; a kind without a row reads as empty text and is left
            // out.
            if (record.GetAppearType() == nameof(AdvertisingAppearType.局内)) AdvertisingInGameSavers.Add(record);
        }
    }

    public AdvertisingInGameSaver GetAdvertisingInGameSaver(AdvertisingType advertisingType)
    {
        var record = AdvertisingInGameSavers.FirstOrDefault(r => r.AdvertisingType == advertisingType);
        if (record != null) return record;
        record = new AdvertisingInGameSaver(advertisingType);
        // Stored before it is returned, so counts the caller records stay with the run.
        AdvertisingInGameSavers.Add(record);
        return record;
    }
}

/// <summary>A stored ads section that cannot be read is logged and rebuilt alone; the rest of the slot loads.</summary>
public class DamagedAdSectionTests
{
    /// <summary>
    /// The first boot creates a complete slot, one section of it is then spoiled, and a second boot
    /// must load the rest unchanged.
    /// </summary>
    [Fact]
    public void A_damaged_ads_section_is_rebuilt_alone()
    {
        var store = GameWorld.StoreWith(agreement: true, adultCheck: true);
        // The first world runs on a copy, so its results reach the store just through the explicit
        // write-back below.
        using (var first = new GameWorld(WorldDepth.Boot, store: CopyOf(store)))
        {
            first.ReachTitle();
            foreach (var key in first.Store.Keys) store.SetString(key, first.Store.GetString(key));
        }
        var money = store.GetString(nameof(ArchivePlayerInGameSaver));
        // The text stops inside the inner string, so neither the outer object nor the section it
        // holds can be parsed.
        store.SetString(nameof(ArchiveAdvertisingSaver), "{\"ArchiveAdvertisingSaver\":\"{not json");

        using var game = new GameWorld(WorldDepth.Boot, store: store);
        game.ReachTitle();
        var ads = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveAdvertisingSaver!;
        // A rebuilt section has one entry for every advertising type.
        Assert.Equal(Enum.GetValues<AdvertisingType>().Length, ads.SingleAdvertisingSavers.Count);
        Assert.NotEmpty(game.Capture.Messages(Engine.LogLevel.Error));
        // The player's section must be the same text as before the damage.
        Assert.Equal(money, game.Store.GetString(nameof(ArchivePlayerInGameSaver)));
    }

    static Engine.KeyValueStore CopyOf(Engine.KeyValueStore store)
    {
        var copy = Engine.KeyValueStore.InMemory();
        foreach (var key in store.Keys) copy.SetString(key, store.GetString(key));
        return copy;
    }
}

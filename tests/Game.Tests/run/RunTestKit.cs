using Engine;

/// <summary>Small helpers of the run-loop tests: a seeded stream, the run's clock, names of a list.</summary>
static class RunTestKit
{
    /// <summary>Installs a seeded game stream, so seeded draws repeat.</summary>
    public static MRandom Seed(int a = 1, int b = 2, int c = 3, int d = 4)
    {
        var stream = new MRandom(new MRandomState(new RandomState(a, b, c, d)));
        RandomManager.Instance.SetMRandom(stream);
        return stream;
    }

    public static RandomState StreamState() => RandomManager.Instance.MRandom!.MRandomState.ToEngineRandomState();

    public static void SetClock(int day, int hour = 0)
    {
        var clock = PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
        clock.CurrentDay = day;
        clock.CurrentHour = hour;
    }

    public static string Names(IEnumerable<ItemOutGameData> items) => string.Join(",", items.Select(i => i.Name));

    /// <summary>A zone item at a column of the run's equipment zone.</summary>
    public static ItemOutGameData InZone(RoleOutGameData role, string name, int column, ObjectRarity? rarity = null) =>
        GameWorld.Put(role.ItemContainerSaver, name, column, rarity);
}

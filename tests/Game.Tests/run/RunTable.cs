using Engine;

/// <summary>
/// A run on the game's own scene and screens: the in-run host at the hour page, the shipped cards and content, a
/// seeded game stream and seeded engine draws. Cards and buttons are pressed as a player presses them.
/// </summary>
sealed class RunTable : IDisposable
{
    public GameWorld World { get; }
    public AboveTotalUI Host { get; }

    public RunTable(int engineSeed = 5)
    {
        World = new GameWorld(WorldDepth.Scene);
        World.Runtime.SetService(new RunLoopDraws(new RandomGenerator(engineSeed)));
        PlayerManager.Instance.EnterGame(true, CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0], 0);
        Host = UIManager.Instance.GetAboveTotalUI()!;
        RunTestKit.Seed();
        Settle();
    }

    public RoleOutGameData Role => CharacterManager.Instance.GetMainRoleOutGameData()!;
    public PlayerInGameSaver Run => PlayerManager.Instance.GetPlayerInGameSaver();
    public HourSelectionSaver Clock => Run.HourSelectionSaver;
    public HourSelectiontUI Hours => Host.GetUI<HourSelectiontUI>()!;
    public ShopUI Shop => Host.GetUI<ShopUI>()!;
    public SelectRewardUI Reward => Host.GetUI<SelectRewardUI>()!;
    public long Money { get => Role.ArchiveMoneySaver.MoneyNumber; set => Role.ArchiveMoneySaver.MoneyNumber = value; }

    /// <summary>The run as the store holds it now.</summary>
    public PlayerInGameSaver Stored => SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>()!.PlayerInGameSaver!;

    public void Settle() => World.Advance(0.8f);

    /// <summary>Shows the cards of a day and hour with exactly these cards (the fixed table's way).</summary>
    public void ShowCards(int day, int hour, params string[] names)
    {
        Clock.CurrentDay = day;
        Clock.CurrentHour = hour;
        Hours.Init();
        var rows = LoadDataManager.Instance.GetDataLines<Data_hourSelections>("base");
        var cards = names.Select(n => rows.First(r => r["Name"] == n)).ToList();
        UIManager.Instance.InitSubUIs<SingleHourSelectionUI, Dictionary<string, string>>(Hours.SingleHourSelectiontUIsTf!, cards,
            (w, row) => w.Init(row, r => Hours.OnOptionSelected(r)));
        World.Step();
    }

    public void Take(string card)
    {
        World.Press(Hours.Card(card).SelectBtn!);
        World.Step();
    }

    public ItemOutGameData InZone(string name, int column, ObjectRarity? rarity = null)
    {
        var item = GameWorld.Put(Role.ItemContainerSaver, name, column, rarity);
        item.CheckAndDoInitOnLoad(Role.ItemContainerSaver);
        return item;
    }

    public void Dispose() => World.Dispose();
}

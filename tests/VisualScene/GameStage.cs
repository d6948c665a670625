using Engine;

namespace VisualScene;

/// <summary>
/// The game as its start-up leaves it, without running the start-up chain: the managers and screen layers on an
/// in-memory store, the tables, the preloaded art, the item catalogue and a fresh save slot. Scenes then open their
/// screen through <see cref="UIManager"/> as the game does.
/// </summary>
public static class GameStage
{
    /// <summary>
    /// Error lines the game itself logs today for something not built yet, which a scene shows rather than hides:
    /// the runner prints them but does not fail on them. Drop an entry when what it names lands.
    /// </summary>
    public static readonly string[] KnownGaps =
    {
    };

    /// <param name="tutorials">Keep the one-time tutorials to show; otherwise the slot counts them as seen, so a
    /// screen's picture is not covered by its tutorial.</param>
    public static UIManager Boot(EngineRuntime runtime, bool debugMode = false, bool tutorials = false)
    {
        runtime.SetService(KeyValueStore.InMemory());
        GameEntry.BuildManagers(new AppSettings { DebugMode = debugMode });
        LoadDataManager.Instance.Init();
        PreLoadResourceManager.Instance?.PreloadResource();
        ItemManager.Instance.Init();
        ArchiveManager.Instance.CreateNewArchive();
        if (!tutorials)
        {
            var record = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveTutorialSaver!.TutorialShowRecord;
            foreach (var name in record.Keys.ToList()) record[name] = false;
        }
        AudioManager.Instance.InitBGM();
        return UIManager.Instance;
    }

    /// <summary>The first character's record, as the character selection lists it first.</summary>
    public static SingleCharacterSaver FirstCharacter() =>
        CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0];

    /// <summary>A saved run of the first character that the title can continue, without opening its screens.</summary>
    public static void SaveRun()
    {
        var run = ArchiveManager.Instance.GetArchiveSaver()!.ArchivePlayerInGameSaver!;
        run.PlayerInGameSaver = new PlayerInGameSaver(FirstCharacter(), 0);
        run.PlayerInGameSaver.SetRoleOutGameData(FirstCharacter());
        run.InGameStage = InGameStage.HourSelection;
    }

    /// <summary>A new run of the first character, which opens its first stage as the character selection does.</summary>
    public static void StartRun() => PlayerManager.Instance.EnterGame(true, FirstCharacter(), 0);

    /// <summary>
    /// A player some way into the game: stars to spend, two difficulties won, the panda with two runs behind it and
    /// a few strengthening levels, and a few items in the encyclopedia.
    /// </summary>
    public static void Progress()
    {
        var archive = ArchiveManager.Instance.GetArchiveSaver()!;
        archive.ArchivePlayerInGameSaver!.StarNumber = 42;
        archive.ArchivePlayerInGameSaver.GlobalUnlockDataRecorder!.CurrentUnlockDifficulty = 3;
        var panda = FirstCharacter();
        panda.GameCount = 1;
        panda.PassDifficulty = 2;
        var levels = panda.CharacterStrengthensSaver.SingleCharacterStrengthenSavers;
        levels[0].Level = 2;
        levels[2].Level = levels[2].GetMaxLevel();
        foreach (var name in new[] { "番茄", "盐", "炒锅", "蒸笼" }) archive.ArchiveItemEncyclopediaSaver!.AddItemName(name);
    }

    /// <summary>The title screen as the start-up opens it.</summary>
    public static EnterGameUI? Title(UIManager ui)
    {
        var title = ui.ShowUIByType<EnterGameUI>(UIType.TopFrontUI);
        title?.Init(_ => { }, false);
        return title;
    }
}

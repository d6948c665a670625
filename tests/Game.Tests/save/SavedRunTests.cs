/*
 * Launches the game twice over one store file and checks that the second launch finds what the
 * first left behind. NewStore writes a file that holds only the agreement flag, Launch boots a
 * world over it, and StartRunFromTitle presses through the title and the character selection until
 * a run is going. The tests then read and change state through the managers' static Instance
 * properties, so they see whichever world was launched last. That is why each launch sits in its
 * own using block: the first world is closed before the next one opens the file.
 */
using Engine;

/// <summary>
/// A run played through the booted game: started from the title and the character selection, paid with, saved,
/// picked up again by a new launch over the same store, and ended.
/// </summary>
public class SavedRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// directory and store, and Dispose removes them afterwards.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("saved-run-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Each launch opens the store file again, as a new process would; the first finds only the player flags.
    static GameWorld Launch(string store) => new(WorldDepth.Boot, store: KeyValueStore.Open(store));

    /// <summary>
    /// Only the value under AgreementKey is copied from the prepared flags, so the file starts with
    /// no run and no archive. The store is saved and closed before the path is returned, leaving
    /// Launch to open it afresh.
    /// </summary>
    string NewStore()
    {
        var path = System.IO.Path.Combine(_dir, "store.db");
        using (var store = KeyValueStore.Open(path))
        {
            var flags = GameWorld.StoreWith(agreement: true, adultCheck: true);
            store.SetString(GameWorld.AgreementKey, flags.GetString(GameWorld.AgreementKey));
            store.Save();
        }
        return path;
    }

    /// <summary>
    /// One dictionary per row of the roles table, from column name to cell text. It reads through
    /// the manager's Instance, so call it while a launched game is open.
    /// </summary>
    static List<Dictionary<string, string>> CharacterRows() => LoadDataManager.Instance.GetDataLines<Data_roles>("base");

    /// <summary>Title, new run, the selection's start button, then the cut-scene to its end.</summary>
    static RoleOutGameData StartRunFromTitle(GameWorld game)
    {
        var title = game.ReachTitle();
        game.Press(title.StartEvolveBtn!);
        var selection = game.Open<SelectCharacterUI>();
        Assert.NotNull(selection);
        // The visible cards must match the table in content and in row order; inactive entries are
        // left out of the comparison.
        Assert.Equal(CharacterRows().Select(r => r["Name"]), selection!.Entries.Where(e => e.GameObject.ActiveSelf).Select(e => e.CharacterName));
        // Nothing has been pressed on this screen yet, so this is the character selected by
        // default.
        Assert.Equal("熊猫厨师", selection.SelectCharacterInfo!.CharacterPoseUI!.NameText!.Text);
        game.Press(selection.StartGameBtn!);
        // Long enough for the cut-scene to end; the two checks below need both the selection and
        // the title to be gone.
        game.Advance(2.5f);
        Assert.Null(game.Open<SelectCharacterUI>());
        Assert.Null(game.Open<EnterGameUI>());
        return CharacterManager.Instance.GetMainRoleOutGameData()!;
    }

    [Fact]
    public void A_run_started_from_the_title_is_saved_and_a_new_launch_continues_it_as_it_was()
    {
        var store = NewStore();
        (long money, int day, string items, float score, float income, float hp) before;
        using (var game = Launch(store))
        {
            var role = StartRunFromTitle(game);
            var archive = ArchiveManager.Instance.GetArchiveSaver()!.ArchivePlayerInGameSaver!;
            Assert.True(archive.CanContinueGame());
            Assert.Equal(InGameStage.HourSelection, archive.InGameStage);
            Assert.Equal(("熊猫厨师", 10L), (role.Name, role.ArchiveMoneySaver.MoneyNumber));
            var hours = EngineObject.FindObjectOfType<HourSelectiontUI>();
            Assert.NotNull(hours);
            Assert.Equal("第1天", hours!.DayText!.Text);

            // The run starts with 10: paying 4 leaves 6, so paying 7 is refused with a tip. Paying
            // -1 is refused with a logged error and adding -5 changes nothing, so the balance
            // checked at the end is still 6.
            Assert.True(PlayerManager.Instance.TryUseMoney(4, true, true));
            Assert.False(PlayerManager.Instance.TryUseMoney(7, true, true));
            Assert.True(game.TipShown(ArchiveMoneySaver.NotEnoughMoneyTip));
            Assert.False(PlayerManager.Instance.TryUseMoney(-1, true, true));
            Assert.True(game.Capture.Contains(ArchiveMoneySaver.NegativeMoneyError));
            PlayerManager.Instance.AddMoney(-5, true, false);
            Assert.Equal(6L, role.ArchiveMoneySaver.MoneyNumber);

            // One item has a set rarity and the other has none, so both shapes go through the
            // save. The first one's rarity is checked again after the reload.
            Assert.True(role.AddItem(new ItemOutGameData("番茄", null, ObjectRarity.白银, null, false, null)));
            Assert.True(role.AddItem(new ItemOutGameData("大米", null, null, null, false, null)));
            // The day is set straight on the saver, and the test makes no explicit save
            // afterwards. It has to reach the store through the stage change below or through the
            // closing of the world.
            PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver.CurrentDay = 3;
            PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.Reward, true);
            var tomato = role.ItemContainerSaver.ItemOutGameDatas.Single(i => i.Name == "番茄");
            // Item names are joined in order, so a reload that reorders the items fails as well as
            // one that loses any.
            before = (role.ArchiveMoneySaver.MoneyNumber, 3, string.Join(",", PlayerManager.Instance.GetAllItems(true, true).Select(i => i.Name)),
                tomato.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore), role.TotalRolePropertyData.GetValue(RolePropertyType.InCome),
                role.CharacterStatsData.CurrentHp);
        }

        using (var game = Launch(store))
        {
            var title = game.ReachTitle();
            Assert.True(title.CanContinue);
            Assert.True(title.ContinueBtn!.GameObject.ActiveInHierarchy);
            // The role is already there at the title, before the continue button is pressed, so
            // the comparison sees the loaded state and not what continuing does to it.
            var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
            var tomato = role.ItemContainerSaver.ItemOutGameDatas.Single(i => i.Name == "番茄");
            Assert.Equal(before, (role.ArchiveMoneySaver.MoneyNumber, PlayerManager.Instance.GetCurrentDay(),
                string.Join(",", PlayerManager.Instance.GetAllItems(true, true).Select(i => i.Name)),
                tomato.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore), role.TotalRolePropertyData.GetValue(RolePropertyType.InCome),
                role.CharacterStatsData.CurrentHp));
            Assert.Equal(ObjectRarity.白银, tomato.GetCurrentRarity());
            // Both managers must hand out the same saver object. With two copies, a change made
            // through one would be missing from the other.
            Assert.Same(PlayerManager.Instance.GetCurrentSingleCharacterSaver(), role.GetSingleCharacterSaver());

            game.Press(title.ContinueBtn);
            game.Advance(0.5f);
            Assert.Null(game.Open<EnterGameUI>());
            // A run left in a reward goes on at the hour selection, which records its stage.
            var hours = EngineObject.FindObjectOfType<HourSelectiontUI>();
            Assert.NotNull(hours);
            // The run was left on day 3 in the reward stage, so going on from there opens the hour
            // selection of day 4.
            Assert.Equal("第4天", hours!.DayText!.Text);
            Assert.Equal(InGameStage.HourSelection, PlayerManager.Instance.GetArchivePlayerSaver().InGameStage);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ended_run_is_counted_for_its_character_and_is_no_longer_offered(bool win)
    {
        var store = NewStore();
        using (var game = Launch(store))
        {
            StartRunFromTitle(game);
            if (win) PlayerManager.Instance.OnWinWholeGame();
            else PlayerManager.Instance.OnLoseWholeGame();
            // Ending the run, won or lost, must leave an unlock result behind.
            Assert.NotNull(PlayerManager.Instance.LastUnlockResult);
        }

        using (var game = Launch(store))
        {
            var title = game.ReachTitle();
            Assert.False(title.CanContinue);
            Assert.False(title.ContinueBtn!.GameObject.ActiveSelf);
            Assert.True(title.HasCompletedGame);
            Assert.True(title.ItemEncyclopediaBtn!.GameObject.ActiveSelf);
            var panda = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveCharactersSaver!.SingleCharacterSavers.Single(c => c.ID == "1");
            var recorder = ArchiveManager.Instance.GetArchiveSaver()!.ArchivePlayerInGameSaver!.GlobalUnlockDataRecorder!;
            // A win gives (1, 1, 0) and a loss (1, 0, -1). The -1 is the value a fresh record
            // starts with, so a loss leaves the passed difficulty untouched.
            Assert.Equal((1, win ? 1 : 0, win ? 0 : -1), (panda.GameCount, panda.WinCount, panda.PassDifficulty));
            // The recorder counts across characters: a win moves the unlocked difficulty from 0 to
            // 1, while a loss adds only to the number of games.
            Assert.Equal((1, win ? 1 : 0, win ? 1 : 0), (recorder.TotalGameCount, recorder.TotalWinCount, recorder.CurrentUnlockDifficulty));

            // A new run replaces the ended one; the question is not asked for an ended run.
            game.Press(title.StartEvolveBtn!);
            Assert.Null(game.Dialog());
            Assert.NotNull(game.Open<SelectCharacterUI>());
        }
    }

    [Fact]
    public void A_first_start_stores_one_unlocked_record_per_character_row_and_no_run()
    {
        var store = NewStore();
        using var game = Launch(store);
        game.ReachTitle();
        // The saver is stored as JSON text inside a JSON object, hence the escaped quotes. The
        // comparison is exact, so renaming, reordering or adding a saved field fails here, as does
        // a change in number format. A null PlayerInGameSaver is what shows that there is no run.
        Assert.Equal("""{"ArchivePlayerInGameSaver":"{\"GloballyValueData\":{\"BagRowNumber\":4,\"StorageBoxRowNumber\":4,\"UnlockedItemIds\":[]},\"GlobalUnlockDataRecorder\":{\"TotalGameCount\":0,\"TotalWinCount\":0,\"BestCooldownReached\":99999.0,\"BestCritRateReached\":0.0,\"BestScoreReached\":0.0,\"BestDiamondWinInOneGame\":0,\"CurrentUnlockDifficulty\":0,\"CurrentGameDiamondWinCount\":0},\"PlayerInGameSaver\":null,\"StarNumber\":0,\"InGameStage\":0,\"StartedRunCount\":0}"}""",
            KeyValue.GetString(nameof(ArchivePlayerInGameSaver)));
        var characters = SaverSystem.LoadSaverByType<ArchiveCharactersSaver>()!;
        // One record per row of the roles table; only the row unlocked from the start is open.
        Assert.Equal(CharacterRows().Select(r => (r["Id"], r["InitUnlock"] == "1", 0, -1)),
            characters.SingleCharacterSavers.Select(c => (c.ID, c.UnLock, c.GameCount, c.PassDifficulty)));
        // Exactly one row may be open from the start, and it must be the one with Id 1, whose
        // record the ended-run test looks up.
        Assert.Equal("1", Assert.Single(CharacterRows(), r => r["InitUnlock"] == "1")["Id"]);
        // Only the presence of these keys is checked, not their content; the key is passed as the
        // message so that a failure names the missing one.
        foreach (var key in new[] { "ArchivePlayerOutGameSaver", "ArchiveTutorialSaver", "ArchiveFightSaver", "ArchiveMainRoleSaver",
                     "ArchiveAdvertisingSaver", "ArchiveItemEncyclopediaSaver" })
            Assert.True(KeyValue.HasKey(key), key);
    }
}

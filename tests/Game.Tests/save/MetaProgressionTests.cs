/*
 * Plays the menus through button presses and compares both the texts on screen and the stored
 * sections. Prepare seeds the agreement flags and runs one launch that creates the slot; a test
 * then calls Launch for each start over the same store file, so disposing one world and launching
 * the next acts as a restart. A process killed between two writes is imitated by making only the
 * first of the calls, or by putting an older section string back before the restart. The helpers
 * find cards and strengthening rows by name and judge a button by its frame. The test with the
 * starting character locked uses a separate prepared store.
 */
using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The meta screens played with the real buttons over a prepared store: unlocking, strengthening, the difficulty,
/// a run started and ended, the showcase and the encyclopedia; relaunches over the same store file, also after a
/// process killed between two writes.
/// </summary>
public class MetaProgressionTests : IDisposable
{
    /// <summary>
    /// The class names double as store keys. The relaunch test compares only what is listed here,
    /// so a section left out of this list could change on reload unnoticed.
    /// </summary>
    static readonly string[] SectionKeys =
    {
        nameof(ArchiveRandomSaver), nameof(ArchivePlayerInGameSaver), nameof(ArchivePlayerOutGameSaver), nameof(ArchiveCharactersSaver),
        nameof(ArchiveTutorialSaver), nameof(ArchiveFightSaver), nameof(ArchiveMainRoleSaver), nameof(ArchiveAdvertisingSaver),
        nameof(ArchiveSettingSaver), nameof(ArchiveItemEncyclopediaSaver),
    };

    /// <summary>
    /// Only the file path is kept; Dispose derives the directory from it and deletes that with
    /// everything inside.
    /// </summary>
    readonly string _store = System.IO.Path.Combine(Directory.CreateTempSubdirectory("meta-tests").FullName, "store.db");

    public void Dispose() => Directory.Delete(System.IO.Path.GetDirectoryName(_store)!, true);

    /// <summary>
    /// Each call opens the file anew, so a world sees what earlier ones wrote to the store and
    /// nothing they held only in memory.
    /// </summary>
    GameWorld Launch(bool debugMode = false) => new(WorldDepth.Boot, store: KeyValueStore.Open(_store), debugMode: debugMode);

    /// <summary>The flags of a player who agreed, then a first start that creates the slot with the given stars and
    /// unlocked difficulty.</summary>
    void Prepare(int stars, int unlockedDifficulty)
    {
        using (var store = KeyValueStore.Open(_store))
        {
            // The flags string is taken from a ready-made store, so its format is not repeated
            // here. It has to be in the file before the first launch, which then starts as a
            // player who has already agreed.
            store.SetString(GameWorld.AgreementKey, GameWorld.StoreWith(agreement: true, adultCheck: true).GetString(GameWorld.AgreementKey));
            store.Save();
        }
        using var game = Launch();
        // The slot exists only once the title is reached, so the stars and the difficulty can be
        // set only after this.
        game.ReachTitle();
        var archive = ArchiveManager.Instance.GetArchiveSaver()!;
        archive.ArchivePlayerInGameSaver!.StarNumber = stars;
        archive.ArchivePlayerInGameSaver.GlobalUnlockDataRecorder!.CurrentUnlockDifficulty = unlockedDifficulty;
        // Writes just this one section; the others stay as the first start created them.
        archive.SaveArchivePlayerInGameSaver();
    }

    static SelectCharacterUI OpenSelection(GameWorld game)
    {
        game.Press(game.ReachTitle().StartEvolveBtn!);
        return game.Open<SelectCharacterUI>()!;
    }

    /// <summary>
    /// Single fails on a missing name as well as on a doubled one, so a test never goes on with the
    /// wrong card.
    /// </summary>
    static SingleSelectCharacterUI Card(SelectCharacterUI selection, string name) => selection.Entries.Single(e => e.CharacterName == name);

    /// <summary>
    /// The rows are those of the character selected at the moment, so select the right one first.
    /// They are matched by the name in their data, not by the text shown.
    /// </summary>
    static SingleCharacterStrengthenUI Row(SelectCharacterUI selection, string rowName) =>
        selection.SelectCharacterInfo!.CharacterStrengthenUI!.Rows.Single(r => r.SingleCharacterStrengthenSaver!.GetLoadData()["Name"] == rowName);

    /// <summary>
    /// Looks at the frame drawn, not at whether presses are accepted: a button can take a press and
    /// answer with no more than a tip.
    /// </summary>
    static bool LooksEnabled(KvButton button) => button.GetComponent<KvImage>()!.Sprite == UIStyle.FrameSprite(UIStyle.ButtonSprite);

    /// <summary>
    /// Returns the raw stored strings, so a comparison notices a change in form as well as in
    /// value.
    /// </summary>
    static Dictionary<string, string> StoredSections() => SectionKeys.ToDictionary(k => k, k => KeyValue.GetString(k));

    // Every account-wide row has its picture, the skill unlock (no property to show) included.
    [Fact]
    public void Every_account_wide_strengthening_row_shows_an_icon()
    {
        Prepare(stars: 0, unlockedDifficulty: 1);
        using var game = Launch();
        game.ReachTitle();
        var panel = game.UI.ShowUIByType<GloballyOutGameStrengthUI>(UIType.TopFrontUI)!;
        panel.Init();
        game.Advance(1f);
        // Makes sure that the skill row is present; if it were missing, the icon check below would
        // pass without having looked at it.
        Assert.Contains(panel.Rows, r => r.PerLevelEffect!.Text == "解锁技能");
        // A picture counts as missing when the sprite is null or the image is switched off, and
        // the effect text tells which row it was.
        var bare = panel.Rows.Where(r => r.Icon!.Sprite == null || !r.Icon.Enabled).Select(r => r.PerLevelEffect!.Text).ToList();
        Assert.True(bare.Count == 0, "rows without an icon: " + string.Join(", ", bare));
    }

    [Fact]
    public void Unlock_strengthen_pick_a_difficulty_play_a_run_see_the_showcase_and_the_encyclopedia_then_relaunch_to_the_same_save()
    {
        // The 34 stars are followed through the test: 5 for the rabbit leave 29, and the presses
        // on the strengthening rows bring the counter to 9.
        Prepare(stars: 34, unlockedDifficulty: 2);
        Dictionary<string, string> stored;
        using (var game = Launch())
        {
            var selection = OpenSelection(game);
            var stars = selection.OwingStarUI!.StarNumberText!;
            Assert.Equal("34", stars.Text);
            var rabbit = Card(selection, "兔子厨师");
            var pig = Card(selection, "小猪厨师");
            Assert.Equal(("需要5星", "5", true), (rabbit.UnlockConditionText!.Text, rabbit.CostText!.Text, rabbit.LockImage!.GameObject.ActiveSelf));
            // The panda is playable from the start, so its card offers nothing to unlock.
            Assert.False(Card(selection, "熊猫厨师").UnlockBtn!.GameObject.ActiveSelf);

            game.Press(rabbit.UnlockBtn!);
            game.Advance(0.6f);
            Assert.Equal("29", stars.Text);
            // Unlocking a character also selects it.
            Assert.Same(rabbit, selection.CurrentSelectCharacterUI);
            Assert.True(rabbit.SingleCharacterSaver!.UnLock);
            // 29 stars do not cover the pig: the tip appears and the saver stays locked, so the
            // refusal is in the data and not only on screen.
            game.Press(pig.UnlockBtn!);
            Assert.True(game.TipShown(ArchivePlayerInGameSaver.NotEnoughStarTip));
            Assert.False(pig.SingleCharacterSaver!.UnLock);

            // The strengthening rows of the selected character, bought by click.
            var info = selection.SelectCharacterInfo!;
            // Selecting the rabbit explicitly makes sure that the rows looked up next are its own,
            // whatever the refused press on the pig did to the selection.
            game.Press(rabbit.BtnWithSelectBg!.Button!);
            var time = Row(selection, "时长强化");
            // This row is only read, never pressed: at level 0 it shows the gain per level (+3),
            // the total so far (+0) and its price of 6.
            Assert.Equal(("回合时长+3", "回合时长+0", "Lv.0", "Lv.1", "最高4级", "6"), (time.PerLevelEffect!.Text, time.TotalAddEffect!.Text,
                time.PrelevelText!.Text, time.AfterLevelText!.Text, time.MaxLevelText!.Text, time.CostText!.Text));
            var skill = Row(selection, "技能解锁");
            Assert.Equal(("解锁2技能", "技能2未解锁"), (skill.PerLevelEffect!.Text, skill.TotalAddEffect!.Text));
            // The skill has a single level, so one press takes it to "Max" and hides the price.
            // The second press must only bring up the tip.
            game.Press(skill.Btn!);
            Assert.Equal(("技能2已解锁", "Max", true, false), (skill.PerLevelEffect.Text, skill.AfterLevelText!.Text,
                skill.MaxLevelNote!.GameObject.ActiveSelf, skill.BtnCostTf!.GameObject.ActiveSelf));
            game.Press(skill.Btn!);
            Assert.True(game.TipShown(BaseStrengthRowUI.MaxLevelTip));
            var hp = Row(selection, "生命强化");
            game.Press(hp.Btn!);
            Assert.Equal("Lv.0", hp.PrelevelText!.Text);
            game.Advance(0.6f);
            // 29 - 9 = 20 stars have gone since the last reading; a charge for the second press on
            // the finished skill row would show here.
            Assert.Equal("9", stars.Text);
            var hpRow = info.SelectCharacterPropertyUI!.ContentTf!.GameObject.GetComponentsInChildren<SingleSelectCharacterPropertyUI>()
                .Single(r => r.CharacterGloballyPropertyType == CharacterGloballyPropertyType.生命);
            Assert.Equal("4", hpRow.Number!.Text);
            Assert.Equal(("剩余未解锁卡牌:2", ""), (info.LockText!.Text, info.PassDifficultText!.Text));

            // The run: the panda at difficulty 1; start shows nothing for a locked character.
            game.Press(pig.BtnWithSelectBg!.Button!);
            // The pig is still locked, so start answers with a tip and the selection stays open
            // for the next steps.
            game.Press(selection.StartGameBtn!);
            Assert.True(game.TipShown(SelectCharacterUI.LockedTip));
            game.Press(Card(selection, "熊猫厨师").BtnWithSelectBg!.Button!);
            // The highest unlocked difficulty, 2, is preselected. It is lowered to 1 so that the
            // run must carry the chosen value and not the default.
            Assert.Equal("难度2", selection.CurrentDifficultText!.Text);
            game.Press(selection.ReduceDifficultBtn!);
            Assert.Equal("难度1", selection.CurrentDifficultText.Text);
            game.Press(selection.StartGameBtn!);
            game.Advance(2.5f);
            Assert.Null(game.Open<SelectCharacterUI>());
            var run = PlayerManager.Instance.GetPlayerInGameSaver();
            Assert.Equal(("熊猫厨师", 1, 1), (run.RoleName, run.Difficulty, run.RunNumber));
            // The tomato is put into the run here because the encyclopedia check after the
            // relaunch expects it as the one item obtained.
            Assert.True(run.RoleOutGameData!.AddItem(new ItemOutGameData("番茄", null, null, null, false, null)));

            // The run is lost on purpose: a lost run still counts as a game and can still unlock a
            // card.
            PlayerManager.Instance.OnLoseWholeGame();
            var unlocks = PlayerManager.Instance.LastUnlockResult!;
            Assert.Equal(new[] { "烤箱" }, unlocks.NewlyUnlockedItemNames);
            unlocks.Apply();
            // The showcase as the game-end screen opens it.
            int done = 0;
            var showcase = game.UI.ShowUIByType<ShowUnlockUI>(UIType.TopFrontUI)!;
            showcase.OnUnlockDone = () => done++;
            showcase.Init(unlocks);
            // With no new character the showcase opens straight on the card, and as there is only
            // one, its button already reads "关闭".
            Assert.Equal(("新卡牌", "关闭", "烤箱"), (showcase.TitleText!.Text, showcase.BtnText!.Text, showcase.CardNameText!.Text));
            game.Press(showcase.Btn!);
            game.Advance(0.5f);
            Assert.Equal(1, done);
            Assert.Null(game.Open<ShowUnlockUI>());
            // Taken after the last change of this session, as the reference for the comparison
            // after the relaunch.
            stored = StoredSections();
        }

        using (var game = Launch())
        {
            var title = game.ReachTitle();
            var archive = ArchiveManager.Instance.GetArchiveSaver()!;
            var panda = archive.ArchiveCharactersSaver!.FindSingleCharacterSaverByID("1")!;
            // The lost run is counted both for the panda and in the lifetime records, and both
            // survived the restart.
            Assert.Equal((1, 1), (panda.GameCount, archive.ArchivePlayerInGameSaver!.GlobalUnlockDataRecorder!.TotalGameCount));
            Assert.Contains("I009", archive.ArchivePlayerInGameSaver.GloballyValueData!.UnlockedItemIds!);
            Assert.Equal(new[] { "番茄" }, archive.ArchiveItemEncyclopediaSaver!.UnlockedItemNames);

            game.Press(title.ItemEncyclopediaBtn!);
            var book = game.Open<ItemEncyclopediaUI>()!;
            game.Advance(1f);
            // One item obtained of the whole catalogue, whatever its size.
            int total = ItemManager.Instance.GetAllItemSOs().Count;
            // The expected text is computed from the real catalogue size, so adding items does not
            // break the test; with 80 items, 1.25 would show as 1%.
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "已解锁{0:0}%", 100f / total), book.UnlockPercentText!.Text);
            int pages = book.Pages.Count;
            Assert.True(pages > 1);
            Assert.Equal($"1/{pages}", book.FlipPageUI!.PageText!.Text);
            // Reads whichever page is open at the time of the call, so it is called again after
            // turning pages.
            string[] Names(int row) => book.ItemEncyclopediaLevelUIs[row].ShownIcons
                .Select(i => i.Transform.Find("NameText")!.GameObject.GetComponent<KvText>()!.Text).ToArray();
            // The small items come first: the tomato shows its name, every other card is locked.
            var first = Names(0).Concat(Names(1)).ToArray();
            Assert.Single(first, n => n == "番茄");
            Assert.All(first.Where(n => n != "番茄"), n => Assert.Equal("???", n));
            // Starting on page 1, this makes one press fewer than there are pages and so ends
            // exactly on the last.
            for (int page = 2; page <= pages; page++) game.Press(book.FlipPageUI.NextPageBtn!);
            Assert.Equal($"{pages}/{pages}", book.FlipPageUI.PageText.Text);
            // The large items close the book, none obtained: the unlocked oven is not obtained either.
            Assert.All(Names(0).Concat(Names(1)), n => Assert.Equal("???", n));
            game.Press(book.BackBtn!);
            game.Advance(0.5f);
            Assert.Null(game.Open<ItemEncyclopediaUI>());

            // Every section reads back and writes out as it was stored.
            archive.Save();
            // Saving without having played must reproduce each string exactly; a field lost in
            // reading, or altered by loading, would differ here.
            Assert.Equal(stored, StoredSections());
        }
    }

    [Fact]
    public void A_run_whose_end_was_cut_off_before_the_run_was_marked_ended_is_counted_once()
    {
        Prepare(stars: 0, unlockedDifficulty: 0);
        using (var game = Launch())
        {
            // Starts the run with the character selected by default, which the check after the
            // restart finds to be the one with id "1".
            game.Press(OpenSelection(game).StartGameBtn!);
            game.Advance(2.5f);
            // The character's records are written, then the process dies before the run is marked ended.
            PlayerManager.Instance.GetCurrentSingleCharacterSaver()!.OnGameEnd(true);
        }
        using (var game = Launch())
        {
            // The run was never marked ended, so the title still offers to continue it although
            // the character already has its result.
            Assert.True(game.ReachTitle().CanContinue);
            // Ending the run again must leave the character's counts at 1, since they were already
            // written, and raise the lifetime counts from 0 to 1, since those were not.
            PlayerManager.Instance.OnWinWholeGame();
            var archive = ArchiveManager.Instance.GetArchiveSaver()!;
            var panda = archive.ArchiveCharactersSaver!.FindSingleCharacterSaverByID("1")!;
            var recorder = archive.ArchivePlayerInGameSaver!.GlobalUnlockDataRecorder!;
            Assert.Equal((1, 1, 1, 1), (panda.GameCount, panda.WinCount, recorder.TotalGameCount, recorder.TotalWinCount));
            Assert.True(game.Capture.Contains("不再重复计数"));
        }
    }

    [Fact]
    public void A_purchase_cut_off_after_its_first_write_keeps_what_was_bought()
    {
        Prepare(stars: 40, unlockedDifficulty: 0);
        var written = new List<string>();
        void Record(string key) => written.Add(key);
        using (var game = Launch())
        {
            var selection = OpenSelection(game);
            // The balance as stored before buying, put back below to stand for a write that never
            // happened.
            var beforeStars = KeyValue.GetString(nameof(ArchivePlayerInGameSaver));
            // The event is static, so the handler is removed in the finally block; left attached,
            // it would go on recording in later tests.
            ArchiveSaver.SectionWritten += Record;
            try
            {
                game.Press(Card(selection, "兔子厨师").UnlockBtn!);
                // No selection is needed in between, because unlocking the rabbit has just
                // selected it.
                game.Press(Row(selection, "生命强化").Btn!);
            }
            finally { ArchiveSaver.SectionWritten -= Record; }
            // Each purchase writes the character first and the balance second. A cut between the
            // two leaves the player with the goods and the stars; the reverse order would take the
            // stars and give nothing.
            Assert.Equal(new[] { nameof(ArchiveCharactersSaver), nameof(ArchivePlayerInGameSaver), nameof(ArchiveCharactersSaver),
                nameof(ArchivePlayerInGameSaver) }, written);
            // The process dies before the balances were written.
            KeyValue.SetString(nameof(ArchivePlayerInGameSaver), beforeStars);
            KeyValue.Save();
        }
        using (var game = Launch())
        {
            game.ReachTitle();
            var archive = ArchiveManager.Instance.GetArchiveSaver()!;
            var rabbit = archive.ArchiveCharactersSaver!.FindSingleCharacterSaverByID("2")!;
            Assert.True(rabbit.UnLock);
            Assert.Equal(1, rabbit.CharacterStrengthensSaver.FindSingleCharacterStrengthenSaverByName("生命强化")!.Level);
            // All 40 stars are back because the old balance was restored, while the unlock and the
            // level bought with them remain.
            Assert.Equal(40, archive.ArchivePlayerInGameSaver!.StarNumber);
        }
    }

    /// <summary>
    /// With 100 unlocked the selection starts at "-99": "+" changes nothing there, "-" gives "-98+"
    /// with both buttons enabled, and "+" returns to "-99". With 1 unlocked, the steps go between
    /// "0+" and "-1".
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "-", "0+", "-", "0+", "+", "-1", "+", "-1" })]
    [InlineData(100, new[] { "+", "-99", "-", "-98+", "+", "-99" })]
    public void The_difficulty_buttons_look_enabled_only_while_they_change_the_difficulty(int unlocked, string[] afterPresses)
    {
        // Each step: the button pressed ("+" or "-") and the state seen; a state is the difficulty with "-" in front
        // when − looks enabled and "+" behind when + does.
        Prepare(stars: 0, unlockedDifficulty: unlocked);
        using var game = Launch();
        var selection = OpenSelection(game);
        // With nothing unlocked there is no choice to make, so the whole control is hidden.
        Assert.Equal(unlocked > 0, selection.ChangeDifficultTf!.GameObject.ActiveInHierarchy);
        string State() => (LooksEnabled(selection.ReduceDifficultBtn!) ? "-" : "") + selection.CurrentDifficult +
                          (LooksEnabled(selection.AddDifficultBtn!) ? "+" : "");
        // The start is the highest unlocked difficulty, capped at 99, where only the minus button
        // looks enabled; at 0 neither does.
        Assert.Equal(unlocked == 0 ? "0" : "-" + Math.Min(unlocked, 99), State());
        // The array is read in pairs of button and resulting state; the empty one makes no press.
        for (int i = 0; i + 1 < afterPresses.Length; i += 2)
        {
            game.Press(afterPresses[i] == "+" ? selection.AddDifficultBtn! : selection.ReduceDifficultBtn!);
            Assert.Equal(afterPresses[i + 1], State());
        }
    }

    [Fact]
    public void A_locked_character_unlocked_from_the_start_by_its_row_shows_its_lock_but_no_price_and_cannot_start()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        // The lock is set by hand on a character that is normally open from the start. It must
        // come before Init, which builds the cards from the savers.
        ArchiveManager.Instance.GetArchiveSaver()!.ArchiveCharactersSaver!.FindSingleCharacterSaverByID("1")!.UnLock = false;
        var selection = game.Show<SelectCharacterUI>();
        selection.Init();
        game.Advance(0.5f);
        var panda = Card(selection, "熊猫厨师");
        Assert.Equal((true, false, ""), (panda.LockImage!.GameObject.ActiveSelf, panda.UnlockBtn!.GameObject.ActiveInHierarchy,
            panda.UnlockConditionText!.Text));
        Assert.True(selection.SelectCharacterInfo!.LockImage!.GameObject.ActiveSelf);
        game.Press(selection.StartGameBtn!);
        Assert.True(game.TipShown(SelectCharacterUI.LockedTip));
        // Starting a run takes a moment to close this screen, so time passes first; a start that
        // was only delayed would be caught.
        game.Advance(2f);
        Assert.NotNull(game.Open<SelectCharacterUI>());
    }

    /// <summary>
    /// "1.5" must be refused outright and not cut down to 1: the balance stays at 3 and a warning
    /// is logged.
    /// </summary>
    [Theory]
    [InlineData("12", 12, false)]
    [InlineData("abc", 0, true)]
    [InlineData("1.5", 0, true)]
    public void The_debug_star_input_adds_a_whole_number_and_refuses_anything_else(string typed, int added, bool warned)
    {
        Prepare(stars: 3, unlockedDifficulty: 0);
        using var game = Launch(debugMode: true);
        // Debug mode first offers to wipe the save; keep it.
        Assert.True(game.StepUntil(() => game.Dialog() != null));
        game.Press(game.Dialog()!.CancelBtn!);
        var selection = OpenSelection(game);
        selection.AddStarBtn!.AddExpeditionBlessInputField!.Text = typed;
        game.Press(selection.AddStarBtn.AddExpeditionBlessBtn!);
        game.Advance(0.6f);
        // The archive and the counter on screen are compared separately, since either one could be
        // updated without the other.
        Assert.Equal(3 + added, ArchiveManager.Instance.GetArchiveSaver()!.ArchivePlayerInGameSaver!.StarNumber);
        Assert.Equal((3 + added).ToString(System.Globalization.CultureInfo.InvariantCulture), selection.OwingStarUI!.StarNumberText!.Text);
        Assert.Equal(warned, game.Capture.Contains("星星数量必须是整数"));
    }

    [Fact]
    public void A_stored_stage_the_game_does_not_know_is_logged_and_the_run_goes_on_at_the_hour_selection()
    {
        Prepare(stars: 0, unlockedDifficulty: 0);
        using (var game = Launch())
        {
            game.Press(OpenSelection(game).StartGameBtn!);
            game.Advance(2.5f);
            // C# lets any number be cast to an enum, so nothing fails here; the 7 reaches the
            // store and is first judged when the next start continues the run.
            PlayerManager.Instance.GetArchivePlayerSaver().SetInGameStage((InGameStage)7, true);
        }
        using (var game = Launch())
        {
            var title = game.ReachTitle();
            game.Press(title.ContinueBtn!);
            game.Advance(0.5f);
            Assert.True(game.Capture.Contains("存档的阶段 7 无效"));
            Assert.NotNull(EngineObject.FindObjectOfType<HourSelectiontUI>());
            // The stage held by the archive is corrected too, not only the screen that opens, so
            // the invalid value does not linger.
            Assert.Equal(InGameStage.HourSelection, PlayerManager.Instance.GetArchivePlayerSaver().InGameStage);
        }
    }

    [Fact]
    public void The_player_is_told_once_which_part_of_the_save_was_reset()
    {
        Prepare(stars: 0, unlockedDifficulty: 0);
        using (var store = KeyValueStore.Open(_store))
        {
            // The settings text is cut off in the middle of a value, and it is written between two
            // launches, while no world is using the file.
            store.SetString(nameof(ArchiveSettingSaver), "{\"ArchiveSettingSaver\":\"{\\\"BGMVolume\\\":tru");
            store.Save();
        }
        using (var game = Launch())
        {
            game.ReachTitle();
            var dialog = game.Dialog();
            Assert.NotNull(dialog);
            Assert.Contains("设置", dialog!.ShowText!.Text, StringComparison.Ordinal);
            // The dialog may already be there while the loading screen is still up, so the press
            // waits until that has gone.
            Assert.True(game.StepUntil(() => !game.LoadingVisible));
            // The dialog has a middle confirm button and an ordinary one; whichever is shown gets
            // the press.
            game.Press(dialog.MiddleConfirmBtn!.GameObject.ActiveInHierarchy ? dialog.MiddleConfirmBtn : dialog.ConfirmBtn!);
            game.Advance(0.5f);
            Assert.Null(game.Dialog());
            // Setting up the title screen again within the same session must not repeat the
            // message.
            game.Open<EnterGameUI>()!.Init(null, false);
            Assert.Null(game.Dialog());
        }
        using (var game = Launch())
        {
            game.ReachTitle();
            // The reset settings were stored during the previous start, so this one reads them
            // without damage and has nothing to tell.
            Assert.Null(game.Dialog());
        }
    }
}

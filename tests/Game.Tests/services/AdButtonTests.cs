/*
 * Presses the ad button and its confirmation panel in a scene world and checks the reward, the
 * watch counts, the stored record and the tips. Table registers a fake ad SDK, so a test decides
 * how a video ends by sending events; one test leaves it out and plays the local video instead.
 * The usual path is Record to set a kind's row, Button to bind a button to it, and Tap to open the
 * panel. The row must be set before the button is bound, because binding decides whether the
 * button shows.
 */
using System.Numerics;
using Engine;

/// <summary>The ad button and its confirmation panel as the player meets them in a run.</summary>
public class AdButtonTests
{
    /// <summary>
    /// The shared setup: one world, its fake SDK and a counter. Dispose it after each test, since
    /// the managers are reached through static instances.
    /// </summary>
    sealed class Table : IDisposable
    {
        public readonly GameWorld Game;
        public readonly FakeAdSdk Sdk = new();
        /// <summary>
        /// Raised by the reward action of the buttons made here, so it tells how many times a
        /// reward was granted.
        /// </summary>
        public int Bonus;

        public Table()
        {
            // The SDK is registered before the boot so that it is already in place when the game's
            // services start.
            Game = new GameWorld(WorldDepth.Scene, beforeBoot: w => w.Runtime.SetService<IFerrowinAdSdk>(Sdk));
        }

        public ArchiveAdvertisingSaver Ads => ArchiveManager.Instance.GetArchiveSaver()!.ArchiveAdvertisingSaver!;

        /// <summary>
        /// Replaces the kind's row with the given "Column=value" cells. The lasting record and the
        /// in-run record each get the row, because daily limits and in-run appearances are counted
        /// separately. With no cells, both keep the row they already have.
        /// </summary>
        public SingleAdvertisingSaver Record(AdvertisingType kind, params string[] cells)
        {
            var saver = Ads.GetSingleAdvertisingSaver(kind)!;
            if (cells.Length > 0)
            {
                saver.UseRow(AdRows.Row(cells));
                Ads.GetAdvertisingInGameSaver(kind).UseRow(AdRows.Row(cells));
            }
            return saver;
        }

        /// <summary>
        /// Builds a button and binds it, then steps a frame so that it is laid out before anyone
        /// presses it. A null saver is allowed and gives a hidden button; confirm supplies the
        /// first line of the panel's text.
        /// </summary>
        public WatchADBtnUI Button(SingleAdvertisingSaver? saver, Func<string>? confirm = null)
        {
            var button = WatchADBtnUI.Build("AdButton", UIManager.Instance.GetLayer(UIType.FrontUI), new Vector2(420, 130));
            button.Init(saver, () => Bonus++, confirm);
            Game.Step();
            return button;
        }

        /// <summary>
        /// For taps that are expected to open the panel. Where only a tip should appear, press the
        /// button directly, because the result here would be null.
        /// </summary>
        public ConfirmWatchADPanelUI Tap(WatchADBtnUI button)
        {
            Game.Press(button.WatchADBtn!);
            Game.Step();
            return Game.Open<ConfirmWatchADPanelUI>()!;
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    // the sizes the screens place it at
    [InlineData(300, 100)]
    [InlineData(320, 120)]
    [InlineData(420, 130)]
    [InlineData(600, 104)]
    [InlineData(640, 104)]
    public void The_video_mark_sits_inside_the_button_left_of_its_label(float width, float height)
    {
        using var t = new Table();
        var button = WatchADBtnUI.Build("AdButton", UIManager.Instance.GetLayer(UIType.FrontUI), new Vector2(width, height));
        // Init is not called in this test, so the button is switched on by hand.
        button.GameObject.SetActive(true);
        t.Game.Step();
        var face = ((RectTransform)button.WatchADBtn!.Transform).WorldRect;
        var mark = ((RectTransform)button.WatchADBtnImage!.Transform).WorldRect;
        var label = ((RectTransform)button.WatchADBtnText!.Transform).WorldRect;
        Assert.True(mark.XMin >= face.XMin && mark.XMax <= label.XMin, $"mark {mark}, label {label}, button {face}");

        // The longest labels the screens set: the drawn words stay beside the mark, with room to breathe.
        foreach (var words in new[] { "调料卡包", "强化商店", "多选一个" })
        {
            button.WatchADBtnText.Text = words;
            var layout = button.WatchADBtnText.GetLayout();
            // World units per design unit. Text widths and the margins of 16 and 20 are in design
            // units, so they are multiplied by this before being compared with world rectangles.
            float scale = face.Width / width;
            // The drawn words are centred in the label, so they reach half their width to each
            // side of its centre. The label's own rectangle may be wider than the words.
            float left = label.Center.X - layout.Width * scale / 2, right = label.Center.X + layout.Width * scale / 2;
            Assert.True(left >= mark.XMax + 16 * scale && right <= face.XMax - 20 * scale && !layout.Truncated,
                $"{words} at {layout.FontSize}: {left}..{right}, mark ends {mark.XMax}, button ends {face.XMax}");
        }
    }

    /// <summary>
    /// Minutes are turned into whole seconds, rounded up: 1.999 minutes is 119.94 s, which becomes
    /// 120 s and reads 2分0秒, and 0.001 minutes is 0.06 s and reads 1秒. A running cool-down
    /// therefore never reads as zero seconds. Zero or less means no cool-down and gives null.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "在冷却中，2分30秒")]
    [InlineData(0.25f, "在冷却中，15秒")]
    [InlineData(1.999f, "在冷却中，2分0秒")]
    [InlineData(1f, "在冷却中，1分0秒")]
    [InlineData(0.9999f, "在冷却中，1分0秒")]
    [InlineData(0.001f, "在冷却中，1秒")]
    [InlineData(0f, null)]
    [InlineData(-3f, null)]
    public void Cool_down_tips(float minutes, string? tip) => Assert.Equal(tip, WatchADBtnUI.CoolDownTipText(minutes));

    [Fact]
    public void A_paid_watch_in_a_run_grants_the_bonus_counts_stores_and_hides_the_button_and_a_spent_limit_tips()
    {
        using var t = new Table();
        var saver = t.Record(AdvertisingType.金币奖励, "LimitPerDay=1", "Values=[30]");
        var button = t.Button(saver, () => "看广告获得30金币");
        Assert.True(button.GameObject.ActiveSelf);
        // Watches used today out of the daily limit.
        Assert.Equal("0/1", button.ReaminCountText!.Text);
        // The number on the button comes from the Values cell of the row.
        Assert.Equal("30", button.WatchADBtn!.GetText()!.Text);

        var panel = t.Tap(button);
        Assert.Equal("看广告获得30金币\n确认观看广告。", panel.EffectText!.Text);
        Assert.Equal("观看广告", panel.WatchADBtnText!.Text);
        Assert.True(panel.WatchADIcon!.GameObject.ActiveSelf);

        t.Game.Press(panel.WatchADBtn!);
        t.Game.Press(panel.WatchADBtn!); // a second tap while the video is asked for counts nothing
        t.Game.Step(2);
        Assert.Single(t.Sdk.Videos);
        // The reward needs the verified event; a close without it grants nothing, as the
        // failed-video test shows.
        t.Sdk.Send("verified");
        t.Sdk.Send("close");
        t.Game.Step(2);
        // Gives the panel time to close before its absence is checked.
        t.Game.Advance(0.6f);

        Assert.Equal(1, t.Bonus);
        Assert.Equal((1, 1), (saver.WatchADCountPerDay, saver.TotalWatchADCount));
        // The in-run record has its own count, which must rise along with the daily and total
        // ones.
        Assert.Equal(1, t.Ads.GetAdvertisingInGameSaver(AdvertisingType.金币奖励).AppearCountInGame);
        Assert.Null(t.Game.Open<ConfirmWatchADPanelUI>());
        Assert.False(button.GameObject.ActiveSelf);
        // Loaded afresh from the store, so this proves that the watch was saved and not only
        // counted in memory.
        var stored = SaverSystem.LoadSaverByType<ArchiveAdvertisingSaver>()!;
        Assert.Equal(1, stored.GetSingleAdvertisingSaver(AdvertisingType.金币奖励)!.TotalWatchADCount);

        // The screen binds the button again: the limit is spent, the tap only tips.
        button.Init(saver, () => t.Bonus++, null);
        // Forces the button visible whatever the binding decided, so that the press can reach it.
        button.GameObject.SetActive(true);
        t.Game.Step();
        t.Game.Press(button.WatchADBtn!);
        t.Game.Step();
        Assert.True(t.Game.TipShown(AdvertisementManager.ExhaustedTip));
        Assert.Null(t.Game.Open<ConfirmWatchADPanelUI>());
    }

    [Fact]
    public void In_a_run_the_player_watches_the_local_video_to_its_end_and_gets_the_bonus_once()
    {
        // No fake SDK is registered here, so the watch goes through the game's local video screen.
        using var game = new GameWorld(WorldDepth.Scene);
        PlayerManager.Instance.EnterGame(true, CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0], 0);
        game.Step(5);
        var ads = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveAdvertisingSaver!;
        var saver = ads.GetSingleAdvertisingSaver(AdvertisingType.金币奖励)!;
        // With no cool-down, the spent limit is the only thing that can refuse the second tap at
        // the end.
        saver.UseRow(AdRows.Row("LimitPerDay=1", "CoolDown=0"));
        ads.GetAdvertisingInGameSaver(AdvertisingType.金币奖励).UseRow(AdRows.Row("LimitPerDay=1"));
        int bonus = 0;
        var button = WatchADBtnUI.Build("AdButton", UIManager.Instance.GetLayer(UIType.TopFrontUI), new Vector2(420, 130));
        button.Init(saver, () => bonus++, () => "看广告获得30金币");
        game.Step();

        game.Press(button.WatchADBtn!);
        game.Step();
        game.Press(game.Open<ConfirmWatchADPanelUI>()!.WatchADBtn!);
        // The video screen may take a few frames to appear, but no more than ten.
        Assert.True(game.StepUntil(() => game.Open<LocalAdVideoUI>() != null, 10));
        Assert.NotNull(game.Open<ADMaskNoteUI>());
        // Runs slightly past the video's length, so that the close press counts as a full watch.
        game.Advance(LocalAdVideoUI.VideoSeconds + 0.2f);
        game.Press(game.Open<LocalAdVideoUI>()!.CloseBtn!);
        game.Advance(0.6f);

        Assert.Equal(1, bonus);
        Assert.Null(game.Open<ConfirmWatchADPanelUI>());
        Assert.Null(game.Open<ADMaskNoteUI>());
        Assert.False(button.GameObject.ActiveSelf);
        var stored = SaverSystem.LoadSaverByType<ArchiveAdvertisingSaver>()!;
        Assert.Equal((1, 1), (stored.GetSingleAdvertisingSaver(AdvertisingType.金币奖励)!.WatchADCountPerDay,
            stored.GetSingleAdvertisingSaver(AdvertisingType.金币奖励)!.TotalWatchADCount));
        Assert.Equal(1, stored.GetAdvertisingInGameSaver(AdvertisingType.金币奖励).AppearCountInGame);

        button.Init(saver, () => bonus++, null);
        button.GameObject.SetActive(true);
        game.Step();
        game.Press(button.WatchADBtn!);
        game.Step();
        Assert.True(game.TipShown(AdvertisementManager.ExhaustedTip));
        // The refused tap must not have granted a second bonus.
        Assert.Equal(1, bonus);
    }

    [Fact]
    public void The_spent_limit_is_told_before_the_cool_down()
    {
        using var t = new Table();
        var saver = t.Record(AdvertisingType.金币奖励, "LimitPerDay=1", "CoolDown=5");
        // One recorded watch both spends the limit of 1 and starts the five-minute cool-down, so
        // both reasons to refuse hold at once and only the limit may be told.
        saver.AddWatchADCount(true);
        var button = t.Button(saver);
        t.Game.Press(button.WatchADBtn!);
        t.Game.Step();
        Assert.True(t.Game.TipShown(AdvertisementManager.ExhaustedTip));
        Assert.False(t.Game.TipShown("在冷却中"));
    }

    [Fact]
    public void A_cooling_kind_tips_its_time_and_opens_no_panel()
    {
        using var t = new Table();
        var saver = t.Record(AdvertisingType.金币奖励, "CoolDown=2.5");
        saver.AddWatchADCount(true);
        var button = t.Button(saver);
        t.Game.Press(button.WatchADBtn!);
        t.Game.Step();
        // 2.5 minutes is 150 s. Because seconds are rounded up, the little time spent before the
        // tap does not change the text.
        Assert.True(t.Game.TipShown("在冷却中，2分30秒"));
        Assert.Null(t.Game.Open<ConfirmWatchADPanelUI>());
    }

    [Fact]
    public void A_first_time_free_kind_grants_at_once_without_a_video_and_the_next_tap_meets_the_cool_down()
    {
        using var t = new Table();
        // The first watch is free, and the one-minute cool-down is there to show that a free grant
        // starts it too.
        var saver = t.Record(AdvertisingType.升级物品, "FirstTimeFree=1", "CoolDown=1");
        var button = t.Button(saver);
        Assert.Equal("首次免费", button.RestFreeCountText!.Text);
        var panel = t.Tap(button);
        Assert.Equal("获得奖励", panel.WatchADBtnText!.Text);
        Assert.False(panel.WatchADIcon!.GameObject.ActiveSelf);
        Assert.Equal("确认观看广告。\n（首次免费，直接获得奖励）", panel.EffectText!.Text);

        t.Game.Press(panel.WatchADBtn!);
        t.Game.Advance(0.6f);
        Assert.Null(t.Game.Open<ConfirmWatchADPanelUI>());
        // The reward came without any video being requested.
        Assert.Empty(t.Sdk.Videos);
        Assert.Equal(1, t.Bonus);
        // A free grant still counts as a watch. That is what ends the first-time offer and clears
        // its label.
        Assert.Equal(1, saver.TotalWatchADCount);
        Assert.Equal("", button.RestFreeCountText.Text);
        Assert.Equal(1, SaverSystem.LoadSaverByType<ArchiveAdvertisingSaver>()!.GetSingleAdvertisingSaver(AdvertisingType.升级物品)!.TotalWatchADCount);

        button.Init(saver, null, null);
        t.Game.Step();
        t.Game.Press(button.WatchADBtn!);
        t.Game.Step();
        // The cool-down began up to about 0.6 s earlier, while the panel closed; 59.4 s rounds up
        // to 60 s and still reads one minute.
        Assert.True(t.Game.TipShown("在冷却中，1分0秒"));
    }

    // FreeCount, watches ever -> the panel's note and its watch label
    [Theory]
    [InlineData("-", 4, "确认观看广告。", "观看广告")]
    [InlineData("5", 2, "确认观看广告。\n（再观看3次，此处免广告）", "观看广告")]
    [InlineData("5", 5, "此处已免广告！", "获得奖励")]
    public void Panel_notes(string freeCount, int total, string note, string label)
    {
        using var t = new Table();
        var saver = t.Record(AdvertisingType.商店强化, "FreeCount=" + freeCount, "LimitPerDay=10");
        // Only the lifetime total is set, so the daily limit of 10 stays unspent. With a FreeCount
        // of 5, a total of 2 leaves 3 more watches before the kind is free, and a total of 5
        // reaches it. A dash means that the kind never becomes free this way.
        saver.TotalWatchADCount = total;
        var panel = t.Tap(t.Button(saver));
        Assert.Equal(note, panel.EffectText!.Text);
        Assert.Equal(label, panel.WatchADBtnText!.Text);
        // The label clears the video mark; a free watch shows no mark and centres its label on the button.
        var face = ((RectTransform)panel.WatchADBtn!.Transform).WorldRect;
        var text = ((RectTransform)panel.WatchADBtnText.Transform).WorldRect;
        var mark = ((RectTransform)panel.WatchADIcon!.Transform).WorldRect;
        if (panel.WatchADIcon.GameObject.ActiveSelf)
            Assert.True(mark.XMin >= face.XMin && mark.XMax <= text.XMin, $"mark {mark}, label {text}");
        else Assert.InRange(text.Center.X - face.Center.X, -2f, 2f);
    }

    [Theory]
    [InlineData("unverified close")]
    [InlineData("error")]
    public void A_failed_video_grants_nothing_and_leaves_the_panel_open(string events)
    {
        using var t = new Table();
        var saver = t.Record(AdvertisingType.金币奖励);
        var panel = t.Tap(t.Button(saver));
        t.Game.Press(panel.WatchADBtn!);
        t.Game.Step(2);
        // The events of a case are sent in order: the first case closes an unverified video, the
        // second reports only an error.
        foreach (var e in events.Split(' ')) t.Sdk.Send(e);
        t.Game.Step(2);
        t.Game.Advance(0.6f);
        // It must be the very same panel, not one that closed and opened again.
        Assert.Same(panel, t.Game.Open<ConfirmWatchADPanelUI>());
        Assert.Equal((0, 0), (t.Bonus, saver.TotalWatchADCount));

        // Another try is possible.
        t.Game.Press(panel.WatchADBtn!);
        t.Game.Step(2);
        // A second request shows that the failure lifted the block on repeated taps.
        Assert.Equal(2, t.Sdk.Videos.Count);
    }

    [Theory]
    [InlineData("CancelBtn", true)]
    [InlineData("CloseBtn", false)]
    public void Cancel_runs_the_cancel_action_the_close_cross_does_not(string buttonName, bool cancelRuns)
    {
        using var t = new Table();
        var saver = t.Record(AdvertisingType.金币奖励);
        int cancels = 0;
        // The panel is opened directly from the manager, because the button helper has no way to
        // pass a cancel action.
        var panel = AdvertisementManager.Instance.ShowADConfirmUI(saver, () => t.Bonus++, () => cancels++)!;
        t.Game.Step();
        t.Game.Press(panel, buttonName);
        t.Game.Advance(0.6f);
        Assert.Null(t.Game.Open<ConfirmWatchADPanelUI>());
        // Both buttons close the panel, but only the cancel button runs the action; neither grants
        // the bonus.
        Assert.Equal(cancelRuns ? 1 : 0, cancels);
        Assert.Equal(0, t.Bonus);
    }

    [Fact]
    public void Visibility_of_the_button()
    {
        using var t = new Table();
        // No record: hidden and logged.
        Assert.False(t.Button(null).GameObject.ActiveSelf);
        Assert.True(t.Game.Capture.Contains("[WatchADBtnUI] singleAdvertisingSaver == null，无法检查广告可见性"));

        // A kind whose row holds a bad number: hidden.
        var bad = t.Record(AdvertisingType.复活, "LimitPerDay=两");
        // The limit cell holds a character that is not a digit, so it cannot be read as a number.
        Assert.False(t.Button(bad).GameObject.ActiveSelf);

        // A settlement kind ignores the chance and shows by its count.
        var stars = t.Record(AdvertisingType.多倍星星, "AppearType=结算", "AppearOdd=0", "AppearCountInGame=1");
        Assert.True(t.Button(stars).GameObject.ActiveSelf);
        // The row allows one appearance per run, so recording one uses it up and the next binding
        // hides the button.
        t.Ads.GetAdvertisingInGameSaver(AdvertisingType.多倍星星).RecordAppear();
        Assert.False(t.Button(stars).GameObject.ActiveSelf);

        // An in-run kind whose chance fails: hidden, in debug mode too, unless the debug switch forces it.
        var shrink = t.Record(AdvertisingType.缩小物品, "AppearOdd=0");
        Assert.False(t.Button(shrink).GameObject.ActiveSelf);
        GMController.GetInstance()!.OpenGMMode = true;
        Assert.False(t.Button(shrink).GameObject.ActiveSelf);
        // The switch is static and would outlive this test's world, so the finally block turns it
        // off even when a check fails. Left on, it would force buttons to show in later tests.
        AdvertisementManager.GMAlwaysShowADs = true;
        try
        {
            Assert.True(t.Button(shrink).GameObject.ActiveSelf);
            Assert.True(t.Game.Capture.Contains("[WatchADBtnUI] GM模式强制显示广告"));
        }
        finally
        {
            AdvertisementManager.GMAlwaysShowADs = false;
        }
    }
}

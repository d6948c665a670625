/*
 * Runs the start-up chain frame by frame in a GameWorld at Boot depth: user agreement, compliance
 * check, network time, loading steps, title screen. A test chooses what the store already holds,
 * presses the buttons of the screens and dialogs that appear, and reads the outcome from the
 * store, the captured log and the counters for compliance starts and time requests. WatchLoading
 * steps the game while recording the loading screen's texts. Besides the normal path, the tests
 * cover the debug wipe, a failed time request, a loading step that throws and a refused agreement.
 */
using Engine;

public class StartupChainTests
{
    // What the loading screen showed, one entry per change: step text and bar text.
    static List<string> WatchLoading(GameWorld game, Func<bool> until)
    {
        var seen = new List<string>();
        void Look()
        {
            var l = game.Loading;
            // Frames where the loading screen is missing, hidden or still without text add nothing
            // to the record.
            if (l == null || !l.GameObject.ActiveInHierarchy || l.ShowText!.Text.Length == 0) return;
            var entry = l.ShowText!.Text + " " + l.SimpleBarUI!.Text!.Text;
            // Compares with the last entry alone, so a text that stays for many frames is kept
            // once, while one that returns after another is listed again.
            if (seen.Count == 0 || seen[^1] != entry) seen.Add(entry);
        }
        // Fails the test if the condition is not reached, so a caller gets a list only for a chain
        // that arrived.
        Assert.True(game.StepUntil(until, eachFrame: Look), "the chain did not get there");
        return seen;
    }

    [Fact]
    public void First_start_on_an_empty_store_passes_agreement_compliance_time_and_loading_in_order()
    {
        using var game = new GameWorld(WorldDepth.Boot);
        game.Step(2);

        // Agreement first: nothing else runs until the player answers.
        var agreement = game.Open<UserAgreementUI>();
        Assert.NotNull(agreement);
        Assert.False(game.LoadingVisible);
        Assert.Equal(0, game.Velvix.ComplianceStarts);
        Assert.Equal(0, game.TimeRequests);

        game.Press(agreement!.ConfirmBtn!);
        Assert.True(game.LoadingVisible, "the loading screen shows as soon as the agreement is accepted");
        // The stored value holds JSON inside a string, so its quotes are themselves escaped: the
        // text searched for is \"DoneUserAgreement\":true, backslashes included.
        Assert.Contains("\\\"DoneUserAgreement\\\":true", game.Store.GetString(GameWorld.AgreementKey));

        bool titleOpenedBeforeLoadingClosed = false, clockRanEarly = false;
        var seen = WatchLoading(game, () =>
        {
            // Latches if the clock is initialised in a checked frame where the title is not open
            // yet; a single look at the end could not tell the order.
            if (game.Open<EnterGameUI>() == null && GameTimeManager.Instance.IsInitialized) clockRanEarly = true;
            // Stepping stops once the title is found, so this samples the loading screen at the
            // moment the title is first seen.
            if (game.Open<EnterGameUI>() != null && !titleOpenedBeforeLoadingClosed)
                titleOpenedBeforeLoadingClosed = game.Loading!.Open && game.Loading.GameObject.ActiveInHierarchy;
            return game.Open<EnterGameUI>() != null;
        });

        Assert.Equal(1, game.Velvix.ComplianceStarts);
        Assert.Equal("union-1", game.Velvix.ComplianceUnionId);
        Assert.Equal(1, game.TimeRequests);
        // The whole list must match, order included. The bar stands at 50% twice because the text
        // changes from preparing the archive to creating it before the bar moves on to 100%.
        Assert.Equal(new[]
        {
            "正在初始化配置表... 0%",
            "正在预加载资源... 20%",
            "正在初始存档... 50%",
            "正在创建存档... 50%",
            "正在创建存档... 100%",
        }, seen);
        Assert.True(game.Capture.Contains("首次进入游戏"));
        Assert.True(titleOpenedBeforeLoadingClosed, "the title screen opens before the loading screen closes");
        // The loading screen was still up when the title was found, so further frames are needed
        // for it to go.
        Assert.True(game.StepUntil(() => !game.LoadingVisible), "the loading screen closes after the title opened");

        // Compliance is remembered, and the archive exists now.
        Assert.Contains("\\\"DoneAdultCheck\\\":true", game.Store.GetString(GameWorld.AgreementKey));
        Assert.Equal("Done", game.Store.GetString(ArchiveManager.CheckArchiveKey));
        Assert.False(clockRanEarly, "the network clock waits for the title");
        Assert.True(GameTimeManager.Instance.IsInitialized, "the network clock runs once the title is up");
    }

    [Theory]
    // agreement stored, compliance stored, archive stored -> compliance checks, first-start line, texts of the archive step
    [InlineData(true, false, false, 1, true, "正在创建存档...")]
    [InlineData(true, true, false, 0, true, "正在创建存档...")]
    [InlineData(true, true, true, 0, false, "正在读取存档...")]
    public void A_later_start_skips_what_is_stored(bool agreement, bool adultCheck, bool archive, int complianceChecks,
        bool firstStart, string archiveText)
    {
        using var game = new GameWorld(WorldDepth.Boot, store: GameWorld.StoreWith(agreement, adultCheck, archive));
        var seen = WatchLoading(game, () => game.Open<EnterGameUI>() != null);

        Assert.Null(game.Open<UserAgreementUI>());
        Assert.Equal(complianceChecks, game.Velvix.ComplianceStarts);
        // The time is requested once even when agreement, compliance and archive are all stored,
        // so no stored state skips that step.
        Assert.Equal(1, game.TimeRequests);
        // The first three entries are the same for the three rows; what follows depends on the
        // archive, so it is matched by its opening words below.
        Assert.Equal(new[] { "正在初始化配置表... 0%", "正在预加载资源... 20%", "正在初始存档... 50%" }, seen.Take(3));
        Assert.Contains(seen, s => s.StartsWith(archiveText, StringComparison.Ordinal));
        // The first-start line follows the archive, not the agreement: the second row has
        // agreement and compliance stored and still expects it.
        Assert.Equal(firstStart, game.Capture.Contains("首次进入游戏"));
        Assert.True(game.Capture.Contains("<color=#008000>显示初始UI</color>"));
        // The start-up benchmark waits for this line: once, after the title's first frame.
        game.Step(3);
        Assert.Single(game.Capture.Messages(LogLevel.Info), m => m.StartsWith(GameApp.TitleDrawnLog, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_debug_mode_no_wipe_is_offered_and_nothing_is_deleted()
    {
        using var game = new GameWorld(WorldDepth.Boot, store: GameWorld.StoreWith(agreement: true, adultCheck: true, archive: true));
        game.Step(3);
        // The debug test finds its dialog after two frames, so three without one are enough to
        // show that no question is coming.
        Assert.Null(game.Dialog());
        game.ReachTitle();
        Assert.Equal("Done", game.Store.GetString(ArchiveManager.CheckArchiveKey));
    }

    [Fact]
    public void Debug_wipe_confirmed_twice_deletes_the_store_so_the_agreement_and_a_new_archive_follow()
    {
        using var game = new GameWorld(WorldDepth.Boot, store: GameWorld.StoreWith(agreement: true, adultCheck: true, archive: true), debugMode: true);
        game.Step(2);
        var first = game.Dialog();
        Assert.NotNull(first);
        Assert.Equal(GameApp.WipeQuestion, first!.ShowText!.Text);
        Assert.True(first.CancelBtn!.GameObject.ActiveSelf);
        game.Press(first.ConfirmBtn!);

        // Both questions are read through Dialog(), so waiting for the second one's text avoids
        // taking the first for it.
        Assert.True(game.StepUntil(() => game.Dialog()?.ShowText?.Text.Contains(GameApp.WipeSecondQuestion) == true));
        var second = game.Dialog()!;
        Assert.Equal("<color=#FF0000>再次确认删除存档!!!</color>", second.ShowText!.Text);
        // One confirmation must not delete anything yet, so the archive mark is still there while
        // the second question shows.
        Assert.Equal("Done", game.Store.GetString(ArchiveManager.CheckArchiveKey));
        game.Press(second.ConfirmBtn!);

        // The agreement was stored at the start, so seeing it again shows that the wipe reached
        // that record as well as the archive.
        Assert.True(game.StepUntil(() => game.Open<UserAgreementUI>() != null), "the agreement shows again after the wipe");
        Assert.False(game.Store.HasKey(ArchiveManager.CheckArchiveKey));
        // Time must run at normal speed once the wipe dialogs are done.
        Assert.Equal(1f, Time.TimeScale);
        game.ReachTitle();
        Assert.True(game.Capture.Contains("首次进入游戏"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Debug_wipe_cancelled_at_either_question_keeps_the_store(int cancelAt)
    {
        using var game = new GameWorld(WorldDepth.Boot, store: GameWorld.StoreWith(agreement: true, adultCheck: true, archive: true), debugMode: true);
        game.Step(2);
        // Row 0 cancels the first question; row 1 confirms it, waits for the second and cancels
        // that one.
        if (cancelAt == 1)
        {
            game.Press(game.Dialog()!.ConfirmBtn!);
            Assert.True(game.StepUntil(() => game.Dialog()?.ShowText?.Text.Contains(GameApp.WipeSecondQuestion) == true));
        }
        game.Press(game.Dialog()!.CancelBtn!);

        game.ReachTitle();
        Assert.False(game.Capture.Contains("首次进入游戏"));
        Assert.Equal("Done", game.Store.GetString(ArchiveManager.CheckArchiveKey));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("no Date header")]
    [InlineData("Date that cannot be read")]
    [InlineData("server error")]
    public void Network_time_failing_shows_the_quit_dialog_a_second_later_and_never_starts_loading(string failure)
    {
        // The server error carries a good date, so the status alone has to make it fail. The
        // "refused" row takes the default arm.
        var answer = failure switch
        {
            "no Date header" => TestTimeSource.Page(null),
            "Date that cannot be read" => TestTimeSource.Page("not a date at all"),
            "server error" => TestTimeSource.Page(TestTimeSource.GoodDate, status: 500),
            _ => TestTimeSource.Refused(),
        };
        // The answer is set before boot because the chain asks for the time by itself; with
        // agreement and compliance stored, no press comes before that request.
        using var game = new GameWorld(WorldDepth.Boot, store: GameWorld.StoreWith(agreement: true, adultCheck: true),
            beforeBoot: g => g.NetworkTime.AnswerWith(answer));

        Assert.True(game.StepUntil(() => game.Capture.Contains("网络时间获取失败")), failure);
        // The failure is logged first and the dialog follows after NetTimeFailedDelay, so none may
        // show yet. The extra 0.05 seconds below steps just past that delay.
        Assert.Null(game.Dialog());
        game.Advance(GameApp.NetTimeFailedDelay + 0.05f);

        var dialog = game.Dialog();
        Assert.NotNull(dialog);
        Assert.Equal(GameTimeManager.NetTimeFailedText, dialog!.ShowText!.Text);
        // The middle button is the one choice offered: the confirm and cancel pair must be hidden,
        // which leaves no way on into the game.
        Assert.True(dialog.MiddleConfirmBtn!.GameObject.ActiveSelf);
        Assert.False(dialog.CancelBtn!.GameObject.ActiveSelf);
        Assert.False(dialog.ConfirmBtn!.GameObject.ActiveSelf);
        Assert.DoesNotContain("正在初始化配置表", game.Loading!.ShowText!.Text);
        Assert.True(game.LoadingVisible);

        game.Press(dialog.MiddleConfirmBtn!);
        Assert.True(game.StepUntil(() => game.Runtime.QuitRequested), "confirming quits");
        Assert.Null(game.Open<EnterGameUI>());
    }

    [Fact]
    public void A_loading_step_that_throws_ends_in_a_dialog_that_quits_instead_of_a_stuck_loading_screen()
    {
        var store = GameWorld.StoreWith(agreement: true, adultCheck: true);
        using var game = new GameWorld(WorldDepth.Boot, store: store);
        // Stops at the text of the archive step, before the store is read, so that disposing the
        // store hits that step and not an earlier one.
        Assert.True(game.StepUntil(() => game.Loading?.ShowText?.Text == "正在初始存档..."));
        // The archive step reads the store next frame; a store that has gone away makes it throw.
        store.Dispose();

        Assert.True(game.StepUntil(() => game.Dialog() != null), "a failing step must not leave the player on the loading screen");
        Assert.Equal(GameApp.LoadFailedText, game.Dialog()!.ShowText!.Text);
        Assert.True(game.Capture.Contains("加载游戏失败"));
        Assert.Null(game.Open<EnterGameUI>());
        game.Press(game.Dialog()!.MiddleConfirmBtn!);
        Assert.True(game.StepUntil(() => game.Runtime.QuitRequested));
    }

    [Fact]
    public void Refusing_the_agreement_quits_before_anything_else_runs()
    {
        using var game = new GameWorld(WorldDepth.Boot);
        game.Step(2);
        game.Press(game.Open<UserAgreementUI>()!.DisConfirmBtn!);
        // Checked right after the press with no frame in between, so the quit request has to be
        // made by the press itself.
        Assert.True(game.Runtime.QuitRequested);
        Assert.Equal(0, game.Velvix.ComplianceStarts);
        Assert.Equal(0, game.TimeRequests);
        Assert.DoesNotContain("\\\"DoneUserAgreement\\\":true", game.Store.GetString(GameWorld.AgreementKey));
    }

    [Fact]
    public void The_agreement_links_open_the_two_documents_over_it()
    {
        using var game = new GameWorld(WorldDepth.Boot);
        game.Step(2);
        var agreement = game.Open<UserAgreementUI>()!;
        game.Press(agreement.UserAgreementBtn!);
        var terms = game.Open<UserAgreementDetailUI>();
        Assert.NotNull(terms);
        // The parent is what puts the document above the agreement, which stays open beneath it.
        Assert.Same(game.UI.CanvasTopFrontUITf, terms!.Transform.Parent);
        game.Press(terms.BackBtn!);
        Assert.True(game.StepUntil(() => game.Open<UserAgreementDetailUI>() == null));
        game.Press(agreement.PrivacyAgreementBtn!);
        Assert.NotNull(game.Open<PrivacyAgreementDetailUI>());
        // Opening and closing documents must not close the agreement, as the player still has to
        // answer it.
        Assert.NotNull(game.Open<UserAgreementUI>());
    }
}

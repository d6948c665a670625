/// <summary>
/// Runs the start-up with the agreement already accepted and checks what the store account and the
/// compliance answer do to it. Most tests set up a FakeVelvixService, boot a world over a prepared
/// store and step frames until the title, a dialog or a fixed count of frames. A pass leads on to
/// one network time request and the title, so TimeRequests staying at 0 is the sign that the gate
/// held. Tests of the local service or of an unknown one register it through beforeBoot instead,
/// since it has to be in place before the start-up looks for it.
/// </summary>
public class ComplianceGateTests
{
    /// <summary>
    /// The stored agreement takes the start-up straight to the gate. With adultCheck the store also
    /// holds a pass, which belongs to the fake's default account, union-1.
    /// </summary>
    static GameWorld Boot(FakeVelvixService velvix, bool adultCheck = false) =>
        new(WorldDepth.Boot, store: GameWorld.StoreWith(agreement: true, adultCheck: adultCheck), velvix: velvix);

    [Fact]
    public void Refusal_shows_the_tip_and_keeps_the_player_on_the_loading_screen()
    {
        var velvix = new FakeVelvixService();
        // Replaces the pass that the fake's list starts with, so the refusal is the one answer
        // sent.
        velvix.ComplianceCodes[0] = VelCheckAdult.CodeRefused;
        using var game = Boot(velvix);
        // A fixed number of frames, since the expected end is that nothing more happens. The fake
        // answers one frame after the check starts, well within the 30.
        game.Step(30);

        Assert.True(game.TipShown(VelCheckAdult.RefusedTip));
        // The message part is the fake's own text for codes other than CodeCanPlay.
        Assert.True(game.Capture.Contains("code: 1030 error Message: 未通过"));
        Assert.True(game.LoadingVisible);
        Assert.Equal(0, game.TimeRequests);
        Assert.Null(game.Open<EnterGameUI>());
        // The refusal must leave the stored flag false, or the next launch could take it for a
        // pass.
        Assert.Contains("\\\"DoneAdultCheck\\\":false", game.Store.GetString(GameWorld.AgreementKey));
    }

    [Fact]
    public void Code_9002_quits()
    {
        var velvix = new FakeVelvixService();
        velvix.ComplianceCodes[0] = VelCheckAdult.CodeQuit;
        using var game = Boot(velvix);
        game.Step(30);
        Assert.True(game.Runtime.QuitRequested);
        Assert.Equal(0, game.TimeRequests);
    }

    [Fact]
    public void A_pass_reported_twice_starts_the_chain_once()
    {
        var velvix = new FakeVelvixService();
        // Added to the pass already in the list, so the callback gets CodeCanPlay twice, on two
        // successive frames.
        velvix.ComplianceCodes.Add(VelCheckAdult.CodeCanPlay);
        using var game = Boot(velvix);
        game.ReachTitle();
        // More frames after the title, so that a second chain set off by the repeated pass would
        // have time to show in the counts.
        game.Step(30);
        Assert.Equal(1, game.TimeRequests);
        Assert.Single(game.Capture.Entries, e => e.Message == "首次进入游戏");
    }

    [Fact]
    public void A_stored_pass_with_a_logged_in_account_goes_on_without_a_check_and_hands_the_account_over()
    {
        var velvix = new FakeVelvixService();
        using var game = Boot(velvix, adultCheck: true);
        game.ReachTitle();
        Assert.Equal(0, velvix.ComplianceStarts);
        Assert.True(game.TipShown(VelCheckAdult.LoginSuccessTip));
        // The very object the service returned must reach the player manager, not one with equal
        // fields.
        Assert.Same(velvix.LoggedIn, PlayerManager.Instance.VelvixAccount);
        Assert.Equal("test-client", velvix.Options!.ClientId);
        Assert.Equal("test-token", velvix.Options.ClientToken);
    }

    [Fact]
    public void Without_an_account_the_store_login_runs_and_its_account_is_checked()
    {
        var velvix = new FakeVelvixService { LoggedIn = null };
        using var game = Boot(velvix);
        game.ReachTitle();
        // union-2 exists just in the account that LoginAsync creates, so this value proves that
        // the login ran and that its result went to the check.
        Assert.Equal("union-2", velvix.ComplianceUnionId);
    }

    /// <summary>
    /// The first row has no account and a login that returns null. In the second row the account
    /// read itself fails with an exception.
    /// </summary>
    [Theory]
    [InlineData(true, false, "用户取消登录", VelCheckAdult.LoginCancelledText)]
    [InlineData(false, true, "获取用户信息失败 商店无响应", VelCheckAdult.AccountFailedText)]
    public void A_cancelled_login_or_an_unreadable_account_offers_the_login_again_instead_of_a_stuck_loading_screen(
        bool cancel, bool unreadable, string line, string question)
    {
        var velvix = new FakeVelvixService { CancelLogin = cancel, FailReadingAccount = unreadable };
        // CancelLogin affects LoginAsync alone, so the account must be absent for the start-up to
        // get as far as the login.
        if (cancel) velvix.LoggedIn = null;
        using var game = Boot(velvix);
        Assert.True(game.StepUntil(() => game.Dialog() != null));
        Assert.True(game.Capture.Contains(line));
        Assert.Equal(0, velvix.ComplianceStarts);
        Assert.Equal(0, game.TimeRequests);
        var dialog = game.Dialog()!;
        Assert.Equal(question, dialog.ShowText!.Text);
        // With the cancel button hidden, the middle button is the way on, and it tries again.
        Assert.False(dialog.CancelBtn!.GameObject.ActiveSelf);

        // The service behaves from here on, so one press must carry the same start-up to the title
        // with a single check and a single time request.
        velvix.CancelLogin = false;
        velvix.FailReadingAccount = false;
        game.Press(dialog.MiddleConfirmBtn!);
        game.ReachTitle();
        Assert.Equal(1, velvix.ComplianceStarts);
        Assert.Equal(1, game.TimeRequests);
    }

    [Fact]
    public void The_device_account_passes_compliance_by_itself()
    {
        var local = new LocalVelvixService();
        using var game = new GameWorld(WorldDepth.Boot, store: GameWorld.StoreWith(agreement: true), beforeBoot: g => g.Runtime.SetService<IVelvixService>(local));
        game.ReachTitle();
        Assert.Equal(1, game.TimeRequests);
        Assert.Contains("\\\"DoneAdultCheck\\\":true", game.Store.GetString(GameWorld.AgreementKey));
        Assert.Equal("test-client", local.Options!.ClientId);
    }

    [Fact]
    public void A_pass_is_stored_with_its_account_and_another_account_is_checked_again()
    {
        var velvix = new FakeVelvixService();
        using var game = Boot(velvix, adultCheck: true);
        // Swapped before ReachTitle runs the start-up, so the stored pass for union-1 meets an
        // account with another union id.
        velvix.LoggedIn = new VelvixAccount { Id = "9", Name = "别的玩家", OpenId = "open-9", UnionId = "union-9" };
        game.ReachTitle();
        Assert.Equal(1, velvix.ComplianceStarts);
        Assert.Equal("union-9", velvix.ComplianceUnionId);
        var stored = game.Store.GetString(GameWorld.AgreementKey);
        // The pass is tied to its account by a hash; the plain union id must not appear in the
        // stored text.
        Assert.Contains(VelCheckAdult.HashUnionId("union-9"), stored);
        Assert.DoesNotContain("union-9", stored);
    }

    [Fact]
    public void A_pass_from_before_accounts_were_stored_is_checked_again()
    {
        var store = Engine.KeyValueStore.InMemory();
        // A pass flag with no account beside it. The inner saver is a JSON string, hence the
        // doubled escapes.
        store.SetString(GameWorld.AgreementKey, "{\"ArchivePlayerBoolCheckSaver\":\"{\\\"DoneAdultCheck\\\":true,\\\"DoneUserAgreement\\\":true}\"}");
        var velvix = new FakeVelvixService();
        using var game = new GameWorld(WorldDepth.Boot, store: store, velvix: velvix);
        game.ReachTitle();
        Assert.Equal(1, velvix.ComplianceStarts);
    }

    [Fact]
    public void No_log_line_of_the_gate_carries_the_account()
    {
        // Starting without an account forces a login, which brings the three values searched for
        // below into play.
        var velvix = new FakeVelvixService { LoggedIn = null };
        using var game = Boot(velvix);
        game.ReachTitle();
        foreach (var secret in new[] { "union-2", "open-2", "新玩家" })
            Assert.DoesNotContain(game.Capture.Entries, e => e.Message.Contains(secret));
        // Shows that the login was logged at all; without this, an empty log would satisfy the
        // checks above.
        Assert.True(game.Capture.Contains("Velvix登录成功"));
    }

    [Fact]
    public void A_compliance_start_without_an_account_logs_out_and_offers_the_login_again()
    {
        // The account is gone by the time the check asks for it again.
        var velvix = new FakeVelvixService { LoseAccountAfterReads = 1 };
        // With the counter at 1, the first read returns the account and lowers it to 0. The second
        // read finds 0, clears the account and returns null, which is the moment the check needs
        // the union id.
        using var game = Boot(velvix);
        Assert.True(game.StepUntil(() => game.Dialog() != null));
        Assert.Equal(1, velvix.Logouts);
        Assert.Equal(0, velvix.ComplianceStarts);
        Assert.Equal(0, game.TimeRequests);
    }

    // The local stand-in's answers, as the settings choose them, so each branch shows in the window.
    [Theory]
    [InlineData("", true, false, false)]
    [InlineData("1030", false, false, false)]
    [InlineData("9002", false, true, false)]
    [InlineData("cancel", false, false, true)]
    public void The_local_store_answers_as_set(string answer, bool title, bool quits, bool retry)
    {
        using var game = new GameWorld(WorldDepth.Boot, store: GameWorld.StoreWith(agreement: true), beforeBoot: g =>
        {
            g.Runtime.SetService<IVelvixService>(new LocalVelvixService());
            // Set before the boot along with the service, so the first login or check already
            // answers this way.
            g.Settings.Services[LocalVelvixService.AnswerSetting] = answer;
        });
        game.Step(30);
        // The result of the wait is compared, not just required: in the rows without a title, all
        // 60 further frames must pass without it opening.
        Assert.Equal(title, game.StepUntil(() => game.Open<EnterGameUI>() != null, 60));
        Assert.Equal(quits, game.Runtime.QuitRequested);
        // A missing dialog gives null here, which differs from the text and so counts as no retry.
        Assert.Equal(retry, game.Dialog()?.ShowText?.Text == VelCheckAdult.LoginCancelledText);
        if (answer == "1030")
        {
            Assert.True(game.TipShown(VelCheckAdult.RefusedTip));
            Assert.True(game.LoadingVisible);
        }
    }

    [Fact]
    public void An_unknown_store_is_logged_the_gate_does_not_pass_and_the_login_is_offered_again()
    {
        using var game = new GameWorld(WorldDepth.Boot, store: GameWorld.StoreWith(agreement: true), beforeBoot: g =>
        {
            // Leaves no service registered, so the start-up has to choose one by the name in the
            // settings, and that name is unknown to it.
            g.Runtime.SetService<IVelvixService>(null!);
            g.Settings.Services[VelCheckAdult.ServiceSetting] = "other-store";
        });
        Assert.True(game.StepUntil(() => game.Dialog() != null));
        Assert.Equal(VelCheckAdult.NoServiceText, game.Dialog()!.ShowText!.Text);
        Assert.True(game.Capture.Contains("[VelCheckAdult] 未知的商店服务: other-store"));
        Assert.Equal(0, game.TimeRequests);
        Assert.Null(game.Open<EnterGameUI>());
    }
}

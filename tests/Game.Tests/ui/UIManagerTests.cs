/*
 * Covers the life of a screen under UIManager: opening on a layer, the fading close, the return to
 * a pool and the reuse from it, as well as pausing panels and the confirm dialog. Each test builds
 * its own GameWorld and registers the probe templates it needs before asking for a screen. Closing
 * takes real time, so the tests call Advance between starting a close and checking its results.
 */
using Engine;
using KvFramwork;

public class UIManagerTests
{
    /// <summary>
    /// The last row asks for a value without a layer of its own and must fall back to FrontUI.
    /// </summary>
    [Theory]
    [InlineData(UIType.FightingUI, UIType.FightingUI)]
    [InlineData(UIType.FrontUI, UIType.FrontUI)]
    [InlineData(UIType.TopFrontUI, UIType.TopFrontUI)]
    [InlineData(UIType.BottomPlayerInfoUI, UIType.BottomPlayerInfoUI)]
    [InlineData(UIType.PhoneUI, UIType.PhoneUI)]
    [InlineData((UIType)7, UIType.FrontUI)]
    public void A_screen_opens_on_its_layer_named_after_its_class(UIType asked, UIType layer)
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        scene.RegisterScreen<ProbeScreenUI>();

        var ui = scene.UI.ShowUIByType<ProbeScreenUI>(asked)!;

        Assert.Same(scene.UI.GetLayer(layer), ui.Transform.Parent);
        Assert.NotNull(ui.Transform.Parent!.GetComponent<Canvas>());
        Assert.Equal(nameof(ProbeScreenUI), ui.GameObject.Name);
        Assert.True(ui.Open);
        Assert.Equal(new UIBase[] { ui }, scene.UI.uiList);
        Assert.Equal(1f, ui.GetCanvasGroup().Alpha);
    }

    [Fact]
    public void A_closed_screen_waits_in_its_pool_and_is_handed_out_again()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        scene.RegisterScreen<ProbeScreenUI>();
        var ui = scene.UI.ShowUIByType<ProbeScreenUI>()!;

        ui.DirectCloseBySelf();
        Assert.False(ui.Open);
        Assert.False(ui.GameObject.ActiveSelf);
        Assert.Empty(scene.UI.uiList);

        var again = scene.UI.ShowUIByType<ProbeScreenUI>()!;
        Assert.Same(ui, again);
        // Awake has run once and OnEnable once per opening, which shows that the pooled object was
        // switched on again and not rebuilt.
        Assert.Equal((1, 2), (ui.Awakes, ui.Enables));

        // An open screen asked for again comes as a second copy.
        var second = scene.UI.ShowUIByType<ProbeScreenUI>()!;
        Assert.NotSame(ui, second);
        Assert.Equal(2, scene.UI.uiList.Count);
    }

    [Fact]
    public void A_missing_template_is_reported_and_looked_for_again_next_time()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        using var log = Log.Capture();

        // The failed lookup must not be remembered: once the template is registered, the same call
        // has to succeed.
        Assert.Null(scene.UI.ShowUIByType<ProbeScreenUI>());
        Assert.True(log.Contains("UI资源未找到：ProbeScreenUI", LogLevel.Error));

        scene.RegisterScreen<ProbeScreenUI>();
        Assert.NotNull(scene.UI.ShowUIByType<ProbeScreenUI>());
    }

    [Fact]
    public void A_close_fades_on_real_time_then_releases_before_its_actions_even_when_paused()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        scene.RegisterScreen<ProbeScreenUI>();
        var ui = scene.UI.ShowUIByType<ProbeScreenUI>()!;
        Time.TimeScale = 0f;
        var order = new List<string>();
        // Reports "released" only when the screen is out of uiList, not open and switched off, so
        // each action records whether the whole release came before it.
        string State() => scene.UI.uiList.Contains(ui) || ui.Open || ui.GameObject.ActiveSelf ? "open" : "released";
        ui.AddCloseAction(() => order.Add("extra1 " + State()));
        // A null entry between two real actions must be skipped without stopping the second one.
        ui.AdditionalCloseActions.Add(null);
        ui.AddCloseAction(() => order.Add("extra2 " + State()));

        ui.CloseBySelf(() => order.Add("done " + State()));

        // Touches are cut off by the close call itself, before any frame of the fade has run.
        Assert.False(ui.GetCanvasGroup().Interactable);
        scene.Advance(0.2f);
        Assert.Empty(order);
        Assert.InRange(ui.GetCanvasGroup().Alpha, 0.01f, 0.99f);
        // The fade is still under way at 0.2 s and over by 0.35 s, although the time scale is 0.
        // The added actions run in the order they were added, followed by the one passed to
        // CloseBySelf.
        scene.Advance(0.15f);
        Assert.Equal(new[] { "extra1 released", "extra2 released", "done released" }, order);
    }

    [Fact]
    public void A_screen_that_is_already_off_is_released_at_once_without_actions()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        scene.RegisterScreen<ProbeScreenUI>();
        var ui = scene.UI.ShowUIByType<ProbeScreenUI>()!;
        // Switching the object off directly bypasses the close, so the screen still has to be
        // released. With nothing visible to fade, CloseBySelf does that at once and drops both the
        // added action and its own argument.
        ui.GameObject.SetActive(false);
        int ran = 0;
        ui.AddCloseAction(() => ran++);

        ui.CloseBySelf(() => ran++);

        Assert.False(ui.Open);
        Assert.Empty(scene.UI.uiList);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void Closing_again_while_fading_releases_the_screen_once()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        scene.RegisterScreen<ProbeScreenUI>();
        var ui = scene.UI.ShowUIByType<ProbeScreenUI>()!;
        int first = 0, second = 0, extra = 0;
        ui.AddCloseAction(() => extra++);

        ui.CloseBySelf(() => first++);
        scene.Step(3);
        // A second close during the fade adds its action to the close in progress and does not
        // start another release.
        ui.CloseBySelf(() => second++);
        scene.Advance(0.5f);
        ui.CloseBySelf(); // already waiting in its pool

        Assert.Equal((1, 1, 1), (first, second, extra));
        // Releasing twice would put the same object into the pool twice, and the two openings
        // below would then receive one shared screen.
        Assert.Equal(1, scene.UI.uiPools[nameof(ProbeScreenUI)].CountInactive);
        var a = scene.UI.ShowUIByType<ProbeScreenUI>();
        var b = scene.UI.ShowUIByType<ProbeScreenUI>();
        Assert.NotSame(a, b);
    }

    [Fact]
    public void The_game_resumes_only_when_the_last_pausing_panel_closes()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        scene.RegisterScreen<ProbePauseUI>();
        var a = scene.UI.ShowUIByType<ProbePauseUI>()!;
        var b = scene.UI.ShowUIByType<ProbePauseUI>()!;
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(scene.UI.HavePauseGameUI());

        a.CloseBySelf();
        scene.Advance(0.4f);
        // The first panel is gone by now, but the second still holds the pause, so the time scale
        // must stay at 0.
        Assert.Equal(0f, Time.TimeScale);

        b.CloseBySelf();
        scene.Advance(0.4f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(scene.UI.HavePauseGameUI());
    }

    /// <summary>
    /// A cancellable dialog shows the confirm and cancel pair; otherwise the single middle button
    /// stands in for confirm and the pair is hidden.
    /// </summary>
    [Theory]
    [InlineData(true, "ConfirmBtn", "confirm")]
    [InlineData(true, "CancelBtn", "cancel")]
    [InlineData(false, "MiddleConfirmBtn", "confirm")]
    public void A_confirm_dialog_runs_the_pressed_choice_once_after_closing_and_resumes_the_game(bool canCancel, string press, string expected)
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var ran = new List<string>();

        var dialog = scene.UI.ShowConfirmUI(() => ran.Add("confirm"), "是否确定删除存档？", () => ran.Add("cancel"), canCancel)!;

        Assert.Equal(0f, Time.TimeScale);
        Assert.Same(scene.UI.GetLayer(UIType.TopFrontUI), dialog.Transform.Parent);
        // The dialog is shown on its layer without being entered in uiList, unlike screens opened
        // through ShowUIByType.
        Assert.Empty(scene.UI.uiList);
        Assert.Equal("是否确定删除存档？", dialog.ShowText!.Text);
        Assert.Equal((canCancel, canCancel, !canCancel),
            (dialog.ConfirmBtn!.GameObject.ActiveSelf, dialog.CancelBtn!.GameObject.ActiveSelf, dialog.MiddleConfirmBtn!.GameObject.ActiveSelf));

        var button = dialog.Transform.FindDeep(press)!.GameObject.GetComponent<KvButton>()!;
        scene.Press(button);
        scene.Press(button); // the dialog no longer takes touches
        scene.Advance(0.5f);

        Assert.Equal(new[] { expected }, ran);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}

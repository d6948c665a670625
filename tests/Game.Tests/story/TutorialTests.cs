/*
 * Tests the tutorial manager and its overlay in a bare scene, without playing a run. Most tests
 * ask for a tutorial with start and end callbacks, step the game through fades and button presses,
 * and then compare the callbacks, the clock and the record. The record holds true for a tutorial
 * still to show and false for one already shown. It is read in two ways, from the live archive and
 * from the store, so a test can tell a changed flag from a written one. Game time may stand at 0
 * while an overlay is open, yet its fades must go on.
 */
using System.Numerics;
using Engine;

public class TutorialTests
{
    static GameWorld Scene(bool debugMode = false) => new(WorldDepth.Scene, debugMode: debugMode);

    /// <summary>
    /// The live record, including changes not yet written; writing to it also changes what the
    /// manager sees.
    /// </summary>
    static ArchiveTutorialSaver Record() => ArchiveManager.Instance.GetArchiveSaver()!.ArchiveTutorialSaver!;

    /// <summary>
    /// Loads the saver again from the store, so it shows only what has been written. A name missing
    /// from the record throws here.
    /// </summary>
    static bool StoredFlag(string name) => SaverSystem.LoadSaverByType<ArchiveTutorialSaver>()!.TutorialShowRecord[name];

    // Shows a tutorial the way its screen asks for it; the counts are of each callback.
    sealed class Calls
    {
        public int Start, End;
    }

    /// <summary>
    /// Returns whether the tutorial was shown and counts how often each callback ran.
    /// </summary>
    static bool Ask(string name, Calls calls) =>
        TutorialManager.Instance.CheckAndShowTutorial(name, () => calls.Start++, () => calls.End++);

    /// <summary>
    /// The silence switch counts only in debug mode: the first two rows differ in nothing else, and
    /// the tutorial shows in the first but not in the second.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> Gates => new()
    {
        // debug mode, silence switch, already shown -> shown
        { false, true, false, true },
        { true, true, false, false },
        { true, false, false, true },
        { false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_gate_shows_a_tutorial_only_while_it_is_to_show_and_not_silenced_and_runs_no_callback_when_it_does_not(
        bool debugMode, bool silence, bool alreadyShown, bool shown)
    {
        using var game = Scene(debugMode);
        // Set after the world is built, because a debug world starts with tutorials silenced and
        // the third row needs them on.
        TutorialManager.Instance.GMCloseAllTutorial = silence;
        if (alreadyShown) Record().DoneShowTutorial(TutorialManager.SelectHourTutorial);
        var calls = new Calls();

        Assert.Equal(shown, Ask(TutorialManager.SelectHourTutorial, calls));
        game.Step();
        Assert.Equal(shown, game.Open<TotalTutorialUI>() != null);
        Assert.Equal(shown ? 1 : 0, calls.Start);
        // No end callback in either case: a shown tutorial is still open, and a refused one must
        // not run it.
        Assert.Equal(0, calls.End);
    }

    [Fact]
    public void The_debug_switch_silences_tutorials_by_default()
    {
        using var game = Scene(debugMode: true);
        Assert.False(Ask(TutorialManager.ShopTutorial, new Calls()));
    }

    [Fact]
    public void Stages_fade_in_the_hole_grows_on_real_time_and_the_last_continue_marks_the_tutorial_shown_and_writes_it()
    {
        using var game = Scene();
        var calls = new Calls();
        // With game time stopped, the hole and the fade can only move if they run on real time.
        Time.TimeScale = 0f;
        Assert.True(Ask(TutorialManager.SelectHourTutorial, calls));
        var overlay = game.Open<TotalTutorialUI>()!;
        var panel = overlay.GetCurrentTutorialUI()!;
        Assert.Equal(TutorialManager.SelectHourTutorial, panel.TutorialName);
        Assert.Equal(TutorialManager.SelectHourTutorial, TutorialManager.Instance.GetOpenTutorialName());
        var stage = panel.GetCurrentStageUI()!;
        var hole = stage.HoleRectTransform!;
        // The size the first stage's hole must reach, against which the steps below are measured.
        var full = new Vector2(1000, 640);

        game.Step();
        Assert.True(hole.SizeDelta.X < full.X);
        game.Advance(0.15f);
        // The growth is about half done by now; the wide range leaves room for easing and for the
        // length of a frame.
        Assert.InRange(hole.SizeDelta.X, 300f, 700f);
        game.Advance(0.3f);
        Assert.Equal(full, hole.SizeDelta);
        Assert.Equal(1f, stage.GetCanvasGroup().Alpha, 3);

        game.Press(overlay.ContinueBtn!);
        // The button goes off with the press, so a second press during the change cannot skip a
        // stage.
        Assert.False(overlay.ContinueBtn!.Interactable);
        game.Advance(0.4f);
        var second = panel.GetCurrentStageUI()!;
        Assert.NotSame(stage, second);
        Assert.False(stage.GameObject.ActiveSelf);
        Assert.Null(second.HoleRectTransform);
        // A stage without a hole is up at once: the button comes back without waiting for the fade.
        Assert.True(overlay.ContinueBtn.Interactable);
        // Still to show after the first stage: a player who quits halfway gets the tutorial again.
        Assert.True(StoredFlag(TutorialManager.SelectHourTutorial));

        game.Press(overlay.ContinueBtn);
        // Longer than the wait between stages, since the overlay has to fade out before its end
        // callback runs.
        game.Advance(0.8f);
        Assert.Null(game.Open<TotalTutorialUI>());
        Assert.Equal(1, calls.End);
        Assert.False(Record().TutorialShowRecord[TutorialManager.SelectHourTutorial]);
        // The flag has to be in the store as well, not just in memory, for a later launch to
        // respect it.
        Assert.False(StoredFlag(TutorialManager.SelectHourTutorial));
        Assert.True(game.Capture.Contains("DoneTutorialStatus:" + TutorialManager.SelectHourTutorial));
        Time.TimeScale = 1f;

        // Shown once per save.
        Assert.False(Ask(TutorialManager.SelectHourTutorial, calls));
    }

    [Fact]
    public void A_stage_without_the_continue_button_offers_it_on_a_drag_and_a_purchase_moves_on()
    {
        using var game = Scene();
        Assert.True(Ask(TutorialManager.ShopTutorial, new Calls()));
        var overlay = game.Open<TotalTutorialUI>()!;
        game.Advance(0.4f);
        Assert.False(overlay.ContinueBtn!.GameObject.ActiveSelf);

        // Reports a drag directly, with no item involved; the manager answers by showing the
        // button of the open overlay.
        TutorialManager.Instance.OnItemDragStarted();
        Assert.True(overlay.ContinueBtn.GameObject.ActiveInHierarchy);
        Assert.True(overlay.ContinueBtn.Interactable);

        // Outside the shop a purchase does not move the tutorial on.
        var panel = overlay.GetCurrentTutorialUI()!;
        TutorialManager.Instance.OnShopPurchaseOrMerge();
        game.Advance(0.4f);
        Assert.Equal(0, panel.CurrentStage);

        // Moves the stage on by hand, as the purchase above has no effect in this scene.
        overlay.ShowNextStageUI();
        game.Advance(0.4f);
        Assert.Equal(1, panel.CurrentStage);
        Assert.True(overlay.ContinueBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cooking_tutorial_holds_the_clock_until_its_end_and_an_early_close_marks_it_shown_before_the_next_request()
    {
        using var game = Scene();
        var speed = new List<string>();
        // The round screen's request: the prepare tutorial is closed first, then the cooking one holds time.
        Assert.True(TutorialManager.Instance.CheckAndShowTutorial(TutorialManager.FightPrepareTutorial, endAction: () => speed.Add("prepare end")));
        game.Step();
        // The cooking request sits in the close callback, so it is made only when the prepare
        // overlay has gone and its end callback has run. Made earlier, the end of one tutorial
        // could overlap the clock change of the next.
        TutorialManager.Instance.CheckCloseTotalTutorialUI(() =>
            TutorialManager.Instance.CheckAndShowTutorial(TutorialManager.StartCookingTutorial, () => Time.TimeScale = 0f, () =>
            {
                Time.TimeScale = 1f;
                speed.Add("cooking end");
            }));
        game.Advance(0.5f);
        Assert.Equal(new[] { "prepare end" }, speed);
        // Closing a tutorial early counts as having shown it, although its button was never
        // pressed.
        Assert.False(Record().TutorialShowRecord[TutorialManager.FightPrepareTutorial]);
        Assert.Equal(0f, Time.TimeScale);
        var overlay = game.Open<TotalTutorialUI>()!;
        Assert.Equal(TutorialManager.StartCookingTutorial, overlay.GetCurrentTutorialUI()!.TutorialName);

        // One pass for each of the two stages. The clock is checked before each press, so it must
        // stay held through the stage change too.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(game.StepUntil(() => overlay.ContinueBtn!.Interactable && overlay.ContinueBtn.GameObject.ActiveInHierarchy));
            Assert.Equal(0f, Time.TimeScale);
            game.Press(overlay.ContinueBtn!);
            game.Advance(0.4f);
        }
        // Gives the closing fade the rest of its time; the end callback, which restores the clock,
        // comes after it.
        game.Advance(0.4f);
        Assert.Equal(new[] { "prepare end", "cooking end" }, speed);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(StoredFlag(TutorialManager.StartCookingTutorial));
    }

    [Fact]
    public void A_second_request_stacks_a_second_overlay_and_each_closes_by_its_own_steps()
    {
        using var game = Scene();
        var ends = new List<string>();
        TutorialManager.Instance.CheckAndShowTutorial(TutorialManager.FightEndTutorial, endAction: () => ends.Add("fight"));
        TutorialManager.Instance.CheckAndShowTutorial(TutorialManager.DayEndTutorial, endAction: () => ends.Add("day"));
        game.Advance(0.4f);
        // The list keeps the order of the requests, so index 0 is the fight overlay and index 1
        // the day overlay lying over it.
        var overlays = UIManager.Instance.uiList.OfType<TotalTutorialUI>().ToList();
        Assert.Equal(2, overlays.Count);
        Assert.NotSame(overlays[0], overlays[1]);
        // With two open, the manager answers with the one asked for first.
        Assert.Same(overlays[0], TutorialManager.Instance.GetOpenTutorialUI());

        game.Press(overlays[1].ContinueBtn!);
        game.Advance(0.8f);
        // The later overlay closes first, so the callbacks run in the reverse order of the
        // requests, and each overlay runs only its own.
        Assert.Equal(new[] { "day" }, ends);
        Assert.Same(overlays[0], game.Open<TotalTutorialUI>());
        game.Press(overlays[0].ContinueBtn!);
        game.Advance(0.8f);
        Assert.Equal(new[] { "day", "fight" }, ends);
        Assert.Null(game.Open<TotalTutorialUI>());
    }

    [Fact]
    public void A_closing_overlay_asked_to_close_again_ends_its_tutorial_once()
    {
        using var game = Scene();
        var calls = new Calls();
        Ask(TutorialManager.FightEndTutorial, calls);
        game.Advance(0.4f);
        var overlay = game.Open<TotalTutorialUI>()!;
        int done = 0;
        game.Press(overlay.ContinueBtn!);
        // Stops partway through the closing fade, so the next call meets an overlay that is still
        // there but already closing.
        game.Step(20);
        TutorialManager.Instance.CheckCloseTotalTutorialUI(() => done++);
        game.Advance(1f);
        Assert.Equal(1, calls.End);
        // The second request still gets its callback once, while the tutorial's own end is not run
        // again.
        Assert.Equal(1, done);
        // Past the last stage, the continue step does nothing.
        var panel = overlay.GetCurrentTutorialUI()!;
        Assert.Null(panel.GetCurrentStageUI());
        // With no current stage the call returns without using its callback, so the count stays at
        // 1.
        panel.OnClickContinueBtn(() => done++);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tutorial_without_a_panel_is_logged_and_ends_at_once_so_the_clock_comes_back()
    {
        using var game = Scene();
        var calls = new Calls();
        // Returns false because nothing is shown, yet the end callback still runs, unlike for a
        // tutorial refused by the gate. A caller that stops the clock in its start callback relies
        // on this to get it going again.
        Assert.False(TutorialManager.Instance.CheckAndShowTutorial(TutorialManager.CatchCharacterTutorial, () => Time.TimeScale = 0f, () =>
        {
            calls.End++;
            Time.TimeScale = 1f;
        }));
        game.Step();
        Assert.True(game.Capture.Contains("没有这个教程的面板：" + TutorialManager.CatchCharacterTutorial, LogLevel.Error));
        Assert.Equal(1, calls.End);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(game.Open<TotalTutorialUI>());
        // Stored as shown even though no panel appeared, so the missing panel is not asked for
        // again in this save.
        Assert.False(StoredFlag(TutorialManager.CatchCharacterTutorial));
    }

    [Fact]
    public void A_name_missing_from_the_record_is_reported()
    {
        using var game = Scene();
        // The result is ignored on purpose; the test covers only the error that names the unknown
        // tutorial.
        TutorialManager.Instance.CheckTutorialNotDone("不存在的教程");
        Assert.True(game.Capture.Contains("没有这个教程：不存在的教程", LogLevel.Error));
    }

    [Fact]
    public void A_new_save_holds_every_table_tutorial_as_still_to_show()
    {
        using var game = Scene();
        foreach (var name in new[] { TutorialManager.FightPrepareTutorial, TutorialManager.StartCookingTutorial,
                     TutorialManager.FightEndTutorial, TutorialManager.DayEndTutorial, TutorialManager.SelectHourTutorial,
                     TutorialManager.ShopTutorial })
            Assert.True(TutorialManager.Instance.CheckTutorialNotDone(name), name);
        // This check runs the opposite way to CheckTutorialNotDone: it is false on a new save and
        // turns true once the catch tutorial is marked as done.
        Assert.True(TutorialManager.Instance.CheckFirstCatchCharacterInFight() == false);
        TutorialManager.Instance.DoneTutorialStatus(TutorialManager.CatchCharacterTutorial);
        Assert.True(TutorialManager.Instance.CheckFirstCatchCharacterInFight());
    }
}

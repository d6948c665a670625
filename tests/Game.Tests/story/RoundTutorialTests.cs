/*
 * Plays a round with its tutorials switched back on and checks when each opens and what it does to
 * the clock. RoundStage builds the world, a run and one scoring item; the tests then open the
 * round, press its begin button and work through the overlays as a player would. The order
 * matters: tutorials are reset before the round opens, and the prepare overlay must be gone before
 * the begin button is pressed.
 */
using Engine;

/// <summary>The round's tutorials on a first round: prepare, then cooking with the clock held, then the win.</summary>
public class RoundTutorialTests
{
    static TotalTutorialUI? Overlay(GameWorld game) => TotalTutorialUI.GetOpen();

    /// <summary>
    /// Presses on until no overlay is open. The overlay is looked up again on each pass, so one
    /// that opens straight after another is worked through as well.
    /// </summary>
    static void ContinueToTheEnd(GameWorld game)
    {
        while (Overlay(game) is { } overlay)
        {
            // The button is off while a stage changes, so a press made too early would be lost.
            Assert.True(game.StepUntil(() => overlay.ContinueBtn!.Interactable && overlay.ContinueBtn.GameObject.ActiveInHierarchy));
            game.Press(overlay.ContinueBtn!);
            game.Advance(0.7f);
        }
    }

    [Fact]
    public void The_cooking_tutorial_opens_after_the_prepare_one_closed_and_holds_the_round_clock_until_its_end()
    {
        using var game = RoundStage.World();
        var role = RoundStage.StartRun(game);
        // Marks the three as still to show. This comes before OpenRound because the prepare
        // overlay is already up when that returns.
        foreach (var name in new[] { TutorialManager.FightPrepareTutorial, TutorialManager.StartCookingTutorial, TutorialManager.FightEndTutorial })
            TutorialManager.Instance.UnDoneTutorial(name);
        RoundStage.Define("测试锅", "<分数>[50]", "1");
        RoundStage.Place(role, "测试锅", 0);
        var round = RoundStage.OpenRound(game, 10);
        Assert.Equal(TutorialManager.FightPrepareTutorial, Overlay(game)!.CurrentTutorialName);
        ContinueToTheEnd(game);

        game.Press(round.BeginRoundBtn!);
        Assert.True(game.StepUntil(() => Overlay(game) != null));
        Assert.Equal(TutorialManager.StartCookingTutorial, Overlay(game)!.CurrentTutorialName);
        Assert.False(TutorialManager.Instance.CheckTutorialNotDone(TutorialManager.FightPrepareTutorial));
        Assert.Equal(0f, Time.TimeScale);
        // The scale is 0 here, so a further second of frames must leave the round time exactly as
        // it was.
        var held = round.RoundTime;
        game.Advance(1f);
        Assert.Equal(held, round.RoundTime);

        var cooking = Overlay(game)!;
        // Loops on this one overlay and not on "any overlay", so that an end tutorial opening next
        // is left untouched for the checks below.
        while (Overlay(game) == cooking)
        {
            Assert.True(game.StepUntil(() => cooking.ContinueBtn!.Interactable && cooking.ContinueBtn.GameObject.ActiveInHierarchy));
            game.Press(cooking.ContinueBtn!);
            game.Advance(0.7f);
        }
        // The clock returns to the round's own speed, which need not be 1.
        Assert.Equal(round.CurrentTimeScale, Time.TimeScale);
        // The round goes on to its win, which asks for the end tutorial.
        Assert.True(game.StepUntil(() => Overlay(game) != null, 60 * 20));
        Assert.Equal(TutorialManager.FightEndTutorial, Overlay(game)!.CurrentTutorialName);
        Assert.True(round.RoundTime > held);
    }

    [Fact]
    public void The_cooking_spotlight_lies_over_the_score_bar_its_words_point_at()
    {
        using var game = RoundStage.World();
        var role = RoundStage.StartRun(game);
        // Only the cooking tutorial is reset, so the first overlay after the begin button is taken
        // to be that one.
        TutorialManager.Instance.UnDoneTutorial(TutorialManager.StartCookingTutorial);
        RoundStage.Define("测试锅", "<分数>[50]", "1");
        RoundStage.Place(role, "测试锅", 0);
        var round = RoundStage.OpenRound(game, 10);
        game.Press(round.BeginRoundBtn!);
        Assert.True(game.StepUntil(() => Overlay(game) != null));
        game.Advance(0.6f); // the spotlight grows to its size
        var hole = Overlay(game)!.GetCurrentTutorialUI()!.GetCurrentStageUI()!.HoleRectTransform!.WorldRect;
        foreach (var shown in new[] { round.FinalValueSlider!.Transform, round.FinalValueText!.Transform })
        {
            // Both rectangles are upright, so holding two opposite corners means holding the whole
            // element.
            var r = ((RectTransform)shown).WorldRect;
            Assert.True(hole.Contains(new System.Numerics.Vector2(r.XMin, r.YMin)) && hole.Contains(new System.Numerics.Vector2(r.XMax, r.YMax)),
                $"{shown.GameObject.Name} {r} lies outside the spotlight {hole}");
        }
    }
}


using Engine;

/// <summary>Rounds played as a player plays them: the bottom bar's debug cooking button, the round's buttons, the game end.</summary>
public class RoundPlayThroughTests
{
    [Fact]
    public void Rounds_from_the_bar_to_the_end_of_the_run_and_back_to_the_title()
    {
        using var world = RoundStage.World(debugMode: true);
        var role = RoundStage.StartRun(world);
        RoundStage.Define("试验锅", "<分数>[30]<多重触发>[1]", "0.5");
        RoundStage.Place(role, "试验锅", 0);
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        Assert.Equal("第1/10天", hud.BigRoundText!.Text);

        // A formal round opened from the bar, begun, sped up, won, continued.
        world.Press(hud.EnterCookingBtn!);
        world.Advance(0.5f);
        var round = UIManager.Instance.AboveTotalUI!.GetUI<FightTargetUI>()!;
        Assert.Equal(AboveUIType.FightTargetUI, UIManager.Instance.AboveTotalUI.CurrentUI);
        Assert.Equal(StageScoreCalculator.GetScore(0, 0, true).ToString(), round.TargetScoreText!.Text);
        world.Press(round.BeginRoundBtn!);
        world.Press(round.SpeedBtn!);
        Assert.Equal(2f, Time.TimeScale);
        world.Press(hud.BagBtn!);
        Assert.True(world.TipShown(BottomPlayerInfoUI.BagLockedTip));
        Assert.True(RoundStage.PlayToEnd(world));
        Assert.True(round.Won);
        world.Advance(0.5f);
        world.Press(round.ContinueBtn!);
        Assert.True(world.StepUntil(() => UIManager.Instance.AboveTotalUI!.CurrentUI == AboveUIType.HourSelectiontUI, 600));

        // A round lost down to no hit points, revived by the ad: the panel, then the stand-in's video watched to its end.
        RoundStage.Hp.CurrentHp = 2;
        world.Advance(0.5f);
        world.Press(hud.EnterCookingBtn!);
        world.Advance(0.5f);
        round.OnClickAddTargetScoreBtn("1000000");
        world.Press(round.BeginRoundBtn!);
        Assert.True(RoundStage.PlayToEnd(world));
        world.Advance(0.5f);
        Assert.True(round.LoseWholeGameTagTf!.GameObject.ActiveSelf);
        world.Press(round.WatchADBtnUI_Reborn!.WatchADBtn!);
        world.Step();
        world.Press(world.Open<ConfirmWatchADPanelUI>()!.WatchADBtn!);
        Assert.True(world.StepUntil(() => world.Open<LocalAdVideoUI>() != null, 10));
        world.Advance(LocalAdVideoUI.VideoSeconds + 0.2f);
        world.Press(world.Open<LocalAdVideoUI>()!.CloseBtn!);
        world.Advance(0.6f);
        Assert.Equal("5/5", hud.RoleHpUI!.HpCountText!.Text);
        Assert.False(round.LoseWholeGameTagTf.GameObject.ActiveSelf);

        // Lost again, now for good: the run ends, its stars are settled, and the title comes back.
        world.Press(round.ReFightBtn!);
        Assert.True(RoundStage.PlayToEnd(world));
        world.Advance(0.5f);
        RoundStage.Hp.CurrentHp = 0;
        var stars = PlayerManager.Instance.GetPlayerInGameSaver().GameScore;
        var balance = PlayerManager.Instance.GetArchivePlayerSaver().StarNumber;
        world.Press(round.ContinueBtn!);
        world.Advance(1f);
        var end = world.Open<GameEndUI>()!;
        Assert.Equal(GameEndUI.LoseTitle, end.TitleText!.Text);
        Assert.Equal(balance + stars, PlayerManager.Instance.GetArchivePlayerSaver().StarNumber);
        world.Press(end.ContinueButton!);
        // What the run unlocked is shown first, one press at a time, when there is any.
        for (var presses = 0; presses < 10 && !end.BackMainMenuBtn!.GameObject.ActiveInHierarchy; presses++)
        {
            world.StepUntil(() => world.Open<ShowUnlockUI>() != null || end.BackMainMenuBtn.GameObject.ActiveInHierarchy, 600);
            if (world.Open<ShowUnlockUI>() is { } showcase)
            {
                world.Advance(0.4f);
                world.Press(showcase.Btn!);
                world.Advance(0.4f);
            }
        }
        Assert.True(world.StepUntil(() => end.BackMainMenuBtn!.GameObject.ActiveInHierarchy, 600));
        Assert.Equal(stars.ToString(), end.OwingStarUI!.StarNumberText!.Text);
        world.Press(end.BackMainMenuBtn!);
        Assert.True(world.StepUntil(() => world.Open<EnterGameUI>() != null, 600));
        world.Advance(2f);
        Assert.Null(world.Open<GameEndUI>());
    }
}

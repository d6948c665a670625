/*
 * Checks the cut scene between two days: its day text, progress bar, two callbacks and closing.
 * Init starts the sequence, and the middle action comes with the new day and the end action after
 * it, before the scene closes. The callbacks may be null.
 */
using Engine;

public class DayCutSceneUITests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_day_counts_up_with_the_bar_and_the_actions_come_on_game_time(float timeScale)
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var scene = UIManager.Instance.ShowUIByType<DayCutSceneUI>(UIType.TopFrontUI)!;
        var calls = new List<string>();
        scene.Init(1, 2, 10, () => calls.Add("middle"), () => calls.Add("end"));
        Time.TimeScale = timeScale;
        Assert.Equal(("第1天", 0f), (scene.DayText!.Text, scene.Fill!.Value));
        // Dividing by the time scale keeps the game time equal in both cases: at scale 2, 0.45
        // real seconds are 0.9 game seconds.
        world.Advance(0.9f / timeScale);
        Assert.Equal("第1天", scene.DayText.Text);
        world.Advance(0.9f / timeScale);
        // The bar runs from the first day to the last, so day 2 of 10 is (2 - 1) / (10 - 1) = 1/9.
        Assert.Equal(("第2天", 1f / 9), (scene.DayText.Text, scene.Fill.Value));
        Assert.Equal(new[] { "middle" }, calls);
        world.Advance(1.1f / timeScale);
        Assert.Equal(new[] { "middle", "end" }, calls);
        world.Advance(0.5f);
        Assert.False(scene.Open);
    }

    [Fact]
    public void Without_actions_it_still_runs_its_delays_and_closes()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var scene = UIManager.Instance.ShowUIByType<DayCutSceneUI>(UIType.TopFrontUI)!;
        scene.Init(3, 4, 10, null, null);
        world.AdvanceGameTime(2.5f);
        Assert.True(scene.Open);
        world.AdvanceGameTime(0.8f);
        world.Advance(0.5f);
        Assert.False(scene.Open);
    }
}

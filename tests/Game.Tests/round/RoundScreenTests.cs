/*
 * Drives the round screen through its click handlers and clock, then reads back its labels, tags
 * and the saved player state. The outcome table feeds one test that plays a whole round per row;
 * the other tests look at single rules such as the rank, the clock speed, effect texts and
 * unusable settings. Rounds last 30 s of their own clock, which freezes and slows hold back, so
 * game time and round time are not the same. What a round is given, such as the day, must be set
 * before it is opened.
 */
using Engine;

/// <summary>The round screen's clock, win check and outcomes, with the score put in at a chosen moment of the round.</summary>
public class RoundScreenTests
{
    /// <summary>
    /// The tag expected as the round's main result. The Run values stand for the tags about the
    /// whole run, and a plain win or loss can still appear together with the run-lost tag.
    /// </summary>
    public enum Tag { Won, Lost, RunWon, RunLost }

    // kind: "practice", "formal", "final" (the formal round of day index 9) or "last practice" (a practice round of day
    // index 9); hp before; second of the 30 s round
    // at which the target is reached (null: never); long-time mode; then what the round must leave.
    public static TheoryData<string, int, float?, bool, int, Tag, bool, bool, bool> Outcomes => new()
    {
        { "practice", 5, 6f, false, 5, Tag.Won, false, false, false },      // 80 % left: 钻石, free
        { "practice", 5, 12f, false, 4, Tag.Won, false, false, false },     // 60 % left: 黄金, 1
        { "formal", 5, 12f, false, 4, Tag.Won, true, true, false },         // money and rank + 1 stars
        { "formal", 5, 27f, false, 2, Tag.Won, true, true, false },         // 10 % left: 青铜, 3
        { "practice", 5, null, false, 1, Tag.Lost, false, false, false },   // a loss costs 4
        { "formal", 3, null, false, 0, Tag.RunLost, false, false, true },   // emptied: run lost, revive offered
        { "final", 5, null, false, 0, Tag.RunLost, false, false, false },   // the final round lost takes all
        { "final", 5, 12f, false, 4, Tag.RunWon, false, true, false },      // the final round won: stars, no money
        { "practice", 1, 27f, false, 0, Tag.Won, false, false, true },      // a win that empties them ends the run too
        { "last practice", 3, null, false, 0, Tag.Lost, false, false, false }, // on the last day only its dinner decides
        { "formal", 5, 6f, true, 5, Tag.Won, true, true, false },           // long-time mode: decided at time-up, free
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_takes_its_hit_points_shows_its_tag_and_pays_money_and_stars(string kind, int hpBefore, float? reachAt,
        bool longMode, int hpAfter, Tag tag, bool paysMoney, bool paysStars, bool runLostShown)
    {
        using var world = RoundStage.World(debugMode: true);
        RoundStage.StartRun(world);
        // Set before opening, since OpenRound hands the current day to the round.
        if (kind is "final" or "last practice") RoundStage.SetDay(9);
        RoundStage.Hp.CurrentHp = hpBefore;
        var round = RoundStage.OpenRound(world, 100, formal: kind is "formal" or "final");
        if (longMode) round.OnClickEnterLongTimeRoundBtn();
        // Money and stars are compared as differences, so the test does not depend on what a run
        // starts with.
        var money = PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber;
        var stars = PlayerManager.Instance.GetPlayerInGameSaver().GameScore;
        round.OnClickBeginRoundBtn();
        if (reachAt is { } at)
        {
            Assert.True(world.StepUntil(() => round.RoundTime >= at, 40 * 60));
            round.AddValue(100, ItemPropertyType.BaseScore);
        }
        Assert.True(RoundStage.PlayToEnd(world));
        var rank = (int)round.GetWinRarity();

        Assert.Equal(hpAfter, (int)RoundStage.Hp.CurrentHp);
        Assert.Equal(tag is Tag.Won or Tag.RunWon, round.Won);
        var shown = new Dictionary<Tag, UIAnimation?>
        {
            [Tag.Won] = round.WinTagTf, [Tag.Lost] = round.LoseTagTf, [Tag.RunWon] = round.WinWholeGameTagTf, [Tag.RunLost] = round.LoseWholeGameTagTf,
        };
        Assert.True(shown[tag]!.GameObject.ActiveSelf, tag + " tag not shown");
        // The run-lost tag appears for a run lost for good and for one that can still be revived;
        // the next check tells them apart, because only the second shows the ad button.
        Assert.Equal(runLostShown || tag == Tag.RunLost, round.LoseWholeGameTagTf!.GameObject.ActiveSelf);
        Assert.Equal(runLostShown, round.WatchADBtnUI_Reborn!.GameObject.ActiveSelf);
        // The amount is the round's own figure, so this proves that it reaches the wallet once,
        // not how it is worked out.
        Assert.Equal(paysMoney ? round.GetAddMoneyCount() : 0, PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber - money);
        Assert.Equal(paysStars ? rank + 1 : 0, PlayerManager.Instance.GetPlayerInGameSaver().GameScore - stars);
        // The target was reached at 6 s, yet the round must have used its full time.
        if (longMode) Assert.True(round.RoundTime >= round.GetMaxRoundTime());
        if (tag == Tag.Won && !longMode && round.WinFightTagUI?.Text is { } text) Assert.Equal((ObjectRarity)rank + "胜利", text.Text);
    }

    /// <summary>
    /// The share is multiplied by the number of ranks and cut to a whole number, then held within
    /// the ranks: 0.7499 of 4 gives 2.9996, so 2, 黄金. With 2 ranks, 0.6 gives 1.2, so 1, 白银. Shares
    /// of 1.6 and -0.3 end at the highest and the lowest rank.
    /// </summary>
    [Theory]
    // share of time left, ranks, expected rank
    [InlineData(1f, 4, ObjectRarity.钻石)]
    [InlineData(0.75f, 4, ObjectRarity.钻石)]
    [InlineData(0.7499f, 4, ObjectRarity.黄金)]
    [InlineData(0.5f, 4, ObjectRarity.黄金)]
    [InlineData(0.25f, 4, ObjectRarity.白银)]
    [InlineData(0.2499f, 4, ObjectRarity.青铜)]
    [InlineData(0f, 4, ObjectRarity.青铜)]
    [InlineData(-0.3f, 4, ObjectRarity.青铜)]
    [InlineData(1.6f, 4, ObjectRarity.钻石)]
    [InlineData(0.6f, 2, ObjectRarity.白银)]
    public void The_win_rank_follows_the_quarter_of_time_left_and_never_falls_below_the_lowest(float left, int ranks, ObjectRarity expected) =>
        Assert.Equal(expected, FightTargetUI.GetWinRarity(left, ranks));

    [Fact]
    public void A_rank_count_of_zero_is_refused_and_a_custom_mapping_is_used_when_it_fits()
    {
        var error = Assert.Throws<ArgumentException>(() => FightTargetUI.GetWinRarity(0.5f, 0));
        Assert.Equal("rarityCount", error.ParamName);
        // 0.9 of 2 ranks gives index 1. The list holds 青铜 there, where the normal order has 白银, so
        // the result tells which of them was used.
        var mapping = new List<ObjectRarity> { ObjectRarity.传奇, ObjectRarity.青铜 };
        Assert.Equal(ObjectRarity.青铜, FightTargetUI.GetWinRarity(0.9f, 2, mapping));
        // One entry cannot serve two ranks, so the list is ignored as a whole and the normal order
        // applies.
        Assert.Equal(ObjectRarity.白银, FightTargetUI.GetWinRarity(0.9f, 2, mapping.Take(1).ToList()));
    }

    [Fact]
    public void The_clock_stops_while_frozen_halves_while_slowed_shows_time_left_and_the_score_with_its_share()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var round = RoundStage.OpenRound(world, 200);
        round.OnClickBeginRoundBtn();
        world.AdvanceGameTime(1f);
        var before = round.RoundTime;
        round.FightRecorderSaver!.AddDuration(FightStateType.冰冻, 1f);
        world.AdvanceGameTime(0.5f);
        Assert.Equal(before, round.RoundTime, 2);
        Assert.True(round.FightStateIconUI!.SingleFightStateIconUIs.Single(i => i.FightStateType == FightStateType.冰冻).GameObject.ActiveSelf);
        // Together with the 0.5 s before, this passes the 1 s of freeze, and the starting point is
        // read again once the clock is running.
        world.AdvanceGameTime(0.6f);
        before = round.RoundTime;
        round.FightRecorderSaver.AddDuration(FightStateType.减速, 2f);
        world.AdvanceGameTime(1f);
        // One second of game time under a slow moves the round by half a second.
        Assert.Equal(before + 0.5f, round.RoundTime, 1);
        round.AddValue(50, ItemPropertyType.BaseScore);
        world.Step(2);
        // 50 of a target of 200 is a quarter.
        Assert.Equal("50（25%）", round.FinalValueText!.Text);
        Assert.Matches(@"^\d+\.\d秒$", round.TimeBarUI!.Text!.Text);
    }

    [Fact]
    public void A_slow_or_freeze_effect_text_reaches_the_round_on_screen_and_nothing_outside_one()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        // With no round open the effect is dropped, not kept for the next one, which therefore
        // starts with no freeze.
        GameConfigManager.Instance.ApplySpeedControlFromStr("<冰冻>[2]秒", null, null);
        var round = RoundStage.OpenRound(world, 100);
        round.OnClickBeginRoundBtn();
        Assert.Equal(0f, round.FightRecorderSaver!.FreezeDuration);
        GameConfigManager.Instance.ApplySpeedControlFromStr("<冰冻>[2]秒<减速>[3]秒", null, null);
        Assert.Equal((2f, 3f), (round.FightRecorderSaver.FreezeDuration, round.FightRecorderSaver.SlowDuration));
        GameConfigManager.Instance.ApplySpeedControlFromStr("<减速>[1]秒", System.Numerics.Vector2.Zero, null);
        // With a point given, the added second arrives after the call, so the slow still reads 3
        // here.
        Assert.Equal(3f, round.FightRecorderSaver.SlowDuration);
        world.AdvanceGameTime(0.35f);
        // The second has arrived by now, and 0.35 s have run off even though the round is frozen:
        // 3 + 1 - 0.35 = 3.65.
        Assert.Equal(3.65f, round.FightRecorderSaver.SlowDuration, 1);
    }

    [Fact]
    public void Half_time_effects_run_once_even_when_states_stretch_the_round()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var round = RoundStage.OpenRound(world, 100000);
        round.OnClickBeginRoundBtn();
        // During 20 s of slow the clock covers only 10 s, so the 30 s round takes about 40 s of
        // game time. Half time must follow the round's clock and still fire a single time.
        round.FightRecorderSaver!.AddDuration(FightStateType.减速, 20f);
        Assert.True(RoundStage.PlayToEnd(world));
        Assert.Single(world.Capture.Messages(LogLevel.Info), m => m == "触发时间过半效果");
        Assert.Equal("0.0秒", round.TimeBarUI!.Text!.Text);
    }

    [Fact]
    public void The_speed_button_cycles_its_speeds_and_the_end_of_a_round_puts_the_clock_back_to_normal()
    {
        using var world = RoundStage.World(debugMode: true);
        RoundStage.StartRun(world);
        var round = RoundStage.OpenRound(world, 100000);
        var seen = new List<string>();
        // Three presses go through the speeds and the fourth shows that they wrap round; it also
        // leaves 2 chosen for the round below.
        for (var i = 0; i < 4; i++)
        {
            world.Press(round.SpeedBtn!);
            seen.Add(round.SpeedBtn!.GetText()!.Text + "@" + Time.TimeScale);
        }
        Assert.Equal(new[] { "2倍速@2", "16倍速@16", "1倍速@1", "2倍速@2" }, seen);
        round.OnClickBeginRoundBtn();
        Assert.True(RoundStage.PlayToEnd(world));
        // The game clock returns to 1, but the screen keeps the player's choice of 2.
        Assert.Equal((1f, 2), (Time.TimeScale, round.CurrentTimeScale));
    }

    [Fact]
    public void A_round_of_no_length_or_no_target_is_logged_and_still_ends()
    {
        using var world = RoundStage.World();
        var role = RoundStage.StartRun(world);
        // Taking 1000 from the 30 s pushes the length below zero.
        role.TotalRolePropertyData.AddValue(RolePropertyType.RoundTime, -1000, PropertyDataValueType.Add, PropertyBaseDataType.InGameData);
        var round = RoundStage.OpenRound(world, 0);
        round.OnClickBeginRoundBtn();
        Assert.True(RoundStage.PlayToEnd(world));
        // A score of 0 meets a target of 0, so the round counts as won, with both bad settings
        // reported as errors.
        Assert.True(round.Won);
        Assert.Contains(world.Capture.Messages(LogLevel.Error), m => m.Contains("回合时长无效"));
        Assert.Contains(world.Capture.Messages(LogLevel.Error), m => m.Contains("目标分数无效"));
        Assert.Equal("0.0秒", round.TimeBarUI!.Text!.Text);
    }
}

/*
 * Plays rounds on the in-run screen and checks two records of the result against each other: what
 * the managers have saved (wallet, stars, hit points) and what the bottom bar shows, which may
 * follow later. A test builds a world, starts a run in it, and then opens a round, because the
 * round needs the run's character and current day. PlayedRound covers the common path up to the
 * moment after the round, and the tests go on from there with continue, replay or an ad. The
 * managers are reached through static instances, so state is read afresh from them instead of
 * being passed along.
 */
using Engine;

/// <summary>After the round: continue, replay, the two ads and the debug controls of the round screen.</summary>
public class RoundContinueTests
{
    /// <summary>
    /// Opens a round and plays it through, returning the screen shortly after the end with continue
    /// not yet pressed. The reachAt second decides the result: the whole target is scored in one go
    /// at that moment, so 3 in a 30 s round leaves 90 % of the time and gives the best rank. With
    /// null no score is put in, and the callers count on a loss.
    /// </summary>
    static FightTargetUI PlayedRound(GameWorld world, bool formal, float? reachAt, long target = 100)
    {
        var round = RoundStage.OpenRound(world, target, formal);
        world.Press(round.BeginRoundBtn!);
        if (reachAt is { } at)
        {
            // The wait is on the round's own clock, since the rank comes from that clock; the
            // limit counts steps and makes a stuck clock fail the test instead of hanging it.
            Assert.True(world.StepUntil(() => round.RoundTime >= at, 40 * 60));
            round.AddValue(target, ItemPropertyType.BaseScore);
        }
        Assert.True(RoundStage.PlayToEnd(world));
        world.Advance(0.4f);
        return round;
    }

    /// <summary>
    /// The stars as the bar shows them, which trail the saved GameScore until the flying stars have
    /// landed.
    /// </summary>
    static int HudStars => UIManager.Instance.GetBottomPlayerInfoUI()!.GameScoreUI!.CurrentScore;

    [Fact]
    public void A_practice_round_continues_to_the_hours_with_no_stars_flying_and_the_cards_unlocked()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var round = PlayedRound(world, formal: false, reachAt: 3f);
        // The lock outlasts the round itself; only continuing releases it, which is why it is
        // checked on both sides of the press.
        Assert.True(FightManager.IsItemInteractionLocked);
        world.Press(round.ContinueBtn!);
        world.Advance(2f);
        Assert.False(FightManager.IsItemInteractionLocked);
        Assert.Equal(0, HudStars);
        Assert.Equal(InGameStage.HourSelection, PlayerManager.Instance.GetArchivePlayerSaver().InGameStage);
    }

    [Fact]
    public void A_payment_counts_the_bars_money_down_while_a_rounds_pay_waits_for_its_coins()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        world.Advance(1f);
        var wallet = PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber;
        // The bar and the wallet must agree before the payments, or the differences checked below
        // would mean nothing.
        Assert.Equal(wallet, RoleIncomeUI.ReadShown(hud.RoleIncomeUI!.MoneyText));

        // A purchase or a re-roll pays without a save: the bar follows at once.
        Assert.True(PlayerManager.Instance.TryUseMoney(3, true, false));
        Assert.True(world.StepUntil(() => RoleIncomeUI.ReadShown(hud.RoleIncomeUI.MoneyText) == wallet - 3, 120));

        // Money added without showing it leaves the bar as it was.
        PlayerManager.Instance.AddMoney(5, false, false);
        world.Advance(1f);
        Assert.Equal(wallet - 3, RoleIncomeUI.ReadShown(hud.RoleIncomeUI.MoneyText));
    }

    [Fact]
    public void A_won_formal_round_flies_one_coin_per_unit_of_income_and_its_stars_into_the_bar()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        var round = PlayedRound(world, formal: true, reachAt: 3f);
        var wallet = PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber;
        var shownBefore = RoleIncomeUI.ReadShown(hud.RoleIncomeUI!.MoneyText);
        // The pay is in the wallet as soon as the round ends, and the bar lags behind by exactly
        // that amount until continue sends the coins off.
        Assert.Equal(wallet - round.GetAddMoneyCount(), shownBefore);
        world.Press(round.ContinueBtn!);
        Assert.True(world.StepUntil(() => RoleIncomeUI.ReadShown(hud.RoleIncomeUI.MoneyText) == wallet, 600));
        // Reaching the target at 3 s of 30 leaves 90 % of the time: 钻石, rank 3, and rank plus one
        // makes 4 stars.
        Assert.True(world.StepUntil(() => HudStars == 4, 600));
        // Waiting on after both totals were reached shows that nothing lands late and pushes them
        // higher.
        world.Advance(2f);
        Assert.Equal((wallet, 4), (RoleIncomeUI.ReadShown(hud.RoleIncomeUI.MoneyText), HudStars));
    }

    [Fact]
    public void Coins_landing_after_a_shown_payment_never_count_the_bar_past_the_wallet()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        var round = PlayedRound(world, formal: true, reachAt: 3f);
        world.Press(round.ContinueBtn!);
        // A dinner's money reward pays and shows the whole wallet while the round's coins are still flying.
        PlayerManager.Instance.AddMoney(8, false, true);
        // Read after the 8 were added, so this is the final total: the earlier money, the round's
        // pay and the reward.
        var wallet = PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber;
        // Four seconds let the coins land. If each still added its unit to a bar that already
        // shows the whole wallet, the bar would end too high by the coins that were in the air.
        world.Advance(4f);
        Assert.Equal(wallet, RoleIncomeUI.ReadShown(hud.RoleIncomeUI!.MoneyText));
    }

    /// <summary>
    /// Both rows lose the same round on a day that is not the last and differ only in the revive.
    /// The win column matters only where the game-end screen opens.
    /// </summary>
    [Theory]
    // day index, revive before continuing, the game-end screen opens, as a win
    [InlineData(5, false, true, false)]
    [InlineData(5, true, false, false)]
    public void A_round_lost_to_no_hit_points_ends_the_run_unless_revived(int day, bool revive, bool gameEnd, bool win)
    {
        using var world = RoundStage.World();
        var sdk = new FakeAdSdk();
        world.Runtime.SetService<IFerrowinAdSdk>(sdk);
        RoundStage.StartRun(world);
        RoundStage.SetDay(day);
        // A loss costs 4 hit points, so 3 are emptied, and that is what puts the run at stake
        // here.
        RoundStage.Hp.CurrentHp = 3;
        // A known number of run stars makes the settlement visible: the balance rises by 7 when
        // the run ends and stays put when it goes on.
        PlayerManager.Instance.GetPlayerInGameSaver().GameScore = 7;
        var balance = PlayerManager.Instance.GetArchivePlayerSaver().StarNumber;
        var round = PlayedRound(world, formal: true, reachAt: null);
        Assert.True(round.LoseWholeGameTagTf!.GameObject.ActiveSelf);
        if (revive)
        {
            sdk.WatchThrough(world, round.WatchADBtnUI_Reborn!, verified: true);
            // The revive fills the hit points up to 5 before continue is pressed, and continue
            // then finds a run that can go on.
            Assert.Equal(5, (int)RoundStage.Hp.CurrentHp);
        }
        world.Press(round.ContinueBtn!);
        world.Advance(1f);
        var end = world.Open<GameEndUI>();
        Assert.Equal(gameEnd, end != null);
        Assert.Equal(gameEnd ? balance + 7 : balance, PlayerManager.Instance.GetArchivePlayerSaver().StarNumber);
        if (gameEnd) Assert.Equal(win ? GameEndUI.WinTitle : GameEndUI.LoseTitle, end!.TitleText!.Text);
        Assert.Equal(gameEnd, PlayerManager.Instance.GetPlayerInGameSaver().EndGame);
    }

    /// <summary>
    /// The same last day is played twice: scoring at 12 s wins the run, never scoring loses it.
    /// </summary>
    [Theory]
    [InlineData(12f, true)]
    [InlineData(null, false)]
    public void The_final_formal_round_ends_the_run_as_it_went(float? reachAt, bool win)
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        // Days count from zero, so index 9 is the tenth and last. It has to be set before the
        // round opens, because the round is given the current day on opening.
        RoundStage.SetDay(9);
        var round = PlayedRound(world, formal: true, reachAt: reachAt);
        // The last day's formal round offers no revive, whether it was won or lost.
        Assert.False(round.WatchADBtnUI_Reborn!.GameObject.ActiveSelf);
        world.Press(round.ContinueBtn!);
        world.Advance(1f);
        Assert.Equal(win ? GameEndUI.WinTitle : GameEndUI.LoseTitle, world.Open<GameEndUI>()!.TitleText!.Text);
    }

    [Fact]
    public void A_replay_costs_and_pays_nothing_and_continue_settles_the_play_before_it()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var round = RoundStage.OpenRound(world, 100, formal: true);
        // Before anything has been played there is nothing to repeat, so the replay call must not
        // start the round.
        round.OnclickReFightBtn();
        Assert.False(round.BeginRound);
        round = PlayedRound(world, formal: true, reachAt: null);
        Assert.False(round.Won);
        // Taken after the lost play has been charged, so that a later difference could only come
        // from the replay.
        var (hp, money, stars) = (RoundStage.Hp.CurrentHp, PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber,
            PlayerManager.Instance.GetPlayerInGameSaver().GameScore);
        world.Press(round.ReFightBtn!);
        Assert.True(round.IsReplay && round.BeginRound);
        Assert.True(world.StepUntil(() => round.RoundTime >= 3f, 600));
        // The replay is won on purpose where the first play was lost. Had both gone the same way,
        // a settlement by the wrong play would pass unnoticed.
        round.AddValue(100, ItemPropertyType.BaseScore);
        Assert.True(RoundStage.PlayToEnd(world));
        Assert.True(round.Won);
        Assert.Equal((hp, money, stars), (RoundStage.Hp.CurrentHp, PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber,
            PlayerManager.Instance.GetPlayerInGameSaver().GameScore));
        world.Advance(0.4f);
        world.Press(round.ContinueBtn!);
        world.Advance(1f);
        // Won was true a moment ago, after the replay. Continue brings back the result of the play
        // that counted, and a loss sends no stars to the bar.
        Assert.False(round.Won);
        Assert.Equal(0, HudStars);
    }

    [Fact]
    public void After_a_replay_continue_flies_the_stars_the_run_received_not_the_replays_rank()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var round = PlayedRound(world, formal: true, reachAt: 3f);   // 钻石: 4 stars
        Assert.Equal(4, round.GainedStars);
        world.Press(round.ReFightBtn!);
        // At 27 s only 10 % of the time is left, which would be worth a single star, so the 4
        // expected at the end cannot come from the replay.
        Assert.True(world.StepUntil(() => round.RoundTime >= 27f, 40 * 60));
        round.AddValue(100, ItemPropertyType.BaseScore);              // 青铜 this time
        Assert.True(RoundStage.PlayToEnd(world));
        world.Advance(0.4f);
        world.Press(round.ContinueBtn!);
        world.Advance(3f);
        // The bar and the save are compared together: neither may take the replay's star in place
        // of the first play's 4 or on top of them.
        Assert.Equal((4, 4), (HudStars, PlayerManager.Instance.GetPlayerInGameSaver().GameScore));
    }

    // The score after every frame: each hit shows as a step at its moment with its value.
    static List<double> Timeline(GameWorld world, FightTargetUI round)
    {
        var steps = new List<double>();
        // Sampling runs until the round ends, so two equal lists also mean equally many frames,
        // not only the same hits.
        world.StepUntil(() => FightManager.Instance.RoundEnd, 40 * 60, () => steps.Add(round.FightRecorderSaver!.FinalValue));
        return steps;
    }

    [Fact]
    public void A_replay_repeats_every_hit_and_leaves_the_seeded_stream_where_the_first_play_did()
    {
        using var world = RoundStage.World();
        var role = RoundStage.StartRun(world);
        // Both items carry a 暴击 value of 50, so chance affects their scores, and the unequal
        // cooldowns of 0.7 and 1.1 mix their hits in time.
        RoundStage.Define("试验锅", "<分数>[10]<暴击>[50]", "0.7");
        RoundStage.Define("试验刀", "<分数>[7]<暴击>[50]<多重触发>[1]", "1.1");
        RoundStage.Place(role, "试验锅", 0);
        RoundStage.Place(role, "试验刀", 1);
        // The target is far out of reach, so the round is not decided early and the comparison
        // covers its full length.
        var round = RoundStage.OpenRound(world, 1_000_000);
        world.Press(round.BeginRoundBtn!);
        var first = Timeline(world, round);
        var streamAfter = RandomManager.Instance.MRandom!.MRandomState.ToEngineRandomState();
        // Unseeded draws in between move the engine generator, not the seeded stream.
        for (var i = 0; i < 5; i++) _ = EngineRandom.Value;
        world.Advance(0.4f);
        world.Press(round.ReFightBtn!);
        var replay = Timeline(world, round);
        // Guards the comparison below: two timelines without hits would be equal as well and prove
        // nothing.
        Assert.True(first.Distinct().Count() > 10);
        Assert.Equal(first, replay);
        // The run's later draws therefore do not depend on whether the player watched a replay.
        Assert.Equal(streamAfter, RandomManager.Instance.MRandom!.MRandomState.ToEngineRandomState());
    }

    [Fact]
    public void The_level_up_ad_raises_the_leftmost_item_that_can_still_rise_and_a_refused_ad_gives_nothing()
    {
        using var world = RoundStage.World();
        var role = RoundStage.StartRun(world);
        RoundStage.Define("试验锅", "<分数>[10]", "1");
        RoundStage.Define("试验刀", "<分数>[10]", "1");
        // The item furthest left already has the top rank, so the choice has to pass over it and
        // land on the knife in column 2.
        var diamond = RoundStage.Place(role, "试验锅", 0, ObjectRarity.钻石);
        var knife = RoundStage.Place(role, "试验刀", 2);
        var sdk = new FakeAdSdk();
        world.Runtime.SetService<IFerrowinAdSdk>(sdk);
        AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.升级物品)!.UseRow(AdRows.Row("LimitPerDay=3"));
        var round = RoundStage.OpenRound(world, 100);
        Assert.Same(knife, round.GetLeftmostItemBelowDiamond());
        world.Press(round.WatchADBtnUI_LevelUp!.WatchADBtn!);
        world.Step();
        Assert.StartsWith("看广告升级最左侧装备\n", world.Open<ConfirmWatchADPanelUI>()!.EffectText!.Text);
        // Backing out of the panel comes first, to show that the offer can be opened again
        // afterwards.
        world.Press(world.Open<ConfirmWatchADPanelUI>()!.CancelBtn!);
        world.Advance(0.6f);
        sdk.WatchThrough(world, round.WatchADBtnUI_LevelUp, verified: false);
        // A watch that is not verified leaves the rank alone and the panel open, so the panel is
        // closed again before the next try.
        Assert.Equal(ObjectRarity.青铜, knife.GetCurrentRarity());
        world.Press(world.Open<ConfirmWatchADPanelUI>()!.CancelBtn!);
        world.Advance(0.6f);
        sdk.WatchThrough(world, round.WatchADBtnUI_LevelUp, verified: true);
        // One verified watch is worth one step, 青铜 to 白银, and goes to the knife alone.
        Assert.Equal((ObjectRarity.白银, ObjectRarity.钻石), (knife.GetCurrentRarity(), diamond.GetCurrentRarity()));
        // The watch is counted in the store at once, so what it paid for is stored too: quitting now keeps the rise.
        var stored = SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>()!.PlayerInGameSaver!.RoleOutGameData!.ItemContainerSaver!;
        Assert.Equal(ObjectRarity.白银, stored.ItemOutGameDatas.Single(i => i.Name == "试验刀").ObjectRarity);
        world.Press(round.BeginRoundBtn!);
        world.Advance(0.5f);
        // The offer belongs to the time before the round and disappears once it has begun.
        Assert.False(round.WatchADBtnUI_LevelUp.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_debug_controls_toggle_long_time_mode_and_add_to_the_target_refusing_what_is_no_number()
    {
        using var world = RoundStage.World(debugMode: true);
        RoundStage.StartRun(world);
        var round = RoundStage.OpenRound(world, 100);
        world.Press(round.EnterLongTimeRoundBtn!);
        Assert.Equal(("已进入长时模式", true), (round.EnterLongTimeRoundBtn!.GetText()!.Text, round.InLongTimeMode));
        Assert.True(world.Capture.Contains("长时模式: True"));
        round.OnClickAddTargetScoreBtn("abc");
        // Refused input leaves the target at 100 and is reported in the error log, not thrown at
        // the caller.
        Assert.Equal("100", round.TargetScoreText!.Text);
        Assert.Contains(world.Capture.Messages(LogLevel.Error), m => m.Contains("abc"));
        round.AddTargetScoreBtn!.AddExpeditionBlessInputField!.Text = "50";
        world.Press(round.AddTargetScoreBtn.AddExpeditionBlessBtn!);
        // The amount is added to the target, not put in its place: 100 and 50 make 150, in the
        // label and in the value the round uses.
        Assert.Equal(("150", 150L), (round.TargetScoreText.Text, round.GetTargetScore()));
        // Opening a round again switches long-time mode off. The label is read through the earlier
        // reference, so this relies on the host showing the same screen object again.
        RoundStage.OpenRound(world, 100);
        Assert.Equal("进入长时模式", round.EnterLongTimeRoundBtn.GetText()!.Text);
    }
}

/*
 * Checks the end screen: title, star count, star flights, the advertisement that multiplies the
 * stars, and the way back to the menu. Ended prepares a finished run and opens the screen, and the
 * tests then press Continue to set the star count going. The advertisement offer appears only
 * after that, and its reward goes to the shown count, the archive balance and the stored save.
 */
using Engine;

public class GameEndUITests
{
    /// <summary>
    /// The number is stars divided by five, rounded up, with a minimum of one: 6 / 5 gives 2, 23 /
    /// 5 gives 5 and 0 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(23, 5)]
    public void One_star_flies_for_every_five_earned_and_at_least_one(int stars, int flying) =>
        Assert.Equal(flying, GameEndUI.FlyingStars(stars));

    static GameEndUI Ended(GameWorld world, int stars, bool win)
    {
        RoundStage.StartRun(world);
        // Score and unlock result are set after the run starts and before Init, so that the screen
        // opens on them.
        PlayerManager.Instance.GetPlayerInGameSaver().GameScore = stars;
        PlayerManager.Instance.LastUnlockResult = new UnlockSaverMgr();
        var end = UIManager.Instance.ShowUIByType<GameEndUI>(UIType.FrontUI)!;
        end.Init(win);
        world.Advance(0.5f);
        return end;
    }

    [Theory]
    // stars, the ad's multiplier, stars shown after the ad, extra stars saved
    [InlineData(23, 2f, 46, 23)]
    [InlineData(23, 1.5f, 35, 12)]
    public void The_multiply_ad_adds_the_rounded_up_extra_and_saves_the_balance(int stars, float mul, int shown, int extra)
    {
        using var world = RoundStage.World();
        var sdk = new FakeAdSdk();
        world.Runtime.SetService<IFerrowinAdSdk>(sdk);
        // The factor is written with the invariant culture so that 1.5 keeps its point inside the
        // row's text.
        AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.多倍星星)!
            .UseRow(AdRows.Row("AppearType=结算", "Values=[" + mul.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]"));
        var end = Ended(world, stars, true);
        Assert.Equal(("胜利", "0"), (end.TitleText!.Text, end.OwingStarUI!.StarNumberText!.Text));
        world.Press(end.ContinueButton!);
        // The second press must not count the stars again: the text still ends at the number
        // earned.
        world.Press(end.ContinueButton!);
        Assert.True(world.StepUntil(() => end.WatchADBtnUI!.GameObject.ActiveInHierarchy, 600));
        Assert.Equal(stars.ToString(), end.OwingStarUI.StarNumberText!.Text);
        // The balance is read after the count has finished, so the later difference is the
        // advertisement's extra alone.
        var balance = PlayerManager.Instance.GetArchivePlayerSaver().StarNumber;
        world.Press(end.WatchADBtnUI!.WatchADBtn!);
        world.Step();
        Assert.StartsWith(string.Format("看广告获得{0}倍星星\n", mul), world.Open<ConfirmWatchADPanelUI>()!.EffectText!.Text);
        world.Press(world.Open<ConfirmWatchADPanelUI>()!.WatchADBtn!);
        world.Step(2);
        // The reward is checked after both messages, the verification first and then the close.
        sdk.Send("verified");
        sdk.Send("close");
        world.Step(2);
        world.Advance(0.2f);
        Assert.Equal(shown.ToString(), end.OwingStarUI.StarNumberText!.Text);
        Assert.Equal(balance + extra, PlayerManager.Instance.GetArchivePlayerSaver().StarNumber);
        // Loading the saver again shows that the new balance was written to storage and not just
        // kept in memory.
        var stored = SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>()!;
        Assert.Equal(balance + extra, stored.StarNumber);
    }

    [Fact]
    public void With_no_stars_nothing_flies_and_the_back_button_comes_half_a_second_later()
    {
        using var world = RoundStage.World();
        var end = Ended(world, 0, false);
        Assert.Equal(("失败", new Color(1, 0, 0, 1)), (end.TitleText!.Text, end.TitleText.Color));
        var flights = AnimationManager.Instance.FlightsInAir;
        // FlyingStars would give 1 for zero stars, so the screen itself has to skip the flight.
        // The button is still hidden at 0.3 s and shown at 0.7 s.
        world.Press(end.ContinueButton!);
        Assert.Equal(flights, AnimationManager.Instance.FlightsInAir);
        world.Advance(0.3f);
        Assert.False(end.BackMainMenuBtn!.GameObject.ActiveSelf);
        world.Advance(0.4f);
        Assert.True(end.BackMainMenuBtn.GameObject.ActiveSelf);
    }
}

/*
 * Checks the HUD at the bottom of the screen: money, hit points, difficulty, clock hand, bag
 * button and debug controls. Each test builds a RoundStage world, starts a run and then takes the
 * HUD from UIManager, so the run has to exist first. Values are changed through the HUD's own
 * methods or button presses and read back from texts, colours and angles. Animated changes need
 * game frames, which is why tests advance the clock before they check the final state.
 */
using System.Globalization;
using Engine;

public class BottomPlayerInfoUITests
{
    [Fact]
    public void Money_shows_with_separators_in_any_culture_a_coin_adds_one_and_the_next_count_up_starts_there()
    {
        var culture = CultureInfo.CurrentCulture;
        // A culture that writes 1.234,5: the shown money must not follow it.
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dotted.NumberFormat.NumberGroupSeparator = ".";
        dotted.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = dotted;
        // The culture is shared state outside the world, so finally restores it even when an
        // assertion fails. Otherwise later tests could run with the dotted format.
        try
        {
            using var world = RoundStage.World();
            RoundStage.StartRun(world);
            var income = UIManager.Instance.GetBottomPlayerInfoUI()!.RoleIncomeUI!;
            income.UpdateMoneyImmediately(1234);
            Assert.Equal("1,234", income.MoneyText!.Text);
            income.AddNumber(1);
            // A single added coin writes the plain number without a separator, so ReadShown has to
            // cope with both forms.
            Assert.Equal("1235", income.MoneyText.Text);
            income.AnimateMoneyChange(1300);
            world.Step();
            Assert.InRange(RoleIncomeUI.ReadShown(income.MoneyText), 1235, 1300);
            // The count to 1300 is still under way after one step. A new count first jumps to that
            // old target, so no money is lost from view, and then runs on to 2000.
            income.AnimateMoneyChange(2000);
            Assert.Equal(1300, RoleIncomeUI.ReadShown(income.MoneyText));
            world.Advance(0.6f);
            Assert.Equal("2,000", income.MoneyText.Text);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(5, 5)]
    [InlineData(5, 0)]
    public void The_pips_light_up_to_the_current_hit_points(int max, int current)
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        RoundStage.Hp.MaxHp = max;
        RoundStage.Hp.CurrentHp = current;
        var hp = UIManager.Instance.GetBottomPlayerInfoUI()!.RoleHpUI!;
        // The hit points were changed after the run began, so Init is called again to redraw the
        // pips from them.
        hp.Init();
        // Only active children count as pips, since the content may also hold inactive ones. For 7
        // and 3 that means seven active pips, three of them in LitColor, and the text 3/7.
        var pips = Enumerable.Range(0, hp.ContentTf!.ChildCount).Select(i => hp.ContentTf.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf).Select(g => g.GetComponent<SingleRoleHpUI>()!.Img!.Color).ToList();
        Assert.Equal(max, pips.Count);
        Assert.Equal(current, pips.Count(c => c == SingleRoleHpUI.LitColor));
        Assert.Equal($"{current}/{max}", hp.HpCountText!.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void The_difficulty_shows_only_above_zero(int difficulty, bool shown)
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world, difficulty);
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        Assert.Equal(shown, hud.DifficultText!.GameObject.ActiveSelf);
        if (shown) Assert.Equal("难度3", hud.DifficultText.Text);
    }

    /// <summary>
    /// The angle is 60 × (2 - hour): hour 1 gives 60, hour 2 gives 0 and hour 6 gives -240. The
    /// angle is expected as -240, not wrapped round to 120.
    /// </summary>
    [Theory]
    [InlineData(1, 60f)]
    [InlineData(2, 0f)]
    [InlineData(6, -240f)]
    public void The_clock_hand_turns_back_sixty_degrees_an_hour(int displayHour, float degrees)
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var clock = UIManager.Instance.GetBottomPlayerInfoUI()!.HourProgressUI!;
        clock.ShowProgress(displayHour, 6);
        // The hand turns over time, so the angle is read only after the movement has ended.
        world.Advance(0.6f);
        Assert.Equal(degrees, clock.ClockHandTf!.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void The_bag_button_opens_the_bag_over_a_prepared_round_closes_it_and_one_quick_double_press_starts_one_change()
    {
        using var world = RoundStage.World();
        RoundStage.StartRun(world);
        var round = RoundStage.OpenRound(world, 100);
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        var host = UIManager.Instance.AboveTotalUI!;
        hud.OnClickBagBtn();
        // The second call comes while the bag is still opening and must be ignored. If it counted,
        // it would close the bag again and the stack would hold only the round.
        hud.OnClickBagBtn();
        Assert.Equal(new[] { AboveUIType.FightTargetUI, AboveUIType.BagUI }, host.UIStack);
        world.Advance(0.5f);
        Assert.Equal("关闭背包", hud.BagBtn!.GetText()!.Text);
        world.Press(hud.BagBtn);
        world.Advance(0.5f);
        Assert.Equal(new[] { AboveUIType.FightTargetUI }, host.UIStack);
        Assert.Equal("打开背包", hud.BagBtn.GetText()!.Text);
        // Once the round is running the same button is refused with a tip, and the stack stays as
        // it was.
        round.OnClickBeginRoundBtn();
        world.Press(hud.BagBtn);
        world.Advance(0.5f);
        Assert.Equal(new[] { AboveUIType.FightTargetUI }, host.UIStack);
        Assert.True(world.TipShown("回合进行中，无法打开背包"));
    }

    [Fact]
    public void The_debug_controls_add_money_set_the_day_widen_the_zone_and_refuse_what_is_no_number()
    {
        using var world = RoundStage.World(debugMode: true);
        var role = RoundStage.StartRun(world);
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        var money = PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber;
        hud.AddMoneyBtn!.AddExpeditionBlessInputField!.Text = "25";
        world.Press(hud.AddMoneyBtn.AddExpeditionBlessBtn!);
        Assert.Equal(money + 25, PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber);
        // Text that is no number must leave the balance at the earlier +25 and log an error that
        // names the control.
        hud.AddMoneyBtn.AddExpeditionBlessInputField.Text = "x";
        world.Press(hud.AddMoneyBtn.AddExpeditionBlessBtn!);
        Assert.Equal(money + 25, PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber);
        Assert.Contains(world.Capture.Messages(LogLevel.Error), m => m.Contains("AddMoneyBtn"));
        hud.AddDayBtn!.AddExpeditionBlessInputField!.Text = "4";
        world.Press(hud.AddDayBtn.AddExpeditionBlessBtn!);
        // The typed 4 is added to the current day and does not replace it: 1 + 4 = 5.
        Assert.Equal("第5/10天", hud.BigRoundText!.Text);
        world.Press(hud.AddGridButton!);
        Assert.Equal(10, role.ItemContainerSaver.ColNumber);
        Assert.True(world.TipShown("装备栏格子数扩大到10"));
        // The zone already has 10 columns, so a second press only shows the tip.
        world.Press(hud.AddGridButton);
        Assert.True(world.TipShown("装备栏格子数已经达到10，无需扩大"));
        world.Press(hud.ShrinkItemBtn!);
        Assert.True(world.TipShown("没有可缩小的中型或大型物品"));
        hud.AddItemBtn!.AddExpeditionBlessInputField!.Text = "番茄";
        world.Press(hud.AddItemBtn.AddExpeditionBlessBtn!);
        var added = role.ItemContainerSaver.ItemOutGameDatas.Single(i => i.Name == "番茄");
        // The item must also have its card on screen, not just an entry in the container's data.
        Assert.True(added.GetItemIcon().Exists());
    }
}

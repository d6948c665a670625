/*
 * Checks the reward given after a round and the screen on which the player takes it.
 * RoundRewardTests starts from a reward name in a SingleSelectEventSaver, which either grants
 * something at once or opens an offer; RewardScreenTests fills SelectRewardUI directly with chosen
 * items or skills. Both count how often the completion runs, since the run continues through it
 * and it must fire once per reward. The tests press and drag on the live screens of a RunTable, so
 * they let it settle or advance before reading the result.
 */
using System.Numerics;
using Engine;

public class RoundRewardTests
{
    /// <summary>Shows a dinner's reward with a pending action that counts its runs.</summary>
    static (SingleSelectEventSaver Round, Func<int> Runs) Dinner(RunTable t, string reward, string? extra = null)
    {
        // Both lambdas share this local, so the returned function reads the live count, even after
        // later presses. A second call to Dinner starts a counter of its own.
        var runs = 0;
        // Set before ShowReward, because a reward granted at once runs the action without any
        // further input.
        t.Run.SetAfterRewardAction(() => runs++);
        var round = new SingleSelectEventSaver(2, reward, 100, t.Clock.CurrentDay, false, extra, true);
        round.ShowReward();
        t.Settle();
        return (round, () => runs);
    }

    [Fact]
    public void ImmediateRewardsGrantAtOnceAndRunThePendingActionOnce()
    {
        using var t = new RunTable();
        // Read before the reward, as both expected amounts derive from it: an average price of 10
        // would give 20 money and 5 income.
        var price = ItemManager.Instance.GetCurrentItemAveragePrice();
        var money = t.Money;
        var (round, runs) = Dinner(t, "金钱");
        Assert.Equal($"<金钱>[+{2 * price}]", round.EscapeRewardSaver.Effect);
        Assert.Equal(money + 2 * price, t.Money);
        Assert.Equal(1, runs());
        var income = t.Role.TotalRolePropertyData.GetValue(RolePropertyType.InCome);
        (_, runs) = Dinner(t, "收入");
        Assert.Equal(income + price / 2, t.Role.TotalRolePropertyData.GetValue(RolePropertyType.InCome));
        // The name runs now refers to the second dinner's counter, so 1 means this reward ran its
        // own action once; it is not a total over both.
        Assert.Equal(1, runs());
        // A used action is cleared, which keeps it from running again after a later reward.
        Assert.Null(t.Run.GetAfterRewardAction());
    }

    [Fact]
    public void ItemRewardsOfferTheirTextsItemAndEndOnTheTake()
    {
        using var t = new RunTable();
        var (round, runs) = Dinner(t, "形状卡包");
        // Day 0 is bronze: the pack is one rarity up and never large at silver.
        Assert.Matches(@"^获得\[\{白银\}\{(小型|中型)卡包\}\]$", round.EscapeRewardSaver.Effect);
        Assert.Equal(AboveUIType.SelectRewardUI, t.Host.CurrentUI);
        // The offered object is kept before the drag, so the same object can be looked for among
        // the player's items afterwards.
        var offer = t.Reward.ItemContainerSaver!.ItemOutGameDatas.Single();
        Assert.Equal(ObjectRarity.白银, offer.GetCurrentRarity());
        var bag = UIManager.Instance.GetPlayerFightInfoUI()!.ShopPutToBagUI!;
        t.World.Host.Drag(((RectTransform)offer.GetItemIcon()!.Transform).WorldCenter, BagTable.ZonePoint(bag), 12);
        t.Settle();
        Assert.Contains(offer, PlayerManager.Instance.GetAllItems(true, true));
        // Taking the only pick closes the offer, and that runs the pending action.
        Assert.Equal(1, runs());
    }

    [Fact]
    public void ANamedItemRewardCarriesItsBoxsProcessing()
    {
        using var t = new RunTable();
        // The extra text names the rarity and the item in braces. The item offered has to match
        // both and also carry the processing 入味.
        Dinner(t, "具体道具", "{白银}{入味箱}");
        var box = t.Reward.ItemContainerSaver!.ItemOutGameDatas.Single();
        Assert.Equal(("入味箱", ObjectRarity.白银, "入味"), (box.Name, box.GetCurrentRarity(), box.ItemProcessingMgr.ItemProcessingName));
    }

    [Theory]
    [InlineData("灶台奖励", 1)]
    [InlineData("扩大装备栏", 1)]
    public void ZoneRewardsWidenTheZoneAndOfferItems(string reward, int growth)
    {
        using var t = new RunTable();
        // Taken before the reward, since the zone grows as soon as the reward is shown and does
        // not wait for a pick.
        var columns = t.Role.ItemContainerSaver.ColNumber;
        var (_, runs) = Dinner(t, reward);
        Assert.Equal(columns + growth, t.Role.ItemContainerSaver.ColNumber);
        Assert.NotEmpty(t.Reward.ItemContainerSaver!.ItemOutGameDatas);
        // Only 灶台奖励 restricts its items to the tag 灶台; for the other reward it is enough that
        // something is offered.
        if (reward == "灶台奖励")
            Assert.All(t.Reward.ItemContainerSaver.ItemOutGameDatas, i => Assert.Contains(ItemTag.灶台, i.GetItemSO()!.Tags));
        // Skipping counts as an end too: the pending action runs although nothing was taken.
        t.World.Press(t.Reward.SkipBtn!);
        Assert.Equal(1, runs());
    }

    [Fact]
    public void ASkillRewardOffersStoveSkillsAndWithoutAnyItEndsAtOnce()
    {
        using var t = new RunTable();
        var (_, runs) = Dinner(t, "灶台技能");
        Assert.True(t.Reward.IsSkillMode);
        Assert.All(t.Reward.RoleSkillSavers, s => Assert.Contains(ItemTag.灶台, s.GetSkillSO()!.Tags));
        t.World.Press(t.Reward.SkipBtn!);
        Assert.Equal(1, runs());

        // Empties the pool of 灶台 skills for the next dinner. With nothing to offer, the action
        // must run without a press, or the run would wait on a choice that cannot be made.
        ItemManager.Instance.SkillSOs.RemoveAll(s => s.Tags.Contains(ItemTag.灶台));
        (_, runs) = Dinner(t, "灶台技能");
        Assert.Equal(1, runs());
    }

    [Fact]
    public void ARewardWhoseRowIsMissingIsLoggedAndTheRunGoesOn()
    {
        using var t = new RunTable();
        var (_, runs) = Dinner(t, "没有这个奖励");
        // The error has to contain the unknown reward's name, so the faulty entry can be found
        // from the log.
        Assert.True(t.World.Capture.Contains("没有这个奖励", LogLevel.Error));
        Assert.Equal(1, runs());
        (_, runs) = Dinner(t, "");
        Assert.Equal(1, runs());
    }

    [Fact]
    public void ATypePackRewardWithoutATagNamedPackGivesNothingAndTheRunGoesOn()
    {
        using var t = new RunTable();
        var (round, _) = Dinner(t, "类型卡包");
        Assert.Matches(@"^获得\[\{白银\}\{调料卡包\}\]$", round.EscapeRewardSaver.Effect);
        // Closes the first offer, so that the second dinner's result does not mix with it.
        t.World.Press(t.Reward.SkipBtn!);
        // Without this item no pack is named after a tag. The reward text then stays empty and an
        // error is logged, but the action still runs.
        ItemManager.Instance.ItemSOs.RemoveAll(so => so.Name == "调料卡包");
        var (empty, runs) = Dinner(t, "类型卡包");
        Assert.Equal("", empty.EscapeRewardSaver.Effect);
        Assert.True(t.World.Capture.Contains("类型卡包 没有任何以标签命名的卡包物品", LogLevel.Error));
        Assert.Equal(1, runs());
    }

    [Theory]
    [InlineData(1234, 0.8f, 987)]
    [InlineData(1000, 1f, 1000)]
    [InlineData(999, 1.5f, 1498)]
    public void TheTargetIsTheSinglePrecisionProductTruncated(long target, float multiplier, long expected)
    {
        var round = new SingleSelectEventSaver(2, null, target, 0, false, null, true);
        // The product loses its fraction and is not rounded: 1234 × 0.8 = 987.2 gives 987, and 999
        // × 1.5 = 1498.5 gives 1498.
        round.EscapeRewardSaver.EscapeRewardValueSaver.TargetScoreMultiplier = multiplier;
        Assert.Equal(expected, round.GetTargetScore());
    }

    [Theory]
    [InlineData("<回合时长>[20]", 1f)]
    [InlineData("<回合时长>[20][%]", 1.2f)]
    [InlineData("<分数要求>[-10][%]", 1f)]
    public void ABuffMovesItsMultiplierOnlyWithTwoBracketedValues(string text, float roundTime)
    {
        using var world = new GameWorld();
        var values = new EscapeRewardValueSaver();
        // A percentage needs the second bracket: [20] alone leaves the multiplier at 1, while
        // [20][%] makes it 1 + 20/100 = 1.2. A buff on 分数要求 leaves the round time alone.
        values.AddValue(text);
        // Compared to three decimals, since adding percentages in floating point need not hit 1.2
        // exactly.
        Assert.Equal(roundTime, values.RoundTimeMultiplier, 3);
    }
}

public class RewardScreenTests
{
    /// <summary>
    /// Pushes the screen first, then fills it and lets it settle, so the icons can be dragged as
    /// soon as this returns. A null onEnd leaves the offer without a completion.
    /// </summary>
    static SelectRewardUI Offer(RunTable t, Action? onEnd, params string[] names)
    {
        var ui = t.Host.PushOverlay<SelectRewardUI>()!;
        ui.Init(names.Select(n => t.World.NewItem(n)).ToList(), onEnd);
        t.Settle();
        return ui;
    }

    /// <summary>
    /// Performs the gesture only and does not report whether the item was taken. Callers check that
    /// themselves, as some drags are meant to have no effect.
    /// </summary>
    static void TakeIntoBag(RunTable t, ItemOutGameData offer)
    {
        var bag = UIManager.Instance.GetPlayerFightInfoUI()!.ShopPutToBagUI!;
        t.World.Host.Drag(((RectTransform)offer.GetItemIcon()!.Transform).WorldCenter, BagTable.ZonePoint(bag), 12);
        t.Settle();
    }

    [Fact]
    public void OnePickEndsTheOfferAndLaterDragsTakeNothing()
    {
        using var t = new RunTable();
        var ends = 0;
        var ui = Offer(t, () => ends++, "番茄", "瘦肉", "鸡蛋");
        Assert.Equal(("选择物品奖励", "选择1个"), (ui.TitleText!.Text, ui.SelectNumberText!.Text));
        // Copied to a list so that the indexes below keep pointing at the same items after one has
        // been taken.
        var offers = ui.ItemContainerSaver!.ItemOutGameDatas.ToList();
        TakeIntoBag(t, offers[0]);
        TakeIntoBag(t, offers[1]);
        Assert.Equal(1, ends);
        // Exactly one of the three offers may be owned; a second drag that worked would make this
        // fail.
        Assert.Single(PlayerManager.Instance.GetAllItems(true, true), i => offers.Contains(i));
    }

    [Fact]
    public void TheAdRaisesThePicksToTwoAndTheCounterFollows()
    {
        using var t = new RunTable();
        var ends = 0;
        var ui = Offer(t, () => ends++, "番茄", "瘦肉", "鸡蛋");
        // Calls the screen's own handler, so no advertisement has to be played. The picks then go
        // from 2 to 1 to 0, and the completion runs only at 0.
        ui.OnMorePicksWatched();
        Assert.Equal("选择2个", ui.SelectNumberText!.Text);
        var offers = ui.ItemContainerSaver!.ItemOutGameDatas.ToList();
        TakeIntoBag(t, offers[0]);
        Assert.Equal(("选择1个", 0), (ui.SelectNumberText.Text, ends));
        TakeIntoBag(t, offers[1]);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void SkipEndsWithoutTakingAndWithoutACompletionPopsBack()
    {
        using var t = new RunTable();
        var ui = Offer(t, null, "番茄");
        Assert.False(ui.WatchADBtnUI_GetMoreReward!.GameObject.ActiveSelf);
        t.World.Press(ui.SkipBtn!);
        t.Settle();
        // With no completion to hand over to, the screen removes itself and the hour page beneath
        // is in front again.
        Assert.Equal(AboveUIType.HourSelectiontUI, t.Host.CurrentUI);
        Assert.Empty(PlayerManager.Instance.GetAllItems(true, true));
    }

    [Fact]
    public void SkippingASkillOfferRunsItsOwnCompletionNotAnEarlierOffers()
    {
        using var t = new RunTable();
        var itemEnds = 0;
        var ui = Offer(t, () => itemEnds++, "番茄");
        t.World.Press(ui.SkipBtn!);
        var skillEnds = 0;
        var skills = new List<RoleSkillSaver> { new(ObjectRarity.青铜, "勤俭持家", t.Role), new(ObjectRarity.青铜, "快手厨艺", t.Role) };
        // Fills the same screen object a second time, so the completion of the item offer has to
        // be replaced. Were it kept, the counts at the end would be (2, 0).
        ui.Init(skills, () => skillEnds++);
        t.World.Step();
        Assert.Equal(("选择技能奖励", "选择1个"), (ui.TitleText!.Text, ui.SelectNumberText!.Text));
        t.World.Press(ui.SkipBtn!);
        Assert.Equal((1, 1), (itemEnds, skillEnds));
    }

    [Fact]
    public void EveryShippedSkillsEffectFitsItsCardAboveTheButton()
    {
        using var t = new RunTable();
        var ui = t.Host.PushOverlay<SelectRewardUI>()!;
        // Misfits are collected and not asserted one by one, so a single run lists every card that
        // needs attention.
        var overflowing = new List<string>();
        foreach (var rarity in new[] { ObjectRarity.青铜, ObjectRarity.钻石 })
            foreach (var batch in ItemManager.Instance.SkillSOs.Select(s => s.Name).Chunk(3))
            {
                // Skills come in batches of three, and the last batch may be smaller. That is why
                // only cards active in the hierarchy are measured below.
                ui.Init(batch.Select(n => new RoleSkillSaver(rarity, n, t.Role)).ToList(), null);
                t.Settle();
                foreach (var card in ui.SingleSkillRewardUI.Where(c => c.GameObject.ActiveInHierarchy))
                {
                    var text = card.SkillEffectText!;
                    var box = ((RectTransform)text.Transform).WorldRect;
                    var layout = text.GetLayout();
                    var size = ((RectTransform)text.Transform).Size;
                    // Half a unit of slack absorbs rounding in the text layout.
                    bool fits = layout.Height <= size.Y + 0.5f && layout.Width <= size.X + 0.5f;
                    // The vertical axis points up, so the text box's lower edge must not lie below
                    // the button's upper edge: 100 against 110 would be an overlap.
                    if (!fits || box.YMin < ((RectTransform)card.SelectBtn!.Transform).WorldRect.YMax)
                        overflowing.Add($"{card.RoleSkillSaver!.Name} {rarity}: {layout.Width}x{layout.Height} in {size}");
                }
            }
        Assert.Empty(overflowing);
    }

    [Fact]
    public void APickedSkillIsGivenOnceAndItsCompletionRunsAfterTheFlight()
    {
        using var t = new RunTable();
        var ends = 0;
        var ui = t.Host.PushOverlay<SelectRewardUI>()!;
        ui.Init(new List<RoleSkillSaver> { new(ObjectRarity.青铜, "熊猫之力", t.Role), new(ObjectRarity.青铜, "勤俭持家", t.Role) }, () => ends++);
        t.Settle();
        var cards = ui.SingleSkillRewardUI.ToList();
        // The role already owns 熊猫之力, so its card offers an upgrade, while the unowned skill's
        // card offers a choice.
        Assert.Equal(("升级", "选择"), (cards[0].BtnText!.Text, cards[1].BtnText!.Text));
        // Held before the pick to show that the upgrade changes the owned object itself, from 青铜
        // to 白银.
        var panda = t.Role.RoleSkillsMgr.RoleSkillSavers.Single(s => s.Name == "熊猫之力");
        t.World.Press(cards[0].SelectBtn!);
        // The first press settles the choice. This press and the next must neither give the other
        // skill nor raise the first one twice.
        t.World.Press(cards[1].SelectBtn!);
        t.World.Press(cards[0].SelectBtn!);
        Assert.Equal(0, ends);
        // The three phases add up to 1.0 s, which leaves 0.2 s to spare before the completion is
        // checked.
        t.World.Advance(1.2f); // shrink 0.3 s, copy fade 0.3 s, flight 0.4 s
        Assert.Equal(1, ends);
        Assert.Equal(ObjectRarity.白银, panda.GetCurrentRarity());
        Assert.DoesNotContain(t.Role.RoleSkillsMgr.RoleSkillSavers, s => s.Name == "勤俭持家");
    }

    [Theory]
    // picked skill, the HUD skill bar after the flight
    [InlineData("勤俭持家", "熊猫之力:青铜 勤俭持家:青铜")]
    [InlineData("熊猫之力", "熊猫之力:白银")]
    public void APickedSkillShowsOnTheHudSkillBarWhenItLands(string picked, string bar)
    {
        using var t = new RunTable();
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        // Joins name and rarity of the slots in shown order. A slot whose outline colour does not
        // match its rarity gets an extra mark, so a bar that refreshed only its text fails the
        // comparison.
        string Bar() => string.Join(" ", hud.RoleSkillUI!.ContentTf!.GetComponentsInChildren<SingleRoleSkillUI>()
            .Select(s => s.NameText!.Text + ":" + s.RoleSkillSaver!.GetCurrentRarity()
                + (s.OutLineImage!.Color == GameColorConst.GetObjectRarityColor(s.RoleSkillSaver.GetCurrentRarity()) ? "" : "(stale)")));
        // Fixes the starting point: one skill at 青铜, which the pick then either raises or joins.
        Assert.Equal("熊猫之力:青铜", Bar());
        var ui = t.Host.PushOverlay<SelectRewardUI>()!;
        ui.Init(new List<RoleSkillSaver> { new(ObjectRarity.青铜, picked, t.Role) }, null);
        t.Settle();
        t.World.Press(ui.SingleSkillRewardUI[0].SelectBtn!);
        t.World.Advance(2f); // the flight, then the slot's level-up turn (1 s)
        Assert.Equal(bar, Bar());
    }
}

/*
 * Checks what an item card draws on itself: property and buff badges, charge pips, the effect
 * line, buff particles, fight result chips and merge markers. Apart from the plain formatting
 * check, a test opens its own BagTable, places an item in the model or stocks the shop, and shows
 * the page, because the card exists only once a view has bound the item. It then changes the
 * item's data or calls a widget directly, and advances the world where the widget updates by frame
 * or by poll. AssertReadable holds the badge measurements shared by the shop and zone halves of
 * one test.
 */
using Engine;

/// <summary>The card's badges and pips, and the information panel a tap opens.</summary>
public class CardWidgetTests
{
    /// <summary>
    /// The multi-release badge counts the first release too, so a value of 2 reads "x3". A
    /// cool-down keeps one decimal (1.24 gives "1.2") but drops it when whole (2 gives "2"), and a
    /// base score is rounded to a whole number.
    /// </summary>
    [Theory]
    [InlineData(ItemPropertyType.MultiRelease, 2f, "x3")]
    [InlineData(ItemPropertyType.Critical, 25f, "25%")]
    [InlineData(ItemPropertyType.CoolDown, 1.24f, "1.2")]
    [InlineData(ItemPropertyType.CoolDown, 2f, "2")]
    [InlineData(ItemPropertyType.BaseScore, 7.4f, "7")]
    public void BadgesWriteTheirValueInTheirFormat(ItemPropertyType type, float value, string expected) =>
        Assert.Equal(expected, SingleItemIconPropertyUI.FormatValue(type, value));

    /// <summary>
    /// A null text means the badge is hidden. The 0.04 case pins the border: it rounds to "0.0" yet
    /// still shows, so visibility must follow the raw seconds and not the rounded text.
    /// </summary>
    [Theory]
    [InlineData(3.26f, "3.3")]
    [InlineData(0.04f, "0.0")]
    [InlineData(0f, null)]
    public void BuffBadgesShowTheSecondsLeftWhileTheBuffLasts(float seconds, string? shown)
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        var badge = t.Card(item).ItemBuffsUI!.SingleItemBuffUIList.First(b => b.ItemBuffType == ItemBuffType.猛火);
        // The seconds go straight to the badge and no frame runs before the checks, so the item's
        // own buff state, which is not set here, cannot overwrite them.
        badge.CheckAndSetText(seconds);
        Assert.Equal(shown != null, badge.GameObject.ActiveSelf);
        if (shown != null) Assert.Equal(shown, badge.Text!.Text);
    }

    /// <summary>
    /// Width depends on card size and badge count together: a small card holds two badges at full
    /// width but has to narrow four, while a medium card still fits four.
    /// </summary>
    [Theory]
    // size, properties set above 0 (an active item's cool-down badge shows as well), whether badges keep full width
    [InlineData("小", 1, true)]
    [InlineData("小", 3, false)]
    [InlineData("中", 3, true)]
    public void PropertyBadgesStayAcrossTheirOwnCard(string size, int properties, bool fullWidth)
    {
        using var t = new BagTable();
        var item = t.Own(t.Zone, size, 0);
        foreach (var type in ItemIconPropertiesUI.ShowInfoTypes.Take(properties))
            item.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, type, 3, PropertyDataValueType.Add, false);
        t.OpenBag();
        var card = t.Card(item);
        card.ItemIconPropertiesUI!.ShowInfo(true);
        t.World.Step();
        var face = card.RectTransform!.WorldRect;
        var badges = card.ItemIconPropertiesUI.ItemProperties.Values.Where(b => b.GameObject.ActiveSelf).ToList();
        // The extra one is the cool-down badge, so three properties give four badges. This holds
        // only while cool-down is not among the first types taken from ShowInfoTypes.
        Assert.Equal(properties + 1, badges.Count);
        foreach (var badge in badges)
        {
            var r = ((RectTransform)badge.Transform).WorldRect;
            Assert.True(r.XMin >= face.XMin && r.XMax <= face.XMax, $"{badge.ItemPropertyType} {r} outside the card {face}");
            // SizeDelta is the badge's own width before the row's scale applies, so it can be
            // compared exactly with the constant.
            Assert.Equal(fullWidth, ((RectTransform)badge.Transform).SizeDelta.X == ItemIconPropertiesUI.BadgeWidth);
        }
    }

    /// <summary>
    /// One property leaves a small card two badges wide enough for icon and number; with three the
    /// icons give way so that the numbers stay readable.
    /// </summary>
    [Theory]
    // properties on a small card, whether its badges have room for their icons
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void BadgeNumbersStayLargeOnTheScaledDownShopRowAndClearOfTheirIcons(int properties, bool icons)
    {
        using var t = new BagTable();
        var stock = t.OpenShop("小");
        var item = stock.ItemOutGameDatas[0];
        foreach (var type in ItemIconPropertiesUI.ShowInfoTypes.Take(properties))
            item.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, type, 3, PropertyDataValueType.Add, false);
        var card = t.Card(item);
        card.ItemIconPropertiesUI!.ShowInfo(true);
        t.World.Step();
        Assert.True(t.ShopView.Transform.LocalScale.X < 0.7f, "the eleven-cell row is drawn smaller than the zone");
        // The row's scale is below 0.7, so a badge merely shrunk with it would fall short of 0.75
        // of its height. The bound passes only if badges are enlarged against the shrink.
        AssertReadable(card, icons, minHeight: ItemIconPropertiesUI.BadgeHeight * 0.75f);

        // Bought into the full-size zone, the badges drop back to their own size.
        t.Drag(card, BagTable.Cell(t.ZoneView, 0));
        // Single also proves the purchase: it throws if the drag left the zone empty or added more
        // than one item.
        var bought = t.Zone.ItemOutGameDatas.Single();
        t.World.Step();
        // The upper bound matters here: an enlargement carried over from the shop row would make
        // the badges too tall at full scale.
        AssertReadable(t.Card(bought), icons, minHeight: ItemIconPropertiesUI.BadgeHeight * 0.99f, maxHeight: ItemIconPropertiesUI.BadgeHeight * 1.01f);
    }

    // Badges inside the card face and drawn this tall on the canvas; a shown icon is clear of the number, and without
    // one the number has nearly the whole badge.
    static void AssertReadable(ItemIcon card, bool icons, float minHeight, float maxHeight = float.MaxValue)
    {
        var face = card.RectTransform!.WorldRect;
        foreach (var badge in card.ItemIconPropertiesUI!.ItemProperties.Values.Where(b => b.GameObject.ActiveSelf))
        {
            var r = ((RectTransform)badge.Transform).WorldRect;
            // The 0.01 margin absorbs float rounding from the scaled transforms.
            Assert.True(r.XMin >= face.XMin - 0.01f && r.XMax <= face.XMax + 0.01f, $"{badge.ItemPropertyType} {r} outside the card {face}");
            Assert.InRange(r.Height, minHeight, maxHeight);
            var icon = ((RectTransform)badge.IconImg!.Transform).WorldRect;
            var digits = ((RectTransform)badge.Text!.Transform).WorldRect;
            Assert.Equal(icons, badge.IconImg.GameObject.ActiveSelf);
            // Without an icon the number must take at least 80% of the badge width, so hiding the
            // icon has to hand its room to the digits.
            if (icons) Assert.True(icon.XMax <= digits.XMin, $"{badge.ItemPropertyType}: icon {icon} reaches over the number {digits}");
            else Assert.True(digits.Width >= 0.8f * r.Width, $"{badge.ItemPropertyType}: the number {digits} keeps little of the badge {r}");
        }
    }

    [Fact]
    public void PipsLightTheChargesAndShowUpToTheMaximum()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        item.ItemStateData.MaxPowerUp = 4;
        item.ItemStateData.CurrentPowerUp = 2;
        var pips = t.Card(item).ItemPowerUpUI!;
        // Called directly because the charges were changed after the card was bound. With 2 of 4
        // charges, pips one and two light, three and four dim, and the last two of the six are
        // off.
        pips.UpdateInfo();
        var shown = pips.SingleItemPowerUpUIsTf!.Children.Select(c =>
            !c.GameObject.ActiveSelf ? "off" : c.GameObject.GetComponent<SingleItemPowerUpUI>()!.Img!.Color == c.GameObject.GetComponent<SingleItemPowerUpUI>()!.AbleColor ? "lit" : "dim");
        Assert.Equal(new[] { "lit", "lit", "dim", "dim", "off", "off" }, shown);
    }

    // The effect line never shrinks below the caption size: it shows whole on a card at full scale, or not at all
    // (the equipment row is at full scale; the wide bag row shrinks its cards).
    [Theory]
    [InlineData("中", "分+1", false, 1f, true)]
    [InlineData("中", "使右侧食材获得暴击+10并且冷却更快", false, 1f, false)]
    [InlineData("中", "分+1", false, 0.6f, false)]
    [InlineData("中", "分+1", true, 1f, false)]
    [InlineData("小", "", false, 1f, false)]
    public void TheEffectLineShowsOnlyWhereItReadsAtCaptionSize(string size, string effect, bool inBag, float rowScale, bool shown)
    {
        using var t = new BagTable();
        var item = t.Own(inBag ? t.Bag : t.Zone, size, 0);
        t.OpenBag();
        var card = t.Card(item);
        card.EffectText!.Text = effect;
        // Scaling the parent that the card is mounted on stands for a shrunk row. At 0.6 the same
        // text that shows at full scale must disappear, and in the bag it is hidden even at 1
        // because that row is already scaled down.
        card.Transform.Parent!.LocalScale = new System.Numerics.Vector3(rowScale, rowScale, 1f);
        t.World.Step();
        // Checked for hidden lines too: text that does not fit must be hidden at its normal font
        // size, not made smaller.
        Assert.Equal(UIStyle.CaptionSize, card.EffectText.FontSize);
        Assert.Equal(shown, card.EffectText.GameObject.ActiveSelf);
    }

    // The card remembers its way up to its canvas between frames: a move under a shrunk parent and back must
    // still be seen, as must a shrink of a parent it stays under.
    [Fact]
    public void TheEffectLineFollowsTheScaleOfWhereTheCardIsNow()
    {
        using var t = new BagTable();
        var item = t.Own(t.Zone, "中", 0);
        t.OpenBag();
        var card = t.Card(item);
        card.EffectText!.Text = "分+1";
        var home = card.Transform.Parent!;
        var shrunk = new GameObject("shrunk row", typeof(RectTransform));
        shrunk.Transform.SetParent(home, false);
        shrunk.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        var shown = new List<bool>();
        // Records visibility after one frame per change, giving one entry for each of the four
        // stages.
        void Step() { t.World.Step(); shown.Add(card.EffectText.GameObject.ActiveSelf); }
        Step();
        // Passing false keeps the card's local scale, so it takes on the 0.6 of its new parent.
        // Keeping the world transform would cancel the shrink and there would be nothing to
        // detect.
        card.Transform.SetParent(shrunk.Transform, false);
        Step();
        card.Transform.SetParent(home, false);
        Step();
        // The card's parent stays the same here and only its scale changes, so watching for a new
        // parent alone would miss it.
        home.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        Step();
        Assert.Equal(new[] { true, false, true, false }, shown);
    }

    [Fact]
    public void TheCardShowsPriceRarityAndOnlyTheBadgesAboveZero()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "中", 0);
        // Only the base score is raised; Critical stays at zero and serves as the badge that must
        // not appear.
        item.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, 3, PropertyDataValueType.Add, false, false);
        t.OpenBag();
        var card = t.Card(item);
        Assert.Equal(item.GetPrice().ToString(System.Globalization.CultureInfo.InvariantCulture), card.PriceText!.Text);
        Assert.Equal(GameColorConst.GetObjectRarityColor(ObjectRarity.青铜), card.Bg!.Color);
        var badges = card.ItemIconPropertiesUI!.ItemProperties.Where(p => p.Value.GameObject.ActiveSelf).Select(p => p.Key).ToList();
        Assert.Contains(ItemPropertyType.BaseScore, badges);
        Assert.DoesNotContain(ItemPropertyType.Critical, badges);
    }

    [Fact]
    public void BuffParticlesFollowTheBuffsAtTheirPollAndAllGoOffTogether()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        var particles = t.Card(item).ItemIconParticleSystemUI!;
        bool On(ItemBuffType type) => particles.ItemBuffParticle[type].ActiveSelf;
        Assert.True(particles.Inited);
        item.ItemStateData.FireDuration = 2f;
        // Particles change only at a poll, so the test relies on one falling within these 0.2
        // seconds. The 2-second buff outlasts the wait.
        t.World.Advance(0.2f);
        Assert.Equal((true, false), (On(ItemBuffType.猛火), On(ItemBuffType.加速)));
        Assert.True(particles.ItemBuffParticle[ItemBuffType.猛火].GetComponent<UIParticleSystem>()!.IsPlaying);
        item.ItemStateData.FireDuration = 0f;
        // One second covers both remaining 0.2-second waits, so the speed-up is still running at
        // the last check.
        item.ItemStateData.SpeedUpDuration = 1f;
        t.World.Advance(0.2f);
        Assert.Equal((false, true), (On(ItemBuffType.猛火), On(ItemBuffType.加速)));
        // Switches the particle objects off without ending the buff; the item's speed-up time
        // stays as it is.
        particles.DisAbleAllBuffs();
        Assert.Equal((false, false), (On(ItemBuffType.猛火), On(ItemBuffType.加速)));
        // The cache forgot the speed-up, so the next poll switches it back on while it lasts.
        t.World.Advance(0.2f);
        Assert.True(On(ItemBuffType.加速));
    }

    [Fact]
    public void FightResultsListUseCountsFirstEachInItsColours()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        var card = t.Card(item);
        var recorder = new ItemFightResultRecorder();
        // The use count is deliberately second in the input: it must move to the front while the
        // two scores keep their order. Scores are written as whole numbers, so 120.4 becomes
        // "120", and Critical gets no percent sign here.
        recorder.SingleItemFightResultRecorders.AddRange(new[]
        {
            new SingleItemFightResultRecorder(nameof(ItemPropertyType.BaseScore), 120.4f, SingleItemFightResultRecorderType.ScoreRelate),
            new SingleItemFightResultRecorder("用", 3f, SingleItemFightResultRecorderType.UseCount),
            new SingleItemFightResultRecorder(nameof(ItemPropertyType.Critical), 40f, SingleItemFightResultRecorderType.ScoreRelate),
        });
        card.ItemFightResultUI!.ShowInfo(recorder);
        t.Settle();
        // Inactive chips are left out, so only those on display are compared, in their order under
        // the content parent.
        var chips = card.ItemFightResultUI.ContentTf!.GameObject.GetComponentsInChildren<SingleItemFightResultUI>(includeInactive: false)
            .Select(c => (c.Text!.Text, c.Text.Color, c.Bg!.Color)).ToList();
        Assert.Equal(new[]
        {
            ("3次", SingleItemFightResultUI.UseCountColor, GameColorConst.PropertyColors[ItemPropertyType.MultiRelease]),
            ("120", Color.Black, GameColorConst.PropertyColors[ItemPropertyType.BaseScore]),
            ("40", Color.Black, GameColorConst.PropertyColors[ItemPropertyType.Critical]),
        }, chips);
        // A fresh binding hides them again.
        card.Init(item, card.MainSingleItemGridUI, true);
        Assert.False(card.ItemFightResultUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFightResultNamingNoPropertyIsLoggedAndStillListed()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        var card = t.Card(item);
        var recorder = new ItemFightResultRecorder();
        // "鸭" matches no ItemPropertyType name, so no property colour can be found for it; the
        // value must still reach the player as "9".
        recorder.SingleItemFightResultRecorders.Add(new SingleItemFightResultRecorder("鸭", 9f, SingleItemFightResultRecorderType.ScoreRelate));
        card.ItemFightResultUI!.ShowInfo(recorder);
        t.Settle();
        Assert.True(t.World.Capture.Contains("鸭", LogLevel.Error));
        Assert.Equal("9", card.ItemFightResultUI.ContentTf!.GameObject.GetComponentInChildren<SingleItemFightResultUI>()!.Text!.Text);
    }

    [Fact]
    public void MergeMarkersPulseInStepHoweverLateTheyShow()
    {
        using var t = new BagTable();
        var first = t.Own(t.Bag, "小", 0);
        var second = t.Own(t.Bag, "小2", 3);
        t.OpenBag();
        t.Card(first).CheckAndShowLevelUpAnimator(true);
        // The second marker starts 0.33 seconds after the first. If each pulse ran from its own
        // start, the two would be out of phase in the samples below.
        t.World.Advance(0.33f);
        t.Card(second).CheckAndShowLevelUpAnimator(true);
        var scales = new List<(float, float)>();
        for (var i = 0; i < 5; i++)
        {
            // Seven frames between samples spread the five readings over different points of the
            // pulse.
            t.World.Step(7);
            scales.Add((t.Card(first).LevelUpAnimationTf!.LocalScale.X, t.Card(second).LevelUpAnimationTf!.LocalScale.X));
        }
        Assert.All(scales, s => Assert.Equal(s.Item1, s.Item2, 4));
        // Two markers standing still would also have equal scales, so the scale has to be seen
        // changing.
        Assert.True(scales.Select(s => s.Item1).Distinct().Count() > 1, "the markers pulse");
    }
}

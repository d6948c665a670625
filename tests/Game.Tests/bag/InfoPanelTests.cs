/*
 * Opens the information panel by tapping a real card and reads what it shows: texts, the
 * glossary's room, the preview of higher rarities, the card's flight and the debug inputs. Tap
 * does the pressing and waits until the panel has settled; the flight test taps by itself because
 * it needs the moments in between. The word search and the bulleted list are checked directly,
 * without a panel. Tests of the debug inputs turn on a switch through DebugSwitch and turn it off
 * again at their end.
 */
using System.Numerics;
using Engine;

/// <summary>A tap on a card opens its information panel; a mergeable item previews its higher rarities.</summary>
public class InfoPanelTests
{
    /// <summary>
    /// Returns the panel only after the flight has settled, and fails at once if the tap opened
    /// nothing, so callers can read its parts without waiting.
    /// </summary>
    static ItemInfoPanelUI Tap(BagTable t, ItemIcon card)
    {
        t.World.Tap(((RectTransform)card.Transform).WorldCenter);
        t.Settle();
        var panel = t.World.Open<ItemInfoPanelUI>();
        Assert.NotNull(panel);
        return panel!;
    }

    [Theory]
    // item, active, cool-down text shown, firing part
    [InlineData("小", true)]
    [InlineData("被", false)]
    public void ThePanelShowsNameRarityCoolDownAndTheFiringPart(string name, bool active)
    {
        // The passive item 被 shows no cool-down and "无" as its firing part, while 小 has a
        // cool-down text. Neither has a proactive part.
        using var t = new BagTable();
        t.World.Item("被", itemType: ItemType.被动);
        t.World.Catalogue();
        var item = t.Own(t.Bag, name, 0);
        t.OpenBag();
        var info = Tap(t, t.Card(item)).ItemInfoUI!;
        Assert.Equal(name, info.NameText!.Text);
        Assert.Equal("青铜", info.RarityText!.Text);
        Assert.Equal(active, info.CoolDownText!.GameObject.ActiveSelf);
        if (active) Assert.StartsWith("冷却：", info.CoolDownText.Text);
        if (!active) Assert.Equal("无", info.ActiveContentText!.Text);
        Assert.Equal("无", info.ProactiveContentText!.Text);
    }

    // An item whose texts use many explained words: the list stays in the room above the buttons and scrolls,
    // its bar and bottom fade showing there is more; a drag brings the last word into view.
    [Fact]
    public void ManyExplainedWordsScrollAboveTheButtonsInsteadOfRunningBehindThem()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        var panel = Tap(t, t.Card(item));
        var glossary = panel.ItemAffixDescriptionUI!;
        var content = (RectTransform)glossary.ContentTf!;
        // Sixteen entries are added to the glossary's own content by hand, so the overflow does
        // not depend on how many words the item's texts happen to use.
        var entries = Enumerable.Range(0, 16).Select(i =>
        {
            var entry = SingleItemAffixDescriptionUI.Build(content, glossary.EntryWidth);
            entry.Init("词" + i, "说明" + i);
            return entry;
        }).ToList();
        t.World.Step(2);
        var view = (RectTransform)glossary.Transform;
        // World Y grows upwards: the list is clear of the buttons when its lower edge is at or
        // above the higher of their two top edges.
        float buttonsTop = new[] { panel.CloseBtn!, panel.ViewLevelUpInfoBtn! }.Max(b => ((RectTransform)b.Transform).WorldRect.YMax);
        Assert.True(view.WorldRect.YMin >= buttonsTop, $"list bottom {view.WorldRect.YMin} under the buttons' top {buttonsTop}");
        var sign = view.GetComponent<ScrollIndicator>()!;
        // At the start there is nothing above and more below, so only the bottom fade is on. After
        // the drag to the end the two change over.
        Assert.Equal((true, false, true), (sign.Scrollable, sign.FadeTop!.ActiveSelf, sign.FadeBottom!.ActiveSelf));
        // An entry counts as visible when its centre lies inside the list's rectangle, so one cut
        // off at the edge can still pass.
        bool Shows(Component c) => view.WorldRect.Contains(((RectTransform)c.Transform).WorldCenter);
        Assert.False(Shows(entries[^1]));

        // Pulls from near the bottom of the list to near its top, which moves the content up; the
        // thirty frames after it let the scrolling come to rest.
        t.World.Host.Drag(GameWorld.ScreenPoint(view, new Vector2(0.5f, 0.1f)), GameWorld.ScreenPoint(view, new Vector2(0.5f, 0.95f)));
        t.World.Step(30);
        Assert.True(Shows(entries[^1]));
        Assert.Equal((true, false), (sign.FadeTop.ActiveSelf, sign.FadeBottom.ActiveSelf));
    }

    [Fact]
    public void TheGlossaryTakesTheRoomThePreviewLeavesAndGivesItBackWhenThePreviewShows()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        var panel = Tap(t, t.Card(item));
        var glossary = (RectTransform)panel.ItemAffixDescriptionUI!.Transform;
        float buttonsTop = new[] { panel.CloseBtn!, panel.ViewLevelUpInfoBtn! }.Max(b => ((RectTransform)b.Transform).WorldRect.YMax);
        float infoBottom = ((RectTransform)panel.ItemInfoUI!.Transform).WorldRect.YMin;
        // The height with the preview closed, kept for the comparison at the end: with the preview
        // open the glossary must have less than half of it.
        float alone = glossary.WorldRect.Height;
        // Bounded on both sides, below the information block and above the buttons. The same check
        // is made again with the preview's lower edge as the upper limit.
        Assert.True(glossary.WorldRect.YMax <= infoBottom && glossary.WorldRect.YMin >= buttonsTop, $"glossary {glossary.WorldRect}, info ends {infoBottom}");

        panel.OnClickViewLevelUpInfoBtn();
        t.World.Advance(0.5f);
        float previewBottom = ((RectTransform)panel.LevelUpInfoUI!.Transform).WorldRect.YMin;
        Assert.True(glossary.WorldRect.YMax <= previewBottom && glossary.WorldRect.YMin >= buttonsTop, $"glossary {glossary.WorldRect}, preview ends {previewBottom}");
        Assert.True(alone > 2 * glossary.WorldRect.Height);
    }

    /// <summary>
    /// One press lies between each text and the next. From 青铜 with the marker, four presses pass 黄金
    /// and 钻石 to "已经是最高等级", and a further press there changes nothing.
    /// </summary>
    [Theory]
    // base rarity, merge marker on: button texts from the opening through each press
    [InlineData(ObjectRarity.青铜, true, new[] { "白银升级预览", "黄金升级预览", "钻石升级预览", "已经是最高等级", "已经是最高等级" })]
    [InlineData(ObjectRarity.黄金, true, new[] { "钻石升级预览", "已经是最高等级", "已经是最高等级" })]
    [InlineData(ObjectRarity.青铜, false, new[] { "白银升级预览", "黄金升级预览" })]
    public void ThePreviewStepsThroughTheHigherRarities(ObjectRarity rarity, bool marker, string[] texts)
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0, rarity);
        t.OpenBag();
        // Set before the tap, because the marker on the card decides whether the panel opens with
        // the preview already showing.
        t.Card(item).CheckAndShowLevelUpAnimator(marker);
        var panel = Tap(t, t.Card(item));
        Assert.Equal(marker, panel.LevelUpInfoUI!.GameObject.ActiveSelf);
        for (var i = 0; i < texts.Length; i++)
        {
            Assert.Equal(texts[i], panel.ViewLevelUpInfoBtn!.GetText()!.Text);
            // No press follows the last text, so the checks below see the panel in the state that
            // text belongs to.
            if (i + 1 < texts.Length) panel.OnClickViewLevelUpInfoBtn();
        }
        Assert.True(panel.LevelUpInfoUI.GameObject.ActiveSelf);
        // Pressing on at the top must not push the previewed item beyond 钻石.
        Assert.True(panel.LevelUpInfoUI.ItemOutGameData!.GetCurrentRarity() <= ObjectRarity.钻石);
        // With the debug switch off its zone stays hidden: the expression is null just when the
        // zone is inactive.
        Assert.Null(panel.GMZone!.GameObject.ActiveSelf ? panel : null);
    }

    /// <summary>
    /// Reuses the controller if one exists and creates it otherwise. The switch sits on a shared
    /// instance, so a caller sets OpenGMMode back to false when done. Both callers switch it on
    /// before they open the panel.
    /// </summary>
    static GMController DebugSwitch()
    {
        var gm = GMController.Instance ?? new GameObject(GMController.ObjectName).AddComponent<GMController>();
        gm.OpenGMMode = true;
        return gm;
    }

    [Fact]
    public void ShopCardsAreTappableToo()
    {
        using var t = new BagTable();
        var stock = t.OpenShop("中");
        var panel = Tap(t, t.Card(stock.ItemOutGameDatas[0]));
        Assert.Equal("中", panel.ItemInfoUI!.NameText!.Text);
        Assert.Equal(stock.ItemOutGameDatas[0].GetPrice().ToString(System.Globalization.CultureInfo.InvariantCulture), panel.ItemIcon!.PriceText!.Text);
    }

    /// <summary>
    /// A longer word uses up its characters: "最左侧" alone does not also count as "左侧", nor "暴击伤害" as
    /// "暴击". The shorter word is listed only where it stands by itself too, as in "左侧和最左侧物品".
    /// </summary>
    [Theory]
    // effect lines ("|" between lines), the glossary words they use in table order
    [InlineData("使最左侧食材获得加速[1]", "加速 最左侧")]
    [InlineData("使左侧所有物品获得<分数>[+2]", "分数 左侧 所有")]
    [InlineData("<暴击伤害>[+50%]", "暴击伤害")]
    [InlineData("<暴击>[+5]|最右侧物品获得<暴击伤害>[+1]", "暴击 暴击伤害 最右侧")]
    [InlineData("左侧和最左侧物品", "左侧 最左侧")]
    [InlineData("无关的字", "")]
    public void TheGlossaryExplainsWholeWordsLongestFirst(string lines, string words)
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var names = LoadDataManager.Instance.GetDataLines<Data_ItemAffix>("base").Select(r => r.GetValueOrDefault("Name") ?? "").ToList();
        var used = ItemAffixDescriptionUI.WordsUsed(lines.Split('|'), names);
        // Filtering the table's names, rather than listing the found ones, gives the table's order
        // whatever order the words have in the text.
        Assert.Equal(words, string.Join(" ", names.Where(used.Contains)));
    }

    [Fact]
    public void ListsAreBulletedOrNone()
    {
        Assert.Equal("", ItemInfoUI.GetShowStrList(new List<string>()));
        Assert.Equal("•a\n•b", ItemInfoUI.GetShowStrList(new List<string> { "a", "b" }));
    }

    [Fact]
    public void TheCardFliesIntoThePanelAndBackToTheTappedCard()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "中", 2);
        t.OpenBag();
        var source = t.Card(item);
        t.World.Tap(((RectTransform)source.Transform).WorldCenter);
        // A single frame, so that the checks below catch the card at the start of its flight.
        t.World.Step();
        var panel = t.World.Open<ItemInfoPanelUI>()!;
        var flyer = panel.MoveItemIconUI!;
        // Mid-flight: the tapped card is off, the flying card stands in and the information waits.
        Assert.False(source.GameObject.ActiveSelf);
        Assert.True(flyer.GameObject.ActiveSelf);
        Assert.Same(item, flyer.MoveItemIcon!.ItemOutGameData);
        Assert.False(panel.ItemIcon!.GameObject.ActiveSelf);
        Assert.False(panel.ItemInfoUI!.ContentUI!.GameObject.ActiveSelf);
        t.Settle();
        // The flying card must end on the place of the panel's own card. The tapped one stays
        // hidden for as long as the panel is open, so the item is not seen twice.
        Assert.True(Vector3.Distance(UIBase.GetUIWorldCenter(flyer), UIBase.GetUIWorldCenter(panel.ItemIcon)) < 0.01f);
        Assert.True(panel.ItemInfoUI.ContentUI.GameObject.ActiveSelf);
        Assert.False(source.GameObject.ActiveSelf);

        t.World.Press(panel.CloseBtn!);
        // Too short for the flight back to finish: closing keeps the panel open and the tapped
        // card off until the flyer has arrived.
        t.World.Advance(0.1f);
        Assert.NotNull(t.World.Open<ItemInfoPanelUI>());   // flying back first
        Assert.False(source.GameObject.ActiveSelf);
        t.Settle();
        Assert.Null(t.World.Open<ItemInfoPanelUI>());
        Assert.True(source.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(UIBase.GetUIWorldCenter(flyer), UIBase.GetUIWorldCenter(source)) < 0.01f);
    }

    [Theory]
    // merge marker: information block position and flying card x relative to the card alone
    [InlineData(false)]
    [InlineData(true)]
    public void ThePreviewMovesTheBlockAndTheCardAside(bool marker)
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        t.Card(item).CheckAndShowLevelUpAnimator(marker);
        var panel = Tap(t, t.Card(item));
        var block = panel.ItemInfoUIRectTransform!;
        var card = (RectTransform)panel.MoveItemIconUI!.Transform;
        Assert.Equal(marker ? panel.InfoBlockBesidePos : panel.InfoBlockAlonePos, block.AnchoredPosition);
        // Takes the shift off again if the preview opened with the panel, so both cases share the
        // place of a card standing alone. After the press the card must stand one shift from
        // there: without the marker it moves, with it the shift must not be added a second time.
        var aloneX = card.AnchoredPosition.X - (marker ? ItemInfoPanelUI.PreviewCardShiftX : 0);
        panel.OnClickViewLevelUpInfoBtn();
        t.Settle();
        // Whichever way it opened, a press leaves the preview expanded beside the block.
        Assert.Equal(panel.InfoBlockBesidePos, block.AnchoredPosition);
        Assert.Equal(aloneX + ItemInfoPanelUI.PreviewCardShiftX, card.AnchoredPosition.X, 3);
        Assert.True(panel.LevelUpInfoUI!.ContentUI!.GameObject.ActiveSelf);
        Assert.Equal(1f, panel.LevelUpInfoUI.GetCanvasGroup().Alpha, 3);
    }

    [Fact]
    public void TagsShowAsOneChipEach()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "小", 0);
        // Replaces whatever tags the item came with before the page is opened, so the expected
        // chips are just these two, in this order.
        item.GetItemTagsMgr().SingleItemTagDatas.Clear();
        item.GetItemTagsMgr().SingleItemTagDatas.AddRange(new[] { new SingleItemTagData(ItemTag.食材), new SingleItemTagData(ItemTag.调料) });
        t.OpenBag();
        // Only active chips are counted, so one that is switched off does not disturb the result.
        var chips = Tap(t, t.Card(item)).ItemInfoUI!.ItemTagsUI!.ContentTf!.GameObject
            .GetComponentsInChildren<SingleTagUI>(includeInactive: false).Select(c => c.Text!.Text);
        Assert.Equal(new[] { "食材", "调料" }, chips);
    }

    /// <summary>
    /// Only "分_5" is accepted and raises the base score by 5. A missing separator, an empty text
    /// and an unknown name each add 0 and show their own tip.
    /// </summary>
    [Theory]
    // typed text, property raised by, tip
    [InlineData("分_5", 5f, null)]
    [InlineData("分5", 0f, "格式错误，应为 属性名_数值")]
    [InlineData("", 0f, "请输入 属性名_数值")]
    [InlineData("鸭_5", 0f, "未知属性: 鸭")]
    public void TheDebugPropertyInputAddsToTheItem(string typed, float added, string? tip)
    {
        using var t = new BagTable();
        var gm = DebugSwitch();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        // Compared as a difference, since the item may already have a base score of its own.
        var before = item.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore);
        var panel = Tap(t, t.Card(item));
        Assert.True(panel.GMZone!.GameObject.ActiveInHierarchy);
        var input = panel.AddPropertyBtn!;
        input.AddExpeditionBlessInputField!.Text = typed;
        t.World.Press(input.AddExpeditionBlessBtn!);
        Assert.Equal(before + added, item.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore), 3);
        if (tip != null) Assert.True(t.World.TipShown(tip));
        gm.OpenGMMode = false;
    }

    [Fact]
    public void TheDebugProcessingInputGivesTheItemThatProcessing()
    {
        // The processing is defined and catalogued before the item is made, so that its name can
        // be found when it is typed in.
        using var t = new BagTable();
        t.World.Processing("腌");
        t.World.Catalogue();
        var gm = DebugSwitch();
        var item = t.Own(t.Bag, "小", 0);
        t.OpenBag();
        var panel = Tap(t, t.Card(item));
        var input = panel.AddProcessingBtn!;
        input.AddExpeditionBlessInputField!.Text = "腌";
        t.World.Press(input.AddExpeditionBlessBtn!);
        Assert.Equal("腌", item.ItemProcessingMgr.ItemProcessingName);
        // The card in the bag, not only the panel, has to show the new processing.
        Assert.True(t.Card(item).ItemProcessingTf!.GameObject.ActiveSelf);
        gm.OpenGMMode = false;
    }
}

using Engine;

/// <summary>A tap on a card opens its information panel; a mergeable item previews its higher rarities.</summary>
public class InfoPanelTests
{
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
        t.Card(item).CheckAndShowLevelUpAnimator(marker);
        var panel = Tap(t, t.Card(item));
        Assert.Equal(marker, panel.LevelUpInfoUI!.GameObject.ActiveSelf);
        for (var i = 0; i < texts.Length; i++)
        {
            Assert.Equal(texts[i], panel.ViewLevelUpInfoBtn!.GetText()!.Text);
            if (i + 1 < texts.Length) panel.OnClickViewLevelUpInfoBtn();
        }
        Assert.True(panel.LevelUpInfoUI.GameObject.ActiveSelf);
        Assert.True(panel.LevelUpInfoUI.ItemOutGameData!.GetCurrentRarity() <= ObjectRarity.钻石);
        Assert.Null(panel.GMZone!.GameObject.ActiveSelf ? panel : null);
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

    [Fact]
    public void ListsAreBulletedOrNone()
    {
        Assert.Equal("", ItemInfoUI.GetShowStrList(new List<string>()));
        Assert.Equal("•a\n•b", ItemInfoUI.GetShowStrList(new List<string> { "a", "b" }));
    }
}

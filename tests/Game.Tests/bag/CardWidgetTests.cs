using Engine;

/// <summary>The card's badges and pips, and the information panel a tap opens.</summary>
public class CardWidgetTests
{
    [Theory]
    [InlineData(ItemPropertyType.MultiRelease, 2f, "x3")]
    [InlineData(ItemPropertyType.Critical, 25f, "25%")]
    [InlineData(ItemPropertyType.CoolDown, 1.24f, "1.2")]
    [InlineData(ItemPropertyType.CoolDown, 2f, "2")]
    [InlineData(ItemPropertyType.BaseScore, 7.4f, "7")]
    public void BadgesWriteTheirValueInTheirFormat(ItemPropertyType type, float value, string expected) =>
        Assert.Equal(expected, SingleItemIconPropertyUI.FormatValue(type, value));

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
        badge.CheckAndSetText(seconds);
        Assert.Equal(shown != null, badge.GameObject.ActiveSelf);
        if (shown != null) Assert.Equal(shown, badge.Text!.Text);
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
        pips.UpdateInfo();
        var shown = pips.SingleItemPowerUpUIsTf!.Children.Select(c =>
            !c.GameObject.ActiveSelf ? "off" : c.GameObject.GetComponent<SingleItemPowerUpUI>()!.Img!.Color == c.GameObject.GetComponent<SingleItemPowerUpUI>()!.AbleColor ? "lit" : "dim");
        Assert.Equal(new[] { "lit", "lit", "dim", "dim", "off", "off" }, shown);
    }

    [Fact]
    public void TheCardShowsPriceRarityAndOnlyTheBadgesAboveZero()
    {
        using var t = new BagTable();
        var item = t.Own(t.Bag, "中", 0);
        item.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, 3, PropertyDataValueType.Add, false, false);
        t.OpenBag();
        var card = t.Card(item);
        Assert.Equal(item.GetPrice().ToString(System.Globalization.CultureInfo.InvariantCulture), card.PriceText!.Text);
        Assert.Equal(GameColorConst.GetObjectRarityColor(ObjectRarity.青铜), card.Bg!.Color);
        var badges = card.ItemIconPropertiesUI!.ItemProperties.Where(p => p.Value.GameObject.ActiveSelf).Select(p => p.Key).ToList();
        Assert.Contains(ItemPropertyType.BaseScore, badges);
        Assert.DoesNotContain(ItemPropertyType.Critical, badges);
    }
}

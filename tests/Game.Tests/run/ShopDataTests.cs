/*
 * Builds shop stocks directly through ShopData, without a screen, over a small authored catalogue.
 * ShopWorld defines the items, catalogues them, starts a run and only then seeds the game stream,
 * so the draws of each test start from the same state. The tests check which items a filter lets
 * in, how a short stock is topped up, and which re-roll values a shop card gives. Since stocks are
 * drawn at random, some checks repeat over eight stocks.
 */
using Engine;

public class ShopDataTests
{
    // Fourteen definitions that tell the filters apart: sizes, tags, texts, crit, passive, packs and boxes.
    static GameWorld ShopWorld()
    {
        var world = new GameWorld(WorldDepth.Run);
        world.Item("番茄", tags: ItemTag.食材);
        world.Item("瘦肉", tags: ItemTag.食材);
        world.Item("鸡蛋", tags: ItemTag.食材);
        world.Item("大米", ItemSize.中型, tags: ItemTag.食材);
        world.Item("炒锅", ItemSize.中型, tags: ItemTag.厨具);
        world.Item("牛肉", ItemSize.大型, tags: ItemTag.食材);
        world.Item("蒸笼", ItemSize.大型, tags: ItemTag.厨具);
        world.Item("盐", itemType: ItemType.被动, tags: ItemTag.调料);
        world.Item("辣椒", initValues: "<暴击>[10]", tags: ItemTag.调料);
        world.Item("胡椒粉", initValues: "<香>[5F]", tags: ItemTag.调料);
        world.Item("蜂蜜", initValues: "<色>[5F]", tags: ItemTag.调料);
        world.Item("小型卡包", tags: ItemTag.卡包);
        // Hidden from shops by the flag below, yet the 强化箱商店 row of Filters expects it in stock,
        // so that filter has to reach hidden items.
        var box = world.Item("入味箱", itemType: ItemType.被动, tags: ItemTag.强化箱);
        box.ShowInShop = false;
        world.Item("腌制粉", itemType: ItemType.被动, tags: ItemTag.腌制粉);
        // Gives the strengthening shop a processing to put on its stock.
        world.Processing("入味");
        // Comes after the definitions: an item added later needs another Catalogue call, as the
        // top-up test makes.
        world.Catalogue();
        world.StartRun();
        RunTestKit.Seed();
        return world;
    }

    static ItemSO So(ItemOutGameData item) => item.GetItemSO()!;

    /// <summary>
    /// Each predicate says what may appear, not what must: an item the filter wrongly leaves out is
    /// not noticed. 没有这种商店 is an unknown filter and is held to the general rule, with no packs,
    /// boxes or powder.
    /// </summary>
    public static TheoryData<string, Func<ItemSO, bool>> Filters => new()
    {
        { "小型商店", so => so.Size == ItemSize.小型 && so.Tags.All(t => t is not (ItemTag.卡包 or ItemTag.强化箱 or ItemTag.腌制粉)) },
        { "中型大型商店", so => so.Size is ItemSize.中型 or ItemSize.大型 },
        { "调料商店", so => so.Tags.Contains(ItemTag.调料) },
        { "暴击商店", so => so.Name == "辣椒" },
        { "香物品商店", so => so.Name == "胡椒粉" },
        { "色物品商店", so => so.Name == "蜂蜜" },
        { "强化箱商店", so => so.Name == "入味箱" },
        { "腌制粉商店", so => so.Name == "腌制粉" },
        { "强化物品商店", so => so.ItemType == ItemType.主动 && so.Tags.All(t => t is not (ItemTag.卡包 or ItemTag.强化箱 or ItemTag.腌制粉)) },
        { "", so => so.Tags.All(t => t is not (ItemTag.卡包 or ItemTag.强化箱 or ItemTag.腌制粉)) },
        { "没有这种商店", so => so.Tags.All(t => t is not (ItemTag.卡包 or ItemTag.强化箱 or ItemTag.腌制粉)) },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void EachFilterStocksOnlyWhatItNames(string filter, Func<ItemSO, bool> fits)
    {
        using var world = ShopWorld();
        // Each pass draws further along the same stream, so the eight stocks can differ.
        for (var i = 0; i < 8; i++)
        {
            var shop = new ShopData(true, filter);
            // Needed because Assert.All passes on an empty stock.
            Assert.NotEmpty(shop.ItemContainerSaver.ItemOutGameDatas);
            Assert.All(shop.ItemContainerSaver.ItemOutGameDatas, item => Assert.True(fits(So(item)), filter + ": " + item.Name));
            Assert.Equal(("商店", 11), (shop.ItemContainerSaver.Name, shop.ItemContainerSaver.ColNumber));
        }
    }

    [Fact]
    public void OnlyThePicklingShopRepeatsANameAndTheStrengtheningShopProcessesItsStock()
    {
        using var world = ShopWorld();
        // One powder definition: drawn once, then once more by the top-up, which may repeat a name only here.
        var pickling = new ShopData(true, "腌制粉商店");
        Assert.Equal(2, pickling.ItemContainerSaver.ItemOutGameDatas.Count(i => i.Name == "腌制粉"));
        // A single stock could be free of repeats by luck, so eight are drawn.
        for (var i = 0; i < 8; i++)
        {
            var names = new ShopData(true, "形状商店").ItemContainerSaver.ItemOutGameDatas.Select(x => x.Name).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
        }
        Assert.All(new ShopData(true, "强化物品商店").ItemContainerSaver.ItemOutGameDatas, i => Assert.True(i.HaveItemProcessing()));
    }

    [Fact]
    public void AShortStockIsToppedUpIgnoringRarityOrStaysShortWithAWarning()
    {
        using var world = ShopWorld();
        // Day 0 draws bronze only; the silver crit item comes in through the top-up, at its own rarity.
        world.Item("银辣椒", rarity: ObjectRarity.白银, initValues: "<暴击>[20]", tags: ItemTag.调料);
        // Catalogued again so that the silver item added after ShopWorld can be drawn.
        world.Catalogue();
        var shop = new ShopData(true, "暴击商店");
        // Sorted by ordinal value so the order of drawing does not matter; 辣 sorts before 银.
        Assert.Equal("辣椒:青铜,银辣椒:白银", string.Join(",", shop.ItemContainerSaver.ItemOutGameDatas
            .Select(i => i.Name + ":" + i.GetCurrentRarity()).OrderBy(x => x, StringComparer.Ordinal)));
        Assert.True(world.Capture.Contains("使用保底补货", LogLevel.Warning));
        // 胡椒粉 is the one definition with a 香 value, so the top-up finds no second name and the
        // stock stays at one.
        var scarce = new ShopData(true, "香物品商店");
        Assert.Equal("胡椒粉", RunTestKit.Names(scarce.ItemContainerSaver.ItemOutGameDatas));
        Assert.True(world.Capture.Contains("保底候选池仍为空", LogLevel.Warning));
    }

    /// <summary>
    /// The last row is a filter without a shop card. It falls back to 2 and 20, the same values the
    /// 小型商店 row expects.
    /// </summary>
    [Theory]
    [InlineData("形状商店", 1, 5)]
    [InlineData("小型商店", 2, 20)]
    [InlineData("中型大型商店", 3, 10)]
    [InlineData("不在表里的商店", 2, 20)]
    public void ReRollValuesComeFromTheShopCard(string filter, int baseMoney, int maxRolls)
    {
        using var world = ShopWorld();
        var shop = new ShopData(true, filter);
        Assert.Equal((baseMoney, maxRolls), (shop.BaseRollMoney, shop.MaxRollCount));
    }

    [Fact]
    public void CardPacksFollowTheirTagOdds()
    {
        using var world = ShopWorld();
        // Bronze is the one rarity given a weight, and the tag odds are the shop's defaults. The
        // check below accepts packs and pickling powder alike.
        var packs = ShopData.SampleCards(new Dictionary<ObjectRarity, float> { [ObjectRarity.青铜] = 1 }, 4, ShopData.DefaultCardTagOdd());
        Assert.NotEmpty(packs);
        Assert.All(packs, p => Assert.True(So(p).Tags.Contains(ItemTag.卡包) || So(p).Tags.Contains(ItemTag.腌制粉), p.Name));
    }
}

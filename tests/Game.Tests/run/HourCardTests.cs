/*
 * Checks which cards an hour offers and what a card says, costs and weighs, on a small table built
 * in code. ChooseOptions handles fixed, practice, dinner and heal hours, and SampleRandomOptions
 * makes the weighted draw under its limits on shops, repeated types and upgrades. Cards are plain
 * string dictionaries, so the tests also cover cells that cannot be read. Draws come from a seeded
 * generator, or from LowestDraws when the lowest roll is wanted; rules that must hold for any draw
 * are tried over many seeds.
 */
using Engine;

public class HourCardTests
{
    /// <summary>Engine draws that always give the low end of the range.</summary>
    sealed class LowestDraws : RunLoopDraws
    {
        public override float Range(float min, float max) => min;
        public override int Range(int min, int max) => min;
    }

    /// <summary>
    /// The defaults describe a free bronze card that may appear from day 0 to 99, so a test names
    /// only the cells it is about. A begin of "-" keeps a card out of the random draw.
    /// </summary>
    static Dictionary<string, string> Card(string name, string type, string rarity = "青铜", string begin = "0", string end = "99",
        string effect = "", string price = "0", string bigType = "") => new()
    {
        ["Name"] = name, ["Type"] = type, ["Rarity"] = rarity, ["BeginAppearDay"] = begin, ["EndAppearDay"] = end,
        ["Effect"] = effect, ["Price"] = price, ["BigType"] = bigType,
    };

    /// <summary>
    /// Tests pick rows by index, such as Table[3] for 金币 and Table[7] for 回血, and take the first
    /// three as the shops. Add new rows at the end, or those tests will use other cards.
    /// </summary>
    static readonly List<Dictionary<string, string>> Table = new()
    {
        Card("形状商店", "形状商店"),
        Card("调料商店", "类型商店"),
        Card("小型商店", "形状商店"),
        Card("金币", "金币加成"),
        Card("每日收入", "每日收入加成"),
        Card("练习烹饪", "练习烹饪", begin: "-"),
        Card("正式烹饪", "正式烹饪", begin: "-"),
        Card("回血", "回血", begin: "-"),
        Card("获得物品", "形状物品"),
        Card("升级最左侧物品", "升级物品"),
        Card("升级最左侧白银物品", "升级物品"),
        Card("学习技能", "获得技能", "黄金"),
        Card("顿悟", "获得技能", "传奇"),
    };

    static string Names(IEnumerable<Dictionary<string, string>> cards) => string.Join(",", cards.Select(c => c["Name"]));

    [Theory]
    [InlineData(2, "练习烹饪,获得物品")]
    [InlineData(5, "正式烹饪")]
    public void PracticeAndDinnerHoursShowTheirOwnCards(int hour, string cards)
    {
        using var world = new GameWorld();
        // The arguments after the fixed cards are day 4, the hour, 0 upgrades taken and 3 places.
        // 练习烹饪 and 正式烹饪 have the begin "-", so they can appear only because their hour asks for
        // them.
        Assert.Equal(cards, Names(HourSelectiontUI.ChooseOptions(Table, null, 4, hour, 0, 3, new RunLoopDraws(new RandomGenerator(3)))));
    }

    [Fact]
    public void AFixedHourShowsExactlyItsCards()
    {
        using var world = new GameWorld();
        var fixedCards = new List<Dictionary<string, string>> { Table[3] };
        // Hour 2 would otherwise show the practice cards. The fixed list wins over that, and its
        // single card is not topped up to the three places.
        Assert.Equal("金币", Names(HourSelectiontUI.ChooseOptions(Table, fixedCards, 0, 2, 0, 3, new RunLoopDraws())));
    }

    [Fact]
    public void TheHealHourPutsAHealCardLastWhenNoneWasDrawn()
    {
        using var world = new GameWorld();
        for (var seed = 0; seed < 30; seed++)
        {
            var cards = HourSelectiontUI.ChooseOptions(Table, null, 3, 4, 0, 3, new RunLoopDraws(new RandomGenerator(seed)));
            Assert.Equal(3, cards.Count);
            // The heal card takes the last of the three places instead of making a fourth, and it
            // appears once whatever the seed.
            Assert.Equal("回血", cards[^1]["Name"]);
            Assert.Single(cards, c => c["Name"] == "回血");
        }
        // With fewer cards than places the heal card is added.
        var two = new List<Dictionary<string, string>> { Table[0], Table[3], Table[7] };
        Assert.Equal("形状商店,金币,回血", Names(HourSelectiontUI.ChooseOptions(two, null, 0, 4, 0, 3, new RunLoopDraws())));
    }

    [Fact]
    public void AtMostAsManyCandidatesAsPlacesAreShownAsTheyStand()
    {
        using var world = new GameWorld();
        // Three shops break the limit of two that a draw keeps. They are shown all the same, in
        // table order, because nothing is drawn when the candidates fit the places.
        var shops = Table.Take(3).ToList();
        Assert.Equal("形状商店,调料商店,小型商店", Names(HourSelectiontUI.SampleRandomOptions(shops, 0, 1, 0, 3, new RunLoopDraws())));
    }

    [Fact]
    public void DrawsHoldTwoShopsAtMostAndEndOnAShopWhenNoneCameBefore()
    {
        using var world = new GameWorld();
        for (var seed = 0; seed < 200; seed++)
        {
            var cards = HourSelectiontUI.SampleRandomOptions(Table, 6, 1, 0, 3, new RunLoopDraws(new RandomGenerator(seed)));
            var types = cards.Select(HourSelectiontUI.GetType).ToList();
            Assert.Equal(3, cards.Count);
            Assert.InRange(types.Count(t => t.IsShop()), 1, 2);
            // Equal counts with and without Distinct mean that no type other than shops comes
            // twice. The table has two upgrade cards and two skill cards, so a repeat would be
            // possible.
            Assert.Equal(types.Where(t => !t.IsShop()).Count(), types.Where(t => !t.IsShop()).Distinct().Count());
            Assert.DoesNotContain(cards, c => c["Name"] is "正式烹饪" or "练习烹饪" or "回血");
        }
    }

    [Fact]
    public void AWeightlessCardIsNeverPickedEvenByTheLowestDraw()
    {
        using var world = new GameWorld();
        // Day 0: gold and legendary cards weigh 0; the lowest draw must still land on a card of positive weight.
        var table = new List<Dictionary<string, string>> { Table[11], Table[12], Table[3], Table[4], Table[0] };
        // The two weightless cards stand first on purpose: a pick that accepted a running total of
        // 0 for a roll of 0 would return 学习技能.
        var cards = HourSelectiontUI.SampleRandomOptions(table, 0, 1, 0, 3, new LowestDraws());
        Assert.Equal("金币,每日收入,形状商店", Names(cards));
    }

    /// <summary>
    /// An empty rarity weighs the same as bronze, and an unknown one gets 10. Gold and diamond are
    /// 0 until day 3 and legendary until day 5; gold then goes from 15 on day 3 to 27 on day 9.
    /// </summary>
    [Theory]
    [InlineData("青铜", 0, 50f)]
    [InlineData("", 9, 50f)]
    [InlineData("白银", 0, 30f)]
    [InlineData("黄金", 2, 0f)]
    [InlineData("黄金", 3, 15f)]
    [InlineData("黄金", 9, 27f)]
    [InlineData("钻石", 2, 0f)]
    [InlineData("钻石", 3, 5f)]
    [InlineData("传奇", 4, 0f)]
    [InlineData("传奇", 5, 1f)]
    [InlineData("传奇", 9, 3f)]
    [InlineData("稀奇", 0, 10f)]
    public void WeightsFollowRarityAndDay(string rarity, int day, float weight) =>
        Assert.Equal(weight, HourSelectiontUI.GetWeight(rarity, day));

    [Fact]
    public void UpgradeCardsStopAfterTwoAreTaken()
    {
        using var world = new GameWorld();
        var table = new List<Dictionary<string, string>> { Table[9], Table[10], Table[3], Table[4], Table[0] };
        // With two upgrades taken both upgrade cards drop out, and the three cards left just fill
        // the three places, so the order is fixed.
        Assert.Equal("金币,每日收入,形状商店", Names(HourSelectiontUI.SampleRandomOptions(table, 1, 1, 2, 3, new RunLoopDraws())));
        // With one taken they still count. Five places for five cards leave nothing to chance, so
        // the upgrade card must be there.
        Assert.Contains(HourSelectiontUI.SampleRandomOptions(table, 1, 1, 1, 5, new RunLoopDraws()), c => c["Name"] == "升级最左侧物品");
    }

    [Fact]
    public void CardsOutsideTheirDaysOrWithoutAStartDayAreNotDrawn()
    {
        using var world = new GameWorld();
        var table = new List<Dictionary<string, string>>
        {
            Card("早", "金币加成", end: "1"), Card("晚", "每日收入加成", begin: "5"), Card("无", "升级物品", begin: "-"), Card("店", "形状商店"),
        };
        // On day 0 晚 has not begun, and on day 6 早 has passed its end day 1. 无 has no start day
        // and is missing from both, while 店 fits both.
        Assert.Equal("早,店", Names(HourSelectiontUI.SampleRandomOptions(table, 0, 1, 0, 3, new RunLoopDraws())));
        Assert.Equal("晚,店", Names(HourSelectiontUI.SampleRandomOptions(table, 6, 1, 0, 3, new RunLoopDraws())));
    }

    /// <summary>
    /// Each row is built with the type 金币加成, so the caption cannot depend on Type. Money and income
    /// grow with the day, the heal number is read from the [+3] in the effect, and "+?" stands
    /// where the effect has none.
    /// </summary>
    [Theory]
    [InlineData("每日收入", "每日收入", "", 0, "每日收入  +1")]
    [InlineData("每日收入", "每日收入", "", 9, "每日收入  +4")]
    [InlineData("金币", "金币", "", 0, "金币  +3")]
    [InlineData("金币", "金币", "", 3, "金币  +5")]
    [InlineData("金币", "金币", "", 9, "金币  +9")]
    [InlineData("练习烹饪", "练习烹饪", "", 0, "练习烹饪(可得技能)")]
    [InlineData("回血", "回血", "恢复[+3]点生命", 0, "回血  +3")]
    [InlineData("回血", "回血", "休息一下", 0, "回血  +?")]
    [InlineData("形状商店", "商店", "", 0, "形状商店")]
    [InlineData("怪卡", "不存在", "", 0, "怪卡")]
    public void CaptionsCarryWhatTheCardGives(string name, string bigType, string effect, int day, string caption) =>
        Assert.Equal(caption, SingleHourSelectionUI.GetCaption(Card(name, "金币加成", effect: effect, bigType: bigType), day));

    /// <summary>
    /// "-7" is a valid integer, but a negative price also counts as free, so taking a card can
    /// never pay the player.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("0", 0)]
    [InlineData("-", 0)]
    [InlineData("", 0)]
    [InlineData("-7", 0)]
    public void APriceIsAnIntegerOtherwiseFree(string price, int expected) =>
        Assert.Equal(expected, SingleHourSelectionUI.GetPrice(Card("x", "金币加成", price: price)));

    [Fact]
    public void UnknownTypesAndRaritiesFallBackWithAWarningNamingTheCard()
    {
        using var world = new GameWorld();
        Assert.Equal(HourSelectionType.形状商店, HourSelectiontUI.GetType(Card("怪卡", "没有这种")));
        Assert.True(world.Capture.Contains("怪卡", LogLevel.Warning));
        Assert.Equal(GameColorConst.GetObjectRarityColor(ObjectRarity.青铜), SingleHourSelectionUI.GetCaptionColor(Card("花卡", "金币加成", "花")));
        Assert.True(world.Capture.Contains("花卡", LogLevel.Warning));

        // The page reads a card's cells at every draw: a bad cell is said once per card, not once per read.
        var odd = Card("负价卡", "没有这种", price: "-3");
        world.Capture.Clear();
        for (var i = 0; i < 3; i++)
        {
            HourSelectiontUI.GetType(odd);
            SingleHourSelectionUI.GetPrice(odd);
        }
        Assert.Equal(2, world.Capture.Messages(LogLevel.Warning).Count(m => m.Contains("负价卡", StringComparison.Ordinal)));
    }
}

/*
 * Holds what a shop sells and what the next re-roll costs. SampleItems does the main work: it
 * turns the filter text into a size, a tag and a condition, draws three items by the day's rarity
 * odds, tops up a short draw, and puts the result in a new container. It neither charges money nor
 * counts the re-roll; callers do that through GetRollMoney, HaveRollCount and AddCurrentRollCount.
 * SampleCards is separate: it draws card packs from odds the caller passes in and touches no shop
 * state.
 */
using Engine;

/// <summary>
/// The shop's stock and its re-roll state, saved with the run. The stock is sampled by the shop's filter, the name of
/// the shop card taken; the filter and the card-pack odds are not read back from the save, and a restored shop is
/// sampled afresh.
/// </summary>
public class ShopData
{
    public const int DefaultMaxRollCount = 20;
    public const int DefaultBaseRollMoney = 2;
    public const int StockCount = 3;
    public const int StockColumns = 11;

    public int MaxRollCount = DefaultMaxRollCount;
    public int BaseRollMoney = DefaultBaseRollMoney;
    public ItemContainerSaver ItemContainerSaver = new() { Name = ItemOutGameData.ShopName, ColNumber = StockColumns };
    public int CurrentRollCount;

    string _shopFilter = "";

    Dictionary<ItemTag, (ObjectRarity MinRarity, float Weight)> CardTagOdd = DefaultCardTagOdd();

    /// <summary>
    /// Kept out of the stock unless the shop's filter names the tag itself.
    /// </summary>
    static readonly ItemTag[] CardTags = { ItemTag.卡包, ItemTag.强化箱, ItemTag.腌制粉 };

    static readonly (string Word, ItemSize Size)[] SizeWords = { ("小型", ItemSize.小型), ("中型", ItemSize.中型), ("大型", ItemSize.大型) };

    public static Dictionary<ItemTag, (ObjectRarity MinRarity, float Weight)> DefaultCardTagOdd() => new()
    {
        [ItemTag.卡包] = (ObjectRarity.青铜, 50),
        [ItemTag.强化箱] = (ObjectRarity.钻石, 5),
        [ItemTag.腌制粉] = (ObjectRarity.青铜, 50),
    };

    /// <summary>
    /// Samples nothing: the filter is empty and the container has no stock until SampleItems is
    /// called.
    /// </summary>
    public ShopData() { }

    /// <summary>A fresh shop for the filter, its stock sampled at once; <paramref name="init"/> changes nothing.</summary>
    public ShopData(bool init, string? shopFilter)
    {
        _shopFilter = shopFilter ?? "";
        SampleItems();
    }

    public string ShopFilter => _shopFilter;

    /// <summary>
    /// With the default base of 2 the price runs 2, 4, 6, and is 8 after three re-rolls.
    /// </summary>
    public int GetRollMoney() => BaseRollMoney + 2 * CurrentRollCount;

    public void AddCurrentRollCount() => CurrentRollCount++;

    public void ResetCurrentRollCount() => CurrentRollCount = 0;

    /// <summary>
    /// With the default limit of 20, counts 0 to 19 pass and 20 does not. AddCurrentRollCount does
    /// not check the limit, so ask here first.
    /// </summary>
    public bool HaveRollCount() => CurrentRollCount < MaxRollCount;

    /// <summary>Samples a new stock by the filter (re-reading the shop card's re-roll values), replacing the old one.</summary>
    public void SampleItems()
    {
        var f = _shopFilter;
        var day = PlayerManager.Instance.GetCurrentDay();
        var odds = ItemManager.Instance.GetRaritySampler().GetCurrentDayRarityOdd(day, -1);

        // One size word in the filter becomes the sampler's fixed size. Two or more, such as 小型
        // with 中型, cannot fit that single value and become a condition instead; none leaves the
        // size open.
        var sizes = string.IsNullOrEmpty(f) ? new List<ItemSize>() : SizeWords.Where(w => f.Contains(w.Word)).Select(w => w.Size).ToList();
        ItemSize? fixedSize = sizes.Count == 1 ? sizes[0] : null;
        Func<ItemSO, bool>? sizeCondition = sizes.Count >= 2 ? so => sizes.Contains(so.Size) : null;

        Func<ItemSO, bool> condition = so => so.ShowInShop;
        var tagName = f.Replace("商店", "");
        // 卡包商店 becomes 卡包 and parses to that tag. TryParse also accepts numbers, so IsDefined
        // turns away those that match no tag.
        ItemTag? filterTag = Enum.TryParse<ItemTag>(tagName, out var parsedTag) && Enum.IsDefined(parsedTag) ? parsedTag : null;
        if (!string.IsNullOrEmpty(f))
        {
            var row = LoadDataManager.Instance.GetDataLines<Data_hourSelections>(BaseInGameObjectSaver.BaseSheet)
                .FirstOrDefault(r => r.TryGetValue("Name", out var n) && n == f);
            if (row != null)
            {
                // A missing or unreadable cell keeps the present value, while a 0 in the table is
                // taken as it is.
                if (TableInt(row, "BaseRollMoney") is { } baseMoney) BaseRollMoney = baseMoney;
                if (TableInt(row, "MaxRollCount") is { } maxRoll) MaxRollCount = maxRoll;
                if (row.TryGetValue("Type", out var type) && type == nameof(HourSelectionType.类型商店))
                    condition = TypeShopCondition(f, filterTag);
            }
        }
        if (sizeCondition != null)
        {
            // The copy is needed because the lambda captures the variable: calling condition
            // inside its own replacement would recurse without end.
            var inner = condition;
            condition = so => inner(so) && sizeCondition(so);
        }

        // With no filter tag all three card tags are excluded; for 强化箱商店 only 卡包 and 腌制粉 are.
        var excluded = CardTags.Where(t => t != filterTag).ToList();
        var allowRepeats = f == "腌制粉商店";
        var sampler = ItemManager.Instance.GetItemSampler();
        var stock = sampler.SampleItems(odds, fixedSize, null, excluded, StockCount, condition, null, 2, false, allowRepeats);

        if (stock.Count < StockCount)
        {
            var names = stock.Select(i => i.Name).ToHashSet();
            // The same size, exclusions and condition apply as in the draw above, but not the
            // rarity odds. Items already in stock are left out unless the shop allows repeats.
            var pool = sampler.GetFilteredItems(null, fixedSize, null, excluded, true)
                .Where(condition).Where(so => allowRepeats || !names.Contains(so.Name)).ToList();
            if (pool.Count == 0)
                Log.Warning($"[ShopData] 商店 '{f}' 物品不足({stock.Count}/3)，且保底候选池仍为空。");
            else
            {
                Log.Warning($"[ShopData] 商店 '{f}' 物品不足({stock.Count}/3)，使用保底补货（忽略稀有度）");
                // Each pass removes one candidate, even if its item fails to initialise, so the
                // loop ends, possibly with fewer than three items.
                while (stock.Count < StockCount && pool.Count > 0)
                {
                    var index = RunLoopDraws.Current.Range(0, pool.Count);
                    var so = pool[index];
                    pool.RemoveAt(index);
                    var item = new ItemOutGameData(so.Name, null, null, null, false, null);
                    if (item.IsInitialised()) stock.Add(item);
                }
            }
        }

        // Comes after the top-up so that topped-up items get a processing too. An item keeps one
        // it already has, and stays plain if none can be drawn.
        if (f == "强化物品商店")
        {
            foreach (var item in stock)
            {
                if (item.HaveItemProcessing() || item.GetItemType() == ItemType.被动) continue;
                var processing = ItemManager.Instance.SampleItemProcessingSO(item.GetItemType());
                if (processing != null) item.SetItemProcessing(processing.Name);
            }
        }

        // The container is replaced, not refilled, so a view still holding the former one has to
        // be given this one.
        ItemContainerSaver = new ItemContainerSaver(ItemOutGameData.ShopName, stock, null, true, 1, StockColumns, true);
    }

    /// <summary>
    /// Arm order matters: 强化箱商店 and 腌制粉商店 also name tags, but their own arms match first and skip
    /// the ShowInShop check that the general tag arm makes.
    /// </summary>
    static Func<ItemSO, bool> TypeShopCondition(string f, ItemTag? filterTag) => f switch
    {
        "暴击商店" => so => so.ShowInShop && so.IsCritItem(),
        "香物品商店" => so => so.ShowInShop && so.ContainsText("香"),
        "味物品商店" => so => so.ShowInShop && so.ContainsText("味"),
        "色物品商店" => so => so.ShowInShop && so.ContainsText("色"),
        "强化箱商店" => so => so.Tags?.Contains(ItemTag.强化箱) == true,
        "腌制粉商店" => so => so.Tags?.Contains(ItemTag.腌制粉) == true,
        "强化物品商店" => so => so.ShowInShop && so.ItemType != ItemType.被动,
        _ when filterTag != null => so => so.ShowInShop && so.Tags?.Contains(filterTag.Value) == true,
        _ => so => so.ShowInShop,
    };

    /// <summary>
    /// Card packs by tag odds: per drawn tag and rarity, that many distinct packs of that tag at that rarity.
    /// </summary>
    public static List<ItemOutGameData> SampleCards(Dictionary<ObjectRarity, float> rarityOdd, int cardCount,
        Dictionary<ItemTag, (ObjectRarity MinRarity, float Weight)> cardTagOdd)
    {
        var sampler = ItemManager.Instance.GetItemSampler();
        var result = new List<ItemOutGameData>();
        // A split of two 青铜 卡包 and one 钻石 强化箱 makes two sampler calls, asking for 2 and 1. Short
        // draws are not topped up here, so the list can be smaller than cardCount.
        foreach (var (tag, perRarity) in sampler.SampleTagCounts(rarityOdd, cardTagOdd, cardCount))
            foreach (var (rarity, n) in perRarity)
                if (n >= 1)
                    result.AddRange(sampler.SampleItems(null, null, tag, null, n, so => so.ShowInShop, rarity, 2, false, false));
        return result;
    }

    static int? TableInt(Dictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var text) && int.TryParse(text, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
}

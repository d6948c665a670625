using System.Numerics;
using Engine;

namespace Autoplay;

// The shop and the bag: merge first, then the affordable offer sharing most tags with what the run owns, onto a free
// cell of the zone when it fits there or else into the bag; sell one bag item when the bag has no room; leave.
public sealed partial class RunPlayer
{
    // Selling zone items and buying onto the freed cells can leave a cell of a view without its card (an error
    // line at the next showing) when the sizes differ (seeds 19, 21 and 108 at difficulty 0 showed it) and in the
    // shop of strengthened items: until that is mended only a small item is sold, for a small offer, elsewhere.
    const string SellFaultShop = "强化物品商店";

    static bool SellableForRoom(ItemOutGameData item) => item.GetBlockNumber() == 1;

    bool _soldThisVisit;
    int _soldForRoom;
    int _rolls;
    // Offers whose drop was refused this visit, so they are not tried again.
    readonly HashSet<ItemOutGameData> _refused = new(ReferenceEqualityComparer.Instance);

    static RoleOutGameData Role => Snapshot.CurrentRun!.RoleOutGameData!;

    long Money => Role.ArchiveMoneySaver.MoneyNumber;

    long Spendable => Money - (long)(Money * _thrift);

    static bool OnCard(ItemOutGameData item) => item.GetItemIcon() is { } card && card.Exists() && card.GameObject.ActiveInHierarchy;

    static HashSet<string> OwnedTags()
    {
        var tags = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in Snapshot.Take().Items) tags.UnionWith(item.GetItemTagsMgr().GetTagNamesSet());
        return tags;
    }

    bool VisitShop(ShopUI shop)
    {
        if (!Showing(shop) || shop.ShopItemContainerSaver == null) return false;
        var panel = UIManager.Instance.GetPlayerFightInfoUI();
        var offers = shop.ShopItemContainerSaver.ItemOutGameDatas.Where(OnCard).ToList();
        var affordable = offers.Where(o => o.GetPrice() <= Spendable && !_refused.Contains(o)).ToList();
        var owned = Snapshot.Take().Items;

        // A merge: an offer like an owned item, dropped on the merge target the drag shows.
        var merge = affordable.FirstOrDefault(o => o.CanLevelUp() && owned.Any(i => SameKind(i, o)));
        if (merge != null && panel?.LevelUpRayCasterUI != null)
        {
            var partner = owned.First(i => SameKind(i, merge));
            var moneyBefore = Money;
            Do($"shop: buy {merge.Name} for {merge.GetPrice()} and merge it", new ItemChange(new[] { merge }, new[] { partner }),
                () => DragToShownTarget(merge.GetItemIcon()!, panel.LevelUpRayCasterUI));
            if (Money == moneyBefore) _refused.Add(merge);
            return true;
        }

        var tags = OwnedTags();
        var sellBox = UIManager.Instance.GetBottomPlayerInfoUI()?.ShopSellItemUI;
        var ranked = affordable
            .Select(o => (offer: o, value: Worth(o) * (1 + 0.25f * o.GetItemTagsMgr().GetTagNamesSet().Count(tags.Contains)), tie: _random.Next()))
            .OrderByDescending(x => x.value / x.offer.GetBlockNumber()).ThenBy(x => x.offer.GetPrice()).ThenBy(x => x.tie)
            .ToList();
        foreach (var (offer, value, _) in ranked)
        {
            if (FreeZonePoint(offer) is { } to)
            {
                var moneyBefore = Money;
                Do($"shop: buy {offer.Name} for {offer.GetPrice()}", ItemChange.Adds(offer), () => Drag(offer.GetItemIcon()!, to));
                if (Money == moneyBefore) _refused.Add(offer);
                return true;
            }
            // A full zone: sell its weakest item when the offer scores clearly more for its cells and would fit there.
            if (offer.GetBlockNumber() == 1 && WeakestInZone(offer) is ({ } weakest, var there) && _soldForRoom < 3 && sellBox != null && shop.ShopData?.ShopFilter != SellFaultShop
                && OnCard(weakest) && value > 1.5f * there)
            {
                _soldForRoom++;
                Do($"shop: sell {weakest.Name} from the zone for {offer.Name}", ItemChange.Sells(weakest), () => DragToShownTarget(weakest.GetItemIcon()!, sellBox));
                return true;
            }
        }

        // Nothing worth buying: a re-roll when it leaves money for an item of this shop.
        var roll = shop.GetRollMoney();
        if (_rolls < 2 && roll <= 2 && Spendable >= 8 && Showing(shop.RollBtn) && shop.ShopData is { } data && data.CurrentRollCount < data.MaxRollCount
            && roll > 0 && Spendable >= roll + offers.Select(o => o.GetPrice()).DefaultIfEmpty(2).Min()
            && !ranked.Any(x => FreeZoneColumn(x.offer) >= 0))
        {
            _rolls++;
            var rollsBefore = data.CurrentRollCount;
            // A merged card may still be flying to its target, and the stock slides out and back in: wait for both.
            Do($"shop: re-roll for {roll}", ItemChange.None, () => { Host.Advance(2.5f); Press(shop.RollBtn!); Host.Advance(1.7f); });
            if (data.CurrentRollCount == rollsBefore) _rolls = 3;
            return true;
        }

        var sell = sellBox;
        var cheapest = offers.Where(o => o.GetPrice() <= Spendable).OrderBy(o => o.GetPrice()).FirstOrDefault();
        var spare = Role.BagContainerSaver.ItemOutGameDatas.Where(OnCard).OrderBy(i => i.GetPrice()).FirstOrDefault();
        if (!_soldThisVisit && cheapest != null && !CanTake(cheapest) && spare != null && sell != null)
        {
            _soldThisVisit = true;
            Do($"shop: sell {spare.Name}", ItemChange.Sells(spare), () => DragToShownTarget(spare.GetItemIcon()!, sell));
            return true;
        }

        _soldThisVisit = false;
        _soldForRoom = 0;
        _rolls = 0;
        _refused.Clear();
        var shown = string.Join(", ", shop.ShopItemContainerSaver.ItemOutGameDatas.Select(o => $"{o.Name} {o.GetPrice()}{(OnCard(o) ? "" : " (no card)")}"));
        Do($"shop: leave (money {Money}; offers {shown})", ItemChange.None, () => { Press(shop.LeaveBtn!); Settle(); });
        return true;
    }

    // The zone's cheapest run of cells for the item, by the worth of what sits there: its weakest item (sold
    // first) and that worth; null when no run is made of free cells and items that may go.
    static (ItemOutGameData Weakest, float Worth)? WeakestInZone(ItemOutGameData item)
    {
        var zone = Role.ItemContainerSaver;
        var width = item.GetBlockNumber();
        var at = new ItemOutGameData?[zone.ColNumber];
        foreach (var i in Zone().Where(i => i.PositionSaver != null && !ReferenceEquals(i, item)))
            for (int c = i.PositionSaver!.y; c < i.PositionSaver.y + i.GetBlockNumber() && c < at.Length; c++) at[c] = i;
        (ItemOutGameData, float)? best = null;
        for (int col = 0; col + width <= zone.ColNumber; col++)
        {
            var there = Enumerable.Range(col, width).Select(c => at[c]).OfType<ItemOutGameData>().Distinct().ToList();
            if (there.Count == 0 || there.Any(i => IsKeeper(i) || !SellableForRoom(i))) continue;
            var worth = there.Sum(Worth);
            if (best == null || worth < best.Value.Item2) best = (there.OrderBy(Worth).First(), worth);
        }
        return best;
    }

    // Money makers and reward items are not sold for room: they pay off outside rounds.
    static bool IsKeeper(ItemOutGameData item)
    {
        var tags = item.GetItemTagsMgr().GetTagNamesSet();
        return tags.Contains("经济道具");
    }

    static bool SameKind(ItemOutGameData a, ItemOutGameData b) =>
        !ReferenceEquals(a, b) && a.Name == b.Name && a.GetCurrentRarity() == b.GetCurrentRarity();

    static bool CanTake(ItemOutGameData offer) => FreeZoneColumn(offer) >= 0 || Role.BagContainerSaver.CanPutItem(offer);

    // The first column of the zone from which the item's cells are all free.
    static int FreeZoneColumn(ItemOutGameData item)
    {
        var zone = Role.ItemContainerSaver;
        zone.UpdateEmptyGrid();
        var free = zone.ItemGridSavers.Where(c => c.GetItemOutGameData() == null).Select(c => c.Col).ToHashSet();
        for (int col = 0; col + item.GetBlockNumber() <= zone.ColNumber; col++)
            if (Enumerable.Range(col, item.GetBlockNumber()).All(free.Contains)) return col;
        return -1;
    }

    static Vector2? FreeZonePoint(ItemOutGameData item) => ZonePoint(FreeZoneColumn(item), item.GetBlockNumber());

    // Where to drop a card of that many cells to cover the zone's cells from that column: the cell under the
    // pointer holds a small card; a medium one also takes the neighbour on the side of the cell it is dropped
    // on, and a large one is centred on it.
    static Vector2? ZonePoint(int col, int cells)
    {
        var view = UIManager.Instance.GetPlayerFightInfoUI()?.RoleInfoUI?.ItemContainerUI;
        var (at, x) = cells switch { 1 => (col, 0.5f), 2 => (col, 0.8f), _ => (col + 1, 0.5f) };
        var cell = col >= 0 ? view?.GetGridUI(at) : null;
        return cell != null && Showing(cell) ? Point(cell, new Vector2(x, 0.5f)) : null;
    }

    // The merge target and the sell area show while a card is held: press, move until it shows, then drop on it.
    void DragToShownTarget(ItemIcon card, Component target)
    {
        var from = Point(card);
        Host.PointerDown(from);
        Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            Host.PointerMove(from + new Vector2(0, 20 * i));
            Host.Step();
        }
        Host.StepUntil(() => Showing(target), 60);
        var to = Point(target);
        for (int i = 1; i <= 6; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / 6f));
            Host.Step();
        }
        Host.PointerUp(to);
        Host.Step();
        Settle();
    }
}

using System.Numerics;
using Engine;

namespace Autoplay;

// The shop and the bag: merge first, then the affordable offer sharing most tags with what the run owns, onto a free
// cell of the zone when it fits there or else into the bag; sell one bag item when the bag has no room; leave.
public sealed partial class RunPlayer
{
    bool _soldThisVisit;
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
                () => DragToMergeTarget(merge.GetItemIcon()!, panel.LevelUpRayCasterUI));
            if (Money == moneyBefore) _refused.Add(merge);
            return true;
        }

        var tags = OwnedTags();
        var buy = affordable
            .Select(o => (offer: o, shared: o.GetItemTagsMgr().GetTagNamesSet().Count(tags.Contains), tie: _random.Next()))
            .OrderByDescending(x => x.shared).ThenBy(x => x.offer.GetPrice()).ThenBy(x => x.tie)
            .Select(x => x.offer).FirstOrDefault(CanTake);
        if (buy != null)
        {
            var to = FreeZonePoint(buy);
            if (to == null && panel?.ShopPutToBagUI != null) to = Point(panel.ShopPutToBagUI);
            if (to != null)
            {
                var moneyBefore = Money;
                Do($"shop: buy {buy.Name} for {buy.GetPrice()}", ItemChange.Adds(buy), () => Drag(buy.GetItemIcon()!, to.Value));
                if (Money == moneyBefore) _refused.Add(buy);
                return true;
            }
        }

        var sell = UIManager.Instance.GetBottomPlayerInfoUI()?.ShopSellItemUI;
        var cheapest = offers.Where(o => o.GetPrice() <= Spendable).OrderBy(o => o.GetPrice()).FirstOrDefault();
        var spare = Role.BagContainerSaver.ItemOutGameDatas.Where(OnCard).OrderBy(i => i.GetPrice()).FirstOrDefault();
        if (!_soldThisVisit && cheapest != null && !CanTake(cheapest) && spare != null && sell != null && Showing(sell))
        {
            _soldThisVisit = true;
            Do($"shop: sell {spare.Name}", ItemChange.Removes(spare), () => Drag(spare.GetItemIcon()!, Point(sell)));
            return true;
        }

        _soldThisVisit = false;
        _refused.Clear();
        var shown = string.Join(", ", shop.ShopItemContainerSaver.ItemOutGameDatas.Select(o => $"{o.Name} {o.GetPrice()}{(OnCard(o) ? "" : " (no card)")}"));
        Do($"shop: leave (money {Money}; offers {shown})", ItemChange.None, () => { Press(shop.LeaveBtn!); Settle(); });
        return true;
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

    static Vector2? FreeZonePoint(ItemOutGameData item)
    {
        var col = FreeZoneColumn(item);
        var view = UIManager.Instance.GetPlayerFightInfoUI()?.RoleInfoUI?.ItemContainerUI;
        var cell = col >= 0 ? view?.GetGridUI(col) : null;
        return cell != null && Showing(cell) ? Point(cell, new Vector2(0.25f, 0.3f)) : null;
    }

    // The merge target shows while a mergeable card is held: press, move until it shows, then drop on it.
    void DragToMergeTarget(ItemIcon card, Component target)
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

using System.Numerics;

namespace Autoplay;

// The bag page: items waiting in the bag go onto free cells of the zone, where they cook; an item like another one
// is dropped on it to merge; then the bag closes.
public sealed partial class RunPlayer
{
    // Bag items whose drop was refused, not tried again before the next hour.
    readonly HashSet<ItemOutGameData> _stuck = new(ReferenceEqualityComparer.Instance);
    bool _reopenBag;

    static IEnumerable<ItemOutGameData> Waiting() => Role.BagContainerSaver.ItemOutGameDatas.Where(i => OnCard(i) && !Junk(i));

    bool BagWorkWaiting() =>
        Role.BagContainerSaver.ItemOutGameDatas.Any(i => !_stuck.Contains(i) && (Junk(i) || FreeZoneColumn(i) >= 0 || MergePartner(i) != null || Swappable(i) != null));

    static ItemOutGameData? Swappable(ItemOutGameData item) => !Active(item) ? null :
        Zone().Where(z => OnCard(z) && !IsKeeper(z) && z.PositionSaver != null && z.GetBlockNumber() == item.GetBlockNumber())
            .OrderBy(Worth).FirstOrDefault(z => Worth(item) > 1.5f * Worth(z));

    static ItemOutGameData? MergePartner(ItemOutGameData item) =>
        item.CanLevelUp() && !Junk(item) ? Snapshot.Take().Items.FirstOrDefault(o => SameKind(o, item)) : null;

    bool OpenBag()
    {
        var bar = UIManager.Instance.GetBottomPlayerInfoUI();
        if (!Showing(bar?.BagBtn) || !BagWorkWaiting()) return false;
        Do("bag: open", ItemChange.None, () => { Press(bar!.BagBtn!); Settle(); });
        return true;
    }

    bool ArrangeBag(BagUI page)
    {
        if (!Showing(page)) return false;
        // A pack or a pickling powder pays off when sold; a strengthen box only passes its processing on to a box
        // of its name, so it goes too.
        var junk = Role.BagContainerSaver.ItemOutGameDatas.FirstOrDefault(i => OnCard(i) && Junk(i) && !_stuck.Contains(i));
        if (junk != null && UIManager.Instance.GetBottomPlayerInfoUI()?.ShopSellItemUI is { } sellArea)
        {
            _stuck.Add(junk);
            Do($"bag: sell {junk.Name}", ItemChange.Sells(junk), () => DragToShownTarget(junk.GetItemIcon()!, sellArea));
            // What a pack gives goes into the bag under its page: the page is shown afresh before anything else.
            _reopenBag = true;
            return true;
        }
        if (_reopenBag)
        {
            _reopenBag = false;
            var shown = UIManager.Instance.GetBottomPlayerInfoUI();
            Do("bag: close", ItemChange.None, () => { Press(Showing(shown?.BagBtn) ? shown!.BagBtn! : page.CloseBtn!); Settle(); });
            return true;
        }
        foreach (var item in Waiting().Where(i => !_stuck.Contains(i)).ToList())
        {
            var partner = MergePartner(item);
            if (partner != null && OnCard(partner))
            {
                var count = Snapshot.Take().Items.Count;
                Do($"bag: merge {item.Name} into {partner.Name}", ItemChange.Removes(item, partner), () => Drag(item.GetItemIcon()!, Point(partner.GetItemIcon()!)));
                if (Snapshot.Take().Items.Count == count) _stuck.Add(item);
                return true;
            }
            if (FreeZonePoint(item) is { } to)
            {
                Do($"bag: place {item.Name} on the zone", ItemChange.None, () => Drag(item.GetItemIcon()!, to));
                if (item.GetItemContainerSaver() == Role.BagContainerSaver) _stuck.Add(item);
                return true;
            }
            // Dropped on a zone item of its size that scores clearly less, the two change places.
            if (Swappable(item) is { } weaker && ZonePoint(weaker.PositionSaver!.y, weaker.GetBlockNumber()) is { } over)
            {
                Do($"bag: swap {item.Name} for {weaker.Name} on the zone", ItemChange.None, () => Drag(item.GetItemIcon()!, over));
                _stuck.Add(weaker);
                if (item.GetItemContainerSaver() == Role.BagContainerSaver) _stuck.Add(item);
                return true;
            }
        }
        var bar = UIManager.Instance.GetBottomPlayerInfoUI();
        Do("bag: close", ItemChange.None, () => { Press(Showing(bar?.BagBtn) ? bar!.BagBtn! : page.CloseBtn!); Settle(); });
        return true;
    }
}

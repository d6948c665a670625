/*
 * Plants one fault between two snapshots and compares what Invariants.Check reports with the
 * expected words. The first test alters the saved containers of a run, the second the cards shown
 * by a BagTable. The ItemChange passed along says which gains and losses the action allows, so the
 * same removal is a break under None and passes under Removes.
 */
using Autoplay;

/// <summary>The checks autoplay makes after every action each catch the fault they are for, and pass a sound action.</summary>
public class InvariantsTests
{
    public enum Fault { None, NegativeMoney, SharedCell, ListedInTheWrongContainer, ListedTwice, PastTheRowEnd, Lost, Appeared, SoldAsAllowed, MergedAsAllowed }

    [Theory]
    // the fault -> words of the break it must cause (empty: no break)
    [InlineData(Fault.None, "")]
    [InlineData(Fault.NegativeMoney, "money is -1")]
    [InlineData(Fault.SharedCell, "share the cell")]
    [InlineData(Fault.ListedInTheWrongContainer, "but belongs to")]
    [InlineData(Fault.ListedTwice, "is listed twice")]
    [InlineData(Fault.PastTheRowEnd, "covers a cell the container lacks")]
    [InlineData(Fault.Lost, "was lost")]
    [InlineData(Fault.Appeared, "appeared")]
    [InlineData(Fault.SoldAsAllowed, "")]
    [InlineData(Fault.MergedAsAllowed, "")]
    public void Each_fault_breaks_the_run_with_its_reason(Fault fault, string reason)
    {
        using var world = new GameWorld(WorldDepth.Run);
        world.Item("小");
        world.Item("中", ItemSize.中型);
        world.Catalogue();
        var role = world.StartRun();
        var zone = role.ItemContainerSaver;
        var bag = role.BagContainerSaver;
        var small = GameWorld.Put(zone, "小", 0);
        var medium = GameWorld.Put(bag, "中", 2);
        var before = Snapshot.Take();

        var change = ItemChange.None;
        switch (fault)
        {
            case Fault.NegativeMoney: role.ArchiveMoneySaver.MoneyNumber = -1; break;
            // Placing the second item also makes it new since the first snapshot, so the change
            // passed is ByEffects rather than None.
            case Fault.SharedCell: small.PositionSaver = new Vector2IntSaver(0, 0); GameWorld.Put(zone, "中", 0); change = ItemChange.ByEffects; break;
            // Only the list entry moves; the item's own record still names the bag, and that
            // mismatch is the fault.
            case Fault.ListedInTheWrongContainer: zone.ItemOutGameDatas.Add(medium); bag.ItemOutGameDatas.Remove(medium); break;
            case Fault.ListedTwice: bag.ItemOutGameDatas.Add(medium); break;
            // The medium item is two cells wide, so starting in the last column, ColNumber - 1,
            // leaves its second cell at ColNumber, outside the row.
            case Fault.PastTheRowEnd: medium.PositionSaver = new Vector2IntSaver(0, bag.ColNumber - 1); break;
            case Fault.Lost: bag.ItemOutGameDatas.Remove(medium); break;
            case Fault.Appeared: GameWorld.Put(bag, "小", 5); break;
            case Fault.SoldAsAllowed: bag.ItemOutGameDatas.Remove(medium); change = ItemChange.Removes(medium); break;
            case Fault.MergedAsAllowed:
                // Stands for a bought item absorbing an owned one: the new item is named as added
                // and the old one as removed, so both differences are covered.
                var bought = GameWorld.Put(zone, "小", 1);
                zone.ItemOutGameDatas.Remove(small);
                change = new ItemChange(new[] { bought }, new[] { small });
                break;
        }

        var breaks = Invariants.Check(before, Snapshot.Take(), change, saveRoundTrip: false);
        // A sound action must give no break whatsoever, while for a fault one break with the
        // expected words is enough and others may come with it.
        if (reason.Length == 0) Assert.Empty(breaks);
        else Assert.Contains(breaks, b => b.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    // what goes wrong on the zone shown on screen -> words of the break (empty: no break)
    [InlineData("nothing", "")]
    [InlineData("card hidden", "the cell 0 of 装备 shows a hidden card for 小")]
    [InlineData("stale claim on a free cell", "the free cell 3 of 装备 names the card of 小")]
    [InlineData("a second card shows", "3 cards show in 装备 for 2 items")]
    public void A_zone_on_screen_must_show_each_item_on_its_cells_and_nothing_else(string fault, string reason)
    {
        using var t = new BagTable();
        var small = t.Own(t.Zone, "小", 0);
        t.Own(t.Zone, "中", 1);
        t.OpenBag();
        var before = Snapshot.Take();
        // The small item takes cell 0 and the medium one cells 1 and 2, so cell 3 is the first
        // free one.
        var free = t.ZoneView.GetGridUI(3)!;
        switch (fault)
        {
            case "card hidden": t.Card(small).GameObject.SetActive(false); break;
            // The claim is planted on both sides, the cell naming the card and the card listing
            // the cell, so the two agree and only the item's real place contradicts them.
            case "stale claim on a free cell": free.ItemIcon = t.Card(small); t.Card(small).OccupyGridUIs.Add(free); break;
            // Showing the free cell's own card makes three visible cards for the two items owned.
            case "a second card shows": free.PosItemIcon!.GameObject.SetActive(true); break;
        }
        var breaks = Invariants.Check(before, Snapshot.Take(), ItemChange.None, saveRoundTrip: false);
        if (reason.Length == 0) Assert.Empty(breaks);
        else Assert.Contains(breaks, b => b.Contains(reason, StringComparison.Ordinal));
    }
}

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
            case Fault.SharedCell: small.PositionSaver = new Vector2IntSaver(0, 0); GameWorld.Put(zone, "中", 0); change = ItemChange.ByEffects; break;
            case Fault.ListedInTheWrongContainer: zone.ItemOutGameDatas.Add(medium); bag.ItemOutGameDatas.Remove(medium); break;
            case Fault.ListedTwice: bag.ItemOutGameDatas.Add(medium); break;
            case Fault.PastTheRowEnd: medium.PositionSaver = new Vector2IntSaver(0, bag.ColNumber - 1); break;
            case Fault.Lost: bag.ItemOutGameDatas.Remove(medium); break;
            case Fault.Appeared: GameWorld.Put(bag, "小", 5); break;
            case Fault.SoldAsAllowed: bag.ItemOutGameDatas.Remove(medium); change = ItemChange.Removes(medium); break;
            case Fault.MergedAsAllowed:
                var bought = GameWorld.Put(zone, "小", 1);
                zone.ItemOutGameDatas.Remove(small);
                change = new ItemChange(new[] { bought }, new[] { small });
                break;
        }

        var breaks = Invariants.Check(before, Snapshot.Take(), change, saveRoundTrip: false);
        if (reason.Length == 0) Assert.Empty(breaks);
        else Assert.Contains(breaks, b => b.Contains(reason, StringComparison.Ordinal));
    }
}

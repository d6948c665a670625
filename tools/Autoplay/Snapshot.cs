namespace Autoplay;

/// <summary>The run's money and the items it owns (by object), taken around one action.</summary>
public sealed class Snapshot
{
    public long Money { get; init; }
    public HashSet<ItemOutGameData> Items { get; init; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The run in the slot, or null before one starts.</summary>
    public static PlayerInGameSaver? CurrentRun => ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver;

    public static Snapshot Take()
    {
        var run = CurrentRun;
        var role = run?.RoleOutGameData;
        var items = new HashSet<ItemOutGameData>(ReferenceEqualityComparer.Instance);
        if (role != null)
            foreach (var c in new[] { role.ItemContainerSaver, role.BagContainerSaver })
                foreach (var i in c.ItemOutGameDatas) items.Add(i);
        return new Snapshot { Money = role?.ArchiveMoneySaver.MoneyNumber ?? 0, Items = items };
    }
}

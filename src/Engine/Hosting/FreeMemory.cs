namespace Engine;

/// <summary>
/// Hands back what loading left free, in the managed heap and the C heap. Between its collections the collector
/// keeps the regions loading emptied and takes fresh ones for the next work, so without this the start-up's
/// garbage adds up to the window's resident peak.
/// </summary>
public static class FreeMemory
{
    /// <summary>A blocking, compacting full collection that decommits the free regions, then a native trim.
    /// Costs a few milliseconds with the start-up's small live heap; call it where a loading step has ended.</summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}

using Engine;

namespace Autoplay;

/// <summary>
/// The game's scene in a headless host over a store, built as the loading chain builds it (tables, preload,
/// catalogue, the save slot loaded), with network time answered at once. No title or start-up dialog opens.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(KeyValueStore store)
    {
        Store = store;
        Host = new HeadlessHost(1080, 1920);
        Host.Runtime.SetService(store);
        Host.Runtime.SetService<INetworkTimeSource>(new InstantTimeSource());
        LoadDataManager.Instance.ClearAllData();
        GameEntry.Boot(Host.Runtime, new AppSettings(), startUp: false);
        Host.Step();
        LoadDataManager.Instance.Init();
        PreLoadResourceManager.Instance?.PreloadResource();
        ItemManager.Instance.Init();
        LoadSlot();
        bool clock = false;
        GameTimeManager.Instance.InitCurrentTime(() => clock = true, null);
        if (!Host.StepUntil(() => clock)) throw new InvalidOperationException("the network clock did not start");
        GameTimeManager.Instance.SetIsInitialized(true);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public KeyValueStore Store { get; }

    /// <summary>Loads the slot from the store (or creates it) as the loading chain does, on the frame loop.</summary>
    public ArchiveSaver LoadSlot()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.SyncContext);
        Task<bool> load;
        try { load = ArchiveManager.Instance.CheckAndLoadArchiveAsync(null, null); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        if (!Host.StepUntil(() => load.IsCompleted)) throw new InvalidOperationException("the save slot did not load");
        if (load.IsFaulted) throw load.Exception!.GetBaseException();
        return ArchiveManager.Instance.GetArchiveSaver()!;
    }

    /// <summary>What a save of the slot writes, key by key, taken from a save into a store in memory.</summary>
    public static SortedDictionary<string, string> Written(ArchiveSaver slot)
    {
        var file = KeyValue.Store;
        var runtime = EngineRuntime.Current;
        using var memory = KeyValueStore.InMemory();
        runtime.SetService(memory);
        try { slot.Save(); }
        finally { runtime.SetService(file); }
        var written = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in memory.Keys) written[key] = memory.GetString(key);
        return written;
    }

    public void Dispose() => Host.Dispose();

    sealed class InstantTimeSource : INetworkTimeSource
    {
        public Task<HttpResult> GetAsync(string url) => Task.FromResult(new HttpResult
        {
            Status = 200,
            Headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Date"] = "Sun, 27 Dec 2026 12:00:00 GMT" },
            Body = "ok",
        });
    }
}

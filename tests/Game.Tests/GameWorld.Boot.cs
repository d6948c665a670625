using Engine;
using KvFramwork;

/// <summary>The scene and start-up depths: the game's scene without its start-up chain, or the whole start-up.</summary>
sealed partial class GameWorld
{
    public const string AgreementKey = "ArchivePlayerBoolCheckSaver";

    /// <summary>A store holding the player flags, and optionally the marker of an existing archive.</summary>
    public static KeyValueStore StoreWith(bool agreement, bool adultCheck = false, bool archive = false)
    {
        var store = KeyValueStore.InMemory();
        // A stored pass belongs to the fake store's logged-in account.
        var account = adultCheck ? ",\\\"AdultCheckAccount\\\":\\\"" + VelCheckAdult.HashUnionId("union-1") + "\\\"" : "";
        store.SetString(AgreementKey, "{\"ArchivePlayerBoolCheckSaver\":\"{\\\"DoneAdultCheck\\\":" + (adultCheck ? "true" : "false") + account +
                                      ",\\\"DoneUserAgreement\\\":" + (agreement ? "true" : "false") + "}\"}");
        if (archive) store.SetString(ArchiveManager.CheckArchiveKey, "Done");
        return store;
    }

    void Boot(Action<GameWorld>? beforeBoot)
    {
        // The plain singletons live for the process; a launch starts without the tables of the last one.
        LoadDataManager.Instance.ClearAllData();
        beforeBoot?.Invoke(this);
        GameEntry.Boot(Runtime, Settings);
    }

    // What the loading chain does between the loading screen and the title, done here in order.
    void BuildScene(Action<GameWorld>? beforeBoot)
    {
        LoadDataManager.Instance.ClearAllData();
        beforeBoot?.Invoke(this);
        GameEntry.Boot(Runtime, Settings, startUp: false);
        Step();
        LoadDataManager.Instance.Init();
        PreLoadResourceManager.Instance?.PreloadResource();
        ItemManager.Instance.Init();
        var load = InFrame(() => ArchiveManager.Instance.CheckAndLoadArchiveAsync(null, null));
        Assert.True(StepUntil(() => load.IsCompleted), "the save slot did not load");
        if (load.IsFaulted) throw load.Exception!.GetBaseException();
        AudioManager.Instance.InitBGM();
        bool clock = false;
        GameTimeManager.Instance.InitCurrentTime(() => clock = true, null);
        Assert.True(StepUntil(() => clock), "the network clock did not start");
        GameTimeManager.Instance.SetIsInitialized(true);
        Step();
    }

    // Started as a frame would start it, so its awaits come back on the frame loop.
    T InFrame<T>(Func<T> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.SyncContext);
        try { return start(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    public LoadGameUI? Loading =>
        UIManager.Existing?.CanvasTopFrontUITf?.GetComponentInDirectChildren<LoadGameUI>(includeInactive: true);

    public bool LoadingVisible => Loading is { } l && l.GameObject.ActiveInHierarchy;

    /// <summary>Steps to the title screen, agreeing to the agreement when it shows.</summary>
    public EnterGameUI ReachTitle()
    {
        Assert.True(StepUntil(() => Open<EnterGameUI>() != null || Open<UserAgreementUI>() != null), "neither title nor agreement showed");
        if (Open<UserAgreementUI>() is { } agreement) Press(agreement.ConfirmBtn!);
        Assert.True(StepUntil(() => Open<EnterGameUI>() != null), "the title screen never opened");
        return Open<EnterGameUI>()!;
    }

    /// <summary>Opens the title screen directly, as the start-up's last step does.</summary>
    public EnterGameUI ShowTitle()
    {
        var title = Show<EnterGameUI>();
        title.Init(_ => { }, false);
        Step();
        return title;
    }
}

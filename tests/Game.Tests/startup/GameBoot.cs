using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The whole game booted through <see cref="GameEntry"/> in a 1080x1920 headless host (screen pixels are canvas
/// units), on an in-memory store, with a driven store platform and a loopback time server. Helpers find screens,
/// press buttons as a player does and wait for the network.
/// </summary>
sealed class GameBoot : IDisposable
{
    public const string AgreementKey = "ArchivePlayerBoolCheckSaver";

    readonly LoopbackTimeServer? _server;

    public GameBoot(KeyValueStore? store = null, bool debugMode = false, string? timeUrl = null, LoopbackTimeServer? server = null,
        FakeVelvixService? velvix = null, Action<GameBoot>? beforeBoot = null)
    {
        Log.ToConsole = false;
        Capture = Log.Capture();
        // The plain singletons live for the process; a launch starts without the tables of the last one.
        LoadDataManager.Instance.ClearAllData();
        Host = new HeadlessHost(1080, 1920);
        Store = store ?? KeyValueStore.InMemory();
        Runtime.SetService(Store);
        Velvix = velvix ?? new FakeVelvixService();
        Runtime.SetService<IVelvixService>(Velvix);
        _server = server ?? (timeUrl == null ? LoopbackTimeServer.WithDate() : null);
        Settings = new AppSettings { DebugMode = debugMode, NetworkTimeUrl = timeUrl ?? _server!.Url };
        Settings.Services[VelCheckAdult.ClientIdSetting] = "test-client";
        Settings.Services[VelCheckAdult.ClientTokenSetting] = "test-token";
        beforeBoot?.Invoke(this);
        GameEntry.Boot(Runtime, Settings);
    }

    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public KeyValueStore Store { get; }
    public FakeVelvixService Velvix { get; }
    public AppSettings Settings { get; }
    public LogCapture Capture { get; }
    public int TimeRequests => _server?.Requests ?? 0;

    /// <summary>A store holding the player flags, and optionally the marker of an existing archive.</summary>
    public static KeyValueStore StoreWith(bool agreement, bool adultCheck = false, bool archive = false)
    {
        var store = KeyValueStore.InMemory();
        store.SetString(AgreementKey, "{\"ArchivePlayerBoolCheckSaver\":\"{\\\"DoneAdultCheck\\\":" + (adultCheck ? "true" : "false") +
                                      ",\\\"DoneUserAgreement\\\":" + (agreement ? "true" : "false") + "}\"}");
        if (archive) store.SetString(ArchiveManager.CheckArchiveKey, "Done");
        return store;
    }

    public UIManager UI => UIManager.Instance;

    /// <summary>An open screen of exactly this class (the confirmation dialog counts when it is showing).</summary>
    public T? Open<T>() where T : UIBase
    {
        if (typeof(T) == typeof(ConfirmPanelUI)) return Dialog() as T;
        var ui = UI.FindByType<T>();
        return ui != null && ui.GameObject.ActiveInHierarchy ? ui : null;
    }

    /// <summary>The confirmation dialog while it shows (it is never listed as open).</summary>
    public ConfirmPanelUI? Dialog() =>
        EngineObject.FindObjectsOfType<ConfirmPanelUI>().FirstOrDefault(d => d.Open && d.GameObject.ActiveInHierarchy && !d.IsClosing);

    public LoadGameUI? Loading =>
        UI.CanvasTopFrontUITf?.GetComponentInDirectChildren<LoadGameUI>(includeInactive: true);

    public bool LoadingVisible => Loading is { } l && l.GameObject.ActiveInHierarchy;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the condition holds, giving the network real time between frames.</summary>
    public bool WaitFor(Func<bool> condition, float realSeconds = 10f, Action? eachFrame = null)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until || Runtime.QuitRequested) return condition();
            Host.Step();
            eachFrame?.Invoke();
            if (!condition()) Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Presses and releases the button at its centre, then lets the fade of a closing screen finish.</summary>
    public void Press(Component button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, $"{button.GameObject.Name} is not showing");
        var at = ((RectTransform)button.Transform).WorldCenter;
        Host.Tap(at);
    }

    public void Press(Component button, Vector2 fraction)
    {
        var rect = ((RectTransform)button.Transform).WorldRect;
        Host.Tap(new Vector2(rect.X + rect.Width * fraction.X, rect.Y + rect.Height * fraction.Y));
    }

    /// <summary>Waits for the title screen, agreeing to the agreement when it shows.</summary>
    public EnterGameUI ReachTitle()
    {
        Assert.True(WaitFor(() => Open<EnterGameUI>() != null || Open<UserAgreementUI>() != null), "neither title nor agreement showed");
        if (Open<UserAgreementUI>() is { } agreement) Press(agreement.ConfirmBtn!);
        Assert.True(WaitFor(() => Open<EnterGameUI>() != null), "the title screen never opened");
        return Open<EnterGameUI>()!;
    }

    /// <summary>A tip was shown: as a floating text on screen or, without one, as the tip's log line.</summary>
    public bool TipShown(string tip) =>
        Capture.Contains(tip) ||
        EngineObject.FindObjectsOfType<UIText>().Any(t => t.GameObject.ActiveInHierarchy && t.Text.Contains(tip, StringComparison.Ordinal));

    public void Dispose()
    {
        EngineRuntime.Current = Host.Runtime;
        foreach (var root in Host.Runtime.Scenes.AllRoots().ToList()) EngineObject.DestroyImmediate(root);
        Host.Dispose();
        _server?.Dispose();
        Capture.Dispose();
        Log.ToConsole = true;
    }
}

using Engine;

/// <summary>
/// The one test world: a headless 1080x1920 host (screen pixels are canvas units) whose clocks move only by the
/// frames the test steps, built to the asked <see cref="WorldDepth"/>. Every wait is a counted number of frames or
/// seconds advanced here. Disposing it destroys every object, so no scene singleton of one test meets the next.
/// The definition, screen and start-up helpers are in the other GameWorld files.
/// </summary>
sealed partial class GameWorld : IDisposable
{
    /// <summary>Frames a <see cref="StepUntil"/> may take by default: ten seconds of a 60 fps game.</summary>
    public const int DefaultMaxFrames = 600;

    readonly Func<bool> _havePauseGameUI = GameTimeManager.HavePauseGameUI;
    readonly Action<string, Action> _showQuitConfirm = GameTimeManager.ShowQuitConfirm;
    readonly string? _resourceRoot;

    /// <param name="store">The key-value store; an empty in-memory one when null.</param>
    /// <param name="ownResources">Serve resources from an empty temporary folder the test writes (<see cref="WriteResource"/>)
    /// instead of the packaged ones, with a fresh table registry.</param>
    /// <param name="beforeBoot">At <see cref="WorldDepth.Scene"/> and <see cref="WorldDepth.Boot"/>, runs after the
    /// services are set and before the scene is built.</param>
    public GameWorld(WorldDepth depth = WorldDepth.Engine, KeyValueStore? store = null, bool ownResources = false,
        bool debugMode = false, FakeVelvixService? velvix = null, Action<GameWorld>? beforeBoot = null, int width = 1080,
        int height = 1920)
    {
        Depth = depth;
        Log.ToConsole = false;
        Capture = Log.Capture();
        Host = new HeadlessHost(width, height);
        Store = store ?? KeyValueStore.InMemory();
        Runtime.SetService(Store);
        Runtime.SetService<INetworkTimeSource>(NetworkTime);
        Velvix = velvix ?? new FakeVelvixService();
        Runtime.SetService<IVelvixService>(Velvix);
        Settings = new AppSettings { DebugMode = debugMode, NetworkTimeUrl = "http://time.test/" };
        Settings.Services[VelCheckAdult.ClientIdSetting] = "test-client";
        Settings.Services[VelCheckAdult.ClientTokenSetting] = "test-token";
        Runtime.SetService(Settings);
        if (ownResources)
        {
            _resourceRoot = Directory.CreateTempSubdirectory("cookingrun-res-").FullName;
            InstallResources();
            ResetTables();
        }

        switch (depth)
        {
            case WorldDepth.Engine:
                break;
            case WorldDepth.Definitions:
                BuildDefinitions();
                break;
            case WorldDepth.Run:
                BuildDefinitions();
                BuildRun();
                break;
            case WorldDepth.Scene:
                BuildScene(beforeBoot);
                break;
            case WorldDepth.Boot:
                Boot(beforeBoot);
                break;
        }
    }

    public WorldDepth Depth { get; }
    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public KeyValueStore Store { get; }
    public LogCapture Capture { get; }
    public AppSettings Settings { get; }

    /// <summary>The network clock's page, answered within the frame; set its answer to make the time fail.</summary>
    public TestTimeSource NetworkTime { get; } = new();

    /// <summary>The store platform the compliance gate talks to.</summary>
    public FakeVelvixService Velvix { get; }

    public int TimeRequests => NetworkTime.Requests;

    // --- frames and time ---

    /// <summary>Seconds each frame lasts on both clocks (before the time scale); 1/60 unless set.</summary>
    public float FrameDelta { get => Host.FrameDelta; set => Host.FrameDelta = value; }

    public int FrameCount => Host.FrameCount;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps frames until at least this many seconds of real (unscaled) time have passed.</summary>
    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Steps frames until at least this many seconds of game time have passed; false when the game clock is
    /// frozen and <paramref name="maxFrames"/> ran out.</summary>
    public bool AdvanceGameTime(float seconds, int maxFrames = DefaultMaxFrames * 10)
    {
        double until = Runtime.Clock.GameTime + seconds - 1e-6;
        return StepUntil(() => Runtime.Clock.GameTime >= until, maxFrames);
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; false when they ran out
    /// or the game quit first. <paramref name="eachFrame"/> runs after every stepped frame.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = DefaultMaxFrames, Action? eachFrame = null)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            if (Runtime.QuitRequested) break;
            Host.Step();
            eachFrame?.Invoke();
        }
        return condition();
    }

    // --- own resources ---

    public string ResourceRoot => _resourceRoot ?? throw new InvalidOperationException("this world serves the packaged resources");

    public GameWorld WriteResource(string relativePath, string text)
    {
        var path = Path.Combine(ResourceRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new System.Text.UTF8Encoding(false));
        return this;
    }

    public GameWorld CopyResource(string packagedRelativePath, string relativePath)
    {
        var to = Path.Combine(ResourceRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(Path.Combine(ResourceStore.DefaultRoot, packagedRelativePath), to, true);
        return this;
    }

    /// <summary>A new store over the own folder, so files written since are seen.</summary>
    public void InstallResources() => Runtime.SetService(new ResourceStore(ResourceRoot));

    /// <summary>The table registry is process-wide: forget its tables and its CSV name list.</summary>
    public static void ResetTables()
    {
        LoadDataManager.Instance.LoadDatas.Clear();
        LoadDataManager.Instance.CsvFileNames = null;
    }

    public void Dispose()
    {
        EngineRuntime.Current = Host.Runtime;
        Time.TimeScale = 1f;
        // Closing the host tears its scene down.
        Host.Dispose();
        GameTimeManager.HavePauseGameUI = _havePauseGameUI;
        GameTimeManager.ShowQuitConfirm = _showQuitConfirm;
        if (_resourceRoot != null)
        {
            ResetTables();
            try { Directory.Delete(_resourceRoot, true); } catch (IOException) { }
        }
        Capture.Dispose();
        Log.ToConsole = true;
    }
}

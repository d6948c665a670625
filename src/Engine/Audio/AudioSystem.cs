namespace Engine;

/// <summary>
/// Keeps every audio source's clock and feeds the sound device once a frame, after the late updates.
/// A window runtime opens the default sound device; a headless runtime, or a machine without one, runs
/// silently: sources still play, seek, loop and end on time, so game logic is the same everywhere.
/// Playback follows real time (the time scale does not slow sound).
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly List<AudioSource> _sources = new();
    IAudioBackend _backend = new SilentAudioBackend();

    public override FramePhase Phase => FramePhase.LateUpdate;
    public override int Order => 1000;

    /// <summary>Opens the sound device in a window runtime (true), never (false), or by the runtime kind (null).</summary>
    public static bool? UseDevice { get; set; }

    /// <summary>True when sound really comes out (a device is open).</summary>
    public bool HasDevice => _backend.HasDevice;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The runtime's audio system (made on first use).</summary>
    public static AudioSystem Current => EngineRuntime.Current.GetSystem<AudioSystem>();

    protected internal override void OnAttach()
    {
        bool device = UseDevice ?? !Runtime.IsHeadless;
        if (!device) return;
        var real = RaylibAudioBackend.TryOpen();
        if (real != null) _backend = real;
        else Log.Warning("No sound device: audio plays silently");
        NativeHeap.Trim(); // the sound library's look for devices and its configuration leave freed memory behind
    }

    internal IAudioBackend Backend => _backend;

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    protected internal override void Tick()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        int frame = Runtime.Clock.FrameCount;
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            if (i >= _sources.Count) continue;
            var s = _sources[i];
            if (s.IsDestroyed) { _sources.RemoveAt(i); continue; }
            try { s.Advance(dt, frame); }
            catch (Exception ex) { Log.Exception(ex, $"Audio source '{s.Name}'"); }
        }
    }

    protected internal override void OnShutdown()
    {
        foreach (var s in _sources.ToArray()) s.ReleaseVoices();
        _sources.Clear();
        _backend.Dispose();
        _backend = new SilentAudioBackend();
    }
}

using Engine;

/// <summary>
/// A bare 1080x1920 headless host for a single widget. Disposing it destroys every object it made, so no scene
/// singleton (a button's click sound makes the audio manager) outlives the test.
/// </summary>
sealed class ScreenHost : IDisposable
{
    public ScreenHost(float frameDelta = 1f / 60f) => Host = new HeadlessHost(1080, 1920) { FrameDelta = frameDelta };

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Advance(float seconds) => Host.Advance(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);
    public void Tap(System.Numerics.Vector2 at) => Host.Tap(at);

    public void Dispose()
    {
        EngineRuntime.Current = Host.Runtime;
        foreach (var root in Host.Runtime.Scenes.AllRoots().ToList()) EngineObject.DestroyImmediate(root);
        Host.Dispose();
    }
}

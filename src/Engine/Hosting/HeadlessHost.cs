using System.Numerics;

namespace Engine;

/// <summary>
/// A host without window, GPU or audio: the caller sets the frame delta, injects pointer input and steps frames.
/// Everything but pixels and sound behaves as in the window host, except that real time is the sum of the stepped
/// frame deltas, never the wall clock: a run replays the same however busy the machine is.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int width = 540, int height = 960, string? dataDirectory = null)
    {
        Runtime = new EngineRuntime(headless: true) { ScreenWidth = width, ScreenHeight = height };
        if (dataDirectory != null) Runtime.DataDirectory = dataDirectory;
        Runtime.RealTimeSource = () => _realSeconds;
        EngineRuntime.Current = Runtime;
    }

    double _realSeconds;

    public EngineRuntime Runtime { get; }

    /// <summary>Seconds of real time each frame lasts.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    public int FrameCount => Runtime.Clock.FrameCount;

    public void Step(int frames = 1)
    {
        EngineRuntime.Current = Runtime;
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            _realSeconds += FrameDelta;
            Runtime.Step(FrameDelta);
            Runtime.FramePresented();
        }
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds)
    {
        double until = Runtime.Clock.UnscaledTime + seconds - 1e-6;
        while (Runtime.Clock.UnscaledTime < until && !Runtime.QuitRequested) Step();
    }

    /// <summary>
    /// Blocks until work from another thread (an awaited request finishing) has been posted to the frame loop, so the
    /// next frame runs it; false when <paramref name="timeout"/> passed first. The timeout only guards against a hang.
    /// </summary>
    public bool WaitForPosted(TimeSpan timeout) => Runtime.Awaits.WaitForPosted(timeout);

    /// <summary>Steps until the condition holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // --- pointer input, in screen pixels (origin bottom left) ---

    public void PointerDown(Vector2 screen, int id = 0) => Runtime.Input.SetPointer(id, screen, true);
    public void PointerMove(Vector2 screen, int id = 0) => Runtime.Input.SetPointer(id, screen, true);
    public void PointerUp(Vector2 screen, int id = 0) => Runtime.Input.SetPointer(id, screen, false);
    public void Hover(Vector2 screen) => Runtime.Input.SetPointer(0, screen, false);

    /// <summary>Press and release at a point, one frame each.</summary>
    public void Tap(Vector2 screen, int id = 0)
    {
        PointerDown(screen, id);
        Step();
        PointerUp(screen, id);
        Step();
    }

    /// <summary>Press, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int id = 0)
    {
        PointerDown(from, id);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Runtime.Input.SetPointer(id, Vector2.Lerp(from, to, i / (float)steps), true);
            Step();
        }
        PointerUp(to, id);
        Step();
    }

    public void Key(KeyCode key, bool down) => Runtime.Input.SetKey(key, down);
    public void Type(string text) => Runtime.Input.AddText(text);

    public void Dispose() => Runtime.Dispose();
}

using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A desktop window (portrait, resizable) that runs the same frame loop as the headless host, drawing
/// in its draw phase. The mouse is touch 0; touches are added when the platform reports them. Left-button presses
/// and releases are read as they happened (<see cref="MouseButtonHook"/>), so a click within one frame still counts.
/// </summary>
public sealed class WindowHost : IDisposable
{
    static readonly KeyCode[] WatchedKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    bool _open;
    readonly List<(bool Down, Vector2 Position)> _buttonEdges = new();
    int _appliedFps = int.MinValue;

    /// <summary>Logged once the first frame is on screen, with the seconds since the process started.</summary>
    public const string FirstFrameLog = "First frame shown";

    public WindowHost(string title, int width = 540, int height = 960, string? dataDirectory = null)
    {
        Runtime = new EngineRuntime(headless: false) { ScreenWidth = width, ScreenHeight = height, DrawEnabled = true };
        if (dataDirectory != null) Runtime.DataDirectory = dataDirectory;
        EngineRuntime.Current = Runtime;
        Title = title;
    }

    public EngineRuntime Runtime { get; }
    public string Title { get; }
    public Color ClearColor { get; set; } = new(0.99f, 0.96f, 0.89f, 1f);

    /// <summary>Raised once after the window and the graphics device exist, before the first frame.</summary>
    public event Action? WindowOpened;

    public void Open()
    {
        if (_open) return;
        // Without a display the library only warns, then crashes the process further on.
        if (OperatingSystem.IsLinux() && !HasDisplay(Environment.GetEnvironmentVariable)) throw new InvalidOperationException(NoDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: everything drawn is textured quads, and 4x samples cost 13 MB of window memory.
        // The screen's size is known only once a window exists: open hidden and small, then fit and show.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (Runtime.VSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        int width = Runtime.ScreenWidth, height = Runtime.ScreenHeight;
        Raylib.InitWindow(Math.Min(width, FirstSize), Math.Min(height, FirstSize), Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(NoDisplay);
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = FitToScreen(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if ((w, h) != (width, height))
            Log.Warning($"Window {width}x{height} does not fit the screen {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)}: it opens at {w}x{h}");
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - w) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - h) / 2));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Runtime.ScreenWidth = w;
        Runtime.ScreenHeight = h;
        Raylib.SetExitKey(KeyboardKey.Null);
        _open = true;
        RaylibDrawContext.Register(Runtime);
        if (MouseButtonHook.Install(out var why)) Log.Info("Mouse buttons are read as events: clicks within one frame count");
        else Log.Warning($"Mouse buttons are read once a frame ({why}): a press and release within one frame are missed");
        WindowOpened?.Invoke();
    }

    const int FirstSize = 256;

    /// <summary>True when the environment names an X11 or Wayland display to open the window on.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));

    public const string NoDisplay = "No window could be opened: no desktop display (X11 or Wayland with OpenGL) was found; " +
        "start the game from a desktop, or run it with --headless";

    /// <summary>The window's size shrunk, keeping its shape, to fit a screen of the given size; a screen of unknown
    /// size (zero) leaves it as asked.</summary>
    public static (int Width, int Height) FitToScreen(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return (width, height);
        double scale = Math.Min(screenWidth / (double)width, screenHeight / (double)height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="maxFrames"/> frames ran;
    /// with <paramref name="screenshotPath"/> the last frame is written as PNG.</summary>
    public int Run(int? maxFrames = null, string? screenshotPath = null)
    {
        Open();
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested)
        {
            ApplyFrameRate();
            Runtime.ScreenWidth = Raylib.GetScreenWidth();
            Runtime.ScreenHeight = Raylib.GetScreenHeight();
            ReadInput();
            float dt = frames == 0 ? 1f / 60f : Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ToRaylib(ClearColor));
            Runtime.Step(dt);
            frames++;
            bool last = maxFrames.HasValue && frames >= maxFrames.Value;
            if (last && screenshotPath != null) SaveScreenshot(screenshotPath);
            Raylib.EndDrawing();
            Runtime.FramePresented();
            if (frames == 1) Log.Info($"{FirstFrameLog} {Application.SecondsSinceProcessStart:F3} s after process start");
            if (last) break;
        }
        return frames;
    }

    void ApplyFrameRate()
    {
        if (_appliedFps == Runtime.TargetFrameRate) return;
        _appliedFps = Runtime.TargetFrameRate;
        Raylib.SetTargetFPS(Math.Max(0, _appliedFps));
    }

    void ReadInput()
    {
        var input = Runtime.Input;
        int h = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        _buttonEdges.Clear();
        MouseButtonHook.Drain(_buttonEdges);
        foreach (var (down, at) in _buttonEdges) input.SetPointer(0, new Vector2(at.X, h - at.Y), down);
        input.SetPointer(0, new Vector2(m.X, h - m.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            if (id == 0) continue; // the first touch is reported as the mouse too
            var p = Raylib.GetTouchPosition(i);
            input.SetPointer(id, new Vector2(p.X, h - p.Y), true);
        }
        foreach (var k in WatchedKeys) input.SetKey(k, Raylib.IsKeyDown((KeyboardKey)(int)k));
        int c;
        while ((c = Raylib.GetCharPressed()) != 0) input.AddText(char.ConvertFromUtf32(c));
        input.AddScroll(Raylib.GetMouseWheelMove());
    }

    public static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // what is still batched belongs in the picture
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) Log.Error($"Screenshot could not be written to '{full}'");
            else Log.Info($"Screenshot written to '{full}'");
        }
        finally { Raylib.UnloadImage(image); }
    }

    public static Raylib_cs.Color ToRaylib(Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public void Dispose()
    {
        Runtime.Dispose();
        if (_open)
        {
            MouseButtonHook.Release();
            Raylib.CloseWindow();
            _open = false;
        }
    }
}

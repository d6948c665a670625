using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer and keyboard state of the current frame. Hosts write raw state (pointer positions and
/// pressed flags, keys, typed text); the input phase turns it into touches with phases.
/// The mouse is touch 0. Every press and release written between two frames is kept in order, so a press and
/// release inside one frame come out as a began touch then an ended one (two quick clicks as four touches).
/// </summary>
public sealed class InputState
{
    sealed class Pointer
    {
        public Vector2 Position, LastPosition;
        public bool Down, WasDown;
        public bool Canceled;
        /// <summary>Presses (true) and releases (false) since the last frame, with where each happened.</summary>
        public readonly List<(bool Down, Vector2 Position)> Edges = new();
    }

    // By id, read by index each frame: enumerating a sorted dictionary makes a stack every time.
    readonly SortedList<int, Pointer> _pointers = new();
    readonly List<Touch> _touches = new();
    readonly HashSet<KeyCode> _keys = new(), _keysLast = new(), _rawKeys = new();
    readonly System.Text.StringBuilder _rawText = new();
    Vector2 _mouse;
    float _rawScroll;

    public IReadOnlyList<Touch> Touches => _touches;
    public Vector2 MousePosition => _mouse;
    public string InputString { get; private set; } = "";
    public float ScrollDelta { get; private set; }

    // --- written by hosts and tests ---

    public void SetPointer(int id, Vector2 screenPosition, bool down)
    {
        if (!_pointers.TryGetValue(id, out var p)) _pointers[id] = p = new Pointer { Position = screenPosition, LastPosition = screenPosition };
        if (p.Down != down) p.Edges.Add((down, screenPosition));
        p.Position = screenPosition;
        p.Down = down;
        if (id == 0) _mouse = screenPosition;
    }

    public void CancelPointer(int id)
    {
        if (_pointers.TryGetValue(id, out var p) && p.WasDown) { p.Canceled = true; p.Down = false; }
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (down) _rawKeys.Add(key); else _rawKeys.Remove(key);
    }

    public void AddText(string text) => _rawText.Append(text);
    public void AddScroll(float delta) => _rawScroll += delta;

    // --- the input phase ---

    internal void BeginFrame()
    {
        _touches.Clear();
        var ids = _pointers.Keys;
        var pointers = _pointers.Values;
        for (int k = 0; k < ids.Count; k++)
        {
            int id = ids[k];
            var p = pointers[k];
            if (p.Canceled)
            {
                _touches.Add(new Touch(id, p.Position, p.Position - p.LastPosition, TouchPhase.Canceled));
                p.Canceled = false;
                p.WasDown = false;
            }
            else if (p.Edges.Count > 0)
            {
                var last = p.LastPosition;
                foreach (var (down, at) in p.Edges)
                {
                    _touches.Add(down
                        ? new Touch(id, at, Vector2.Zero, TouchPhase.Began)
                        : new Touch(id, at, at - last, TouchPhase.Ended));
                    last = at;
                }
                // Still held after the last press and moved on since: that move belongs to this frame too.
                if (p.Down && p.Position != last)
                    _touches.Add(new Touch(id, p.Position, p.Position - last, TouchPhase.Moved));
            }
            else if (p.Down && !p.WasDown)
                _touches.Add(new Touch(id, p.Position, Vector2.Zero, TouchPhase.Began));
            else if (p.Down)
                _touches.Add(new Touch(id, p.Position, p.Position - p.LastPosition,
                    p.Position == p.LastPosition ? TouchPhase.Stationary : TouchPhase.Moved));
            else if (p.WasDown)
                _touches.Add(new Touch(id, p.Position, p.Position - p.LastPosition, TouchPhase.Ended));
            p.Edges.Clear();
            p.WasDown = p.Down;
            p.LastPosition = p.Position;
        }
        _keysLast.Clear();
        _keysLast.UnionWith(_keys);
        _keys.Clear();
        _keys.UnionWith(_rawKeys);
        InputString = _rawText.ToString();
        _rawText.Clear();
        ScrollDelta = _rawScroll;
        _rawScroll = 0;
    }

    public bool GetKey(KeyCode k) => _keys.Contains(k);
    public bool GetKeyDown(KeyCode k) => _keys.Contains(k) && !_keysLast.Contains(k);
    public bool GetKeyUp(KeyCode k) => !_keys.Contains(k) && _keysLast.Contains(k);

    public bool IsPointerDown(int id) => _pointers.TryGetValue(id, out var p) && p.WasDown;
}

/// <summary>Static view of the current runtime's input.</summary>
public static class Input
{
    static InputState S => EngineRuntime.Current.Input;
    public static int TouchCount => S.Touches.Count;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static Vector2 MousePosition => S.MousePosition;
    public static bool GetMouseButton(int button) => button == 0 && S.IsPointerDown(0);
    public static bool GetMouseButtonDown(int button) => button == 0 && S.Touches.Any(t => t.FingerId == 0 && t.Phase == TouchPhase.Began);
    public static bool GetMouseButtonUp(int button) => button == 0 && S.Touches.Any(t => t.FingerId == 0 && t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static string InputString => S.InputString;
    public static float ScrollDelta => S.ScrollDelta;
}

/// <summary>The window (or headless surface) size in pixels.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current.ScreenWidth;
    public static int Height => EngineRuntime.Current.ScreenHeight;
}

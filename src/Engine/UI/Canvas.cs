using System.Numerics;

namespace Engine;

/// <summary>How a canvas reaches the screen. Only screen-space canvases exist: the UI is drawn over everything.</summary>
public enum RenderMode { ScreenSpaceOverlay }

/// <summary>
/// The root of a UI tree. Canvases draw in <see cref="SortingOrder"/> order (ties: the one created first draws first,
/// below). A canvas's world space is its canvas units with (0, 0) at the bottom left of its rect and y up; the root
/// object's transform is kept at identity, so world and root-local coordinates agree. With a <see cref="CanvasScaler"/>
/// the rect is the reference size letterboxed into the window; without one it is the window size in pixels.
/// A canvas below another is drawn inline with its parent unless <see cref="OverrideSorting"/> gives it its own slot.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal int Sequence = -1;

    public int SortingOrder { get; set; }
    /// <summary>For a canvas below another: draw in its own <see cref="SortingOrder"/> slot instead of inline.</summary>
    public bool OverrideSorting { get; set; }
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform");

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() == null;

    /// <summary>The top-most canvas of this tree (this one when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.FindParentCanvas(); p != null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Mapping.Scale;

    /// <summary>Canvas world units to window pixels with y down (what the draw context receives).</summary>
    public Matrix3x2 WorldToScreenMatrix => Mapping.WorldToScreen;

    /// <summary>A canvas world point to screen pixels (y up, origin bottom left, as input reports them).</summary>
    public Vector2 CanvasToScreen(Vector2 world) => Mapping.ToScreen(world);

    /// <summary>A screen point (y up) to canvas world units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Mapping.ToWorld(screen);

    /// <summary>The mapping of the root canvas of this tree for the current window size.</summary>
    internal CanvasMapping Mapping
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler != null && scaler.Enabled
                ? CanvasMapping.Letterbox(scaler.ReferenceResolution, Screen.Width, Screen.Height)
                : CanvasMapping.Pixels(Screen.Width, Screen.Height);
        }
    }

    /// <summary>Runs pending layout rebuilds now (positions read right after building a tree are then final).</summary>
    public static void ForceUpdateCanvases() => EngineRuntime.Current.GetSystem<LayoutSystem>().RebuildNow();

    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && c.Enabled) return c;
        }
        return null;
    }

    /// <summary>Whether this canvas is drawn and ray cast in a slot of its own.</summary>
    internal bool OwnsSlot => OverrideSorting || IsRootCanvas;

    protected override void Awake()
    {
        var rt = EngineRuntime.Current;
        var registry = CanvasRegistry.For(rt);
        if (Sequence < 0) Sequence = registry.NextSequence++;
        // A UI needs the three UI systems; making them here saves every caller from remembering.
        rt.GetSystem<LayoutSystem>();
        rt.GetSystem<EventSystem>();
        rt.GetSystem<UIRenderSystem>();
    }

    protected override void OnEnable()
    {
        CanvasRegistry.For(EngineRuntime.Current).Add(this);
        ApplyRootRect();
    }

    protected override void OnDisable() => CanvasRegistry.For(EngineRuntime.Current).Remove(this);

    /// <summary>Keeps a root canvas's rect at the mapped size with an identity transform.</summary>
    internal void ApplyRootRect()
    {
        if (Transform is not RectTransform rt || !IsRootCanvas) return;
        var size = Mapping.RectSize;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
        if (rt.LocalScale != Vector3.One) rt.LocalScale = Vector3.One;
        if (rt.LocalEulerAngles != Vector3.Zero) rt.LocalEulerAngles = Vector3.Zero;
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        Sequence = -1;
    }
}

/// <summary>Canvas units to screen pixels: a uniform scale and an offset of the canvas rect's bottom-left corner.</summary>
internal readonly struct CanvasMapping
{
    public readonly float Scale;
    public readonly Vector2 Offset; // screen pixels, y up
    public readonly int ScreenHeight;
    public readonly Vector2 RectSize;

    public CanvasMapping(float scale, Vector2 offset, int screenHeight, Vector2 rectSize)
    {
        Scale = scale; Offset = offset; ScreenHeight = screenHeight; RectSize = rectSize;
    }

    /// <summary>The reference rect fitted whole into the window and centred (bars on the other axis).</summary>
    public static CanvasMapping Letterbox(Vector2 reference, int width, int height)
    {
        if (reference.X <= 0 || reference.Y <= 0) reference = CanvasScaler.DefaultReference;
        float w = Math.Max(1, width), h = Math.Max(1, height);
        float s = MathF.Min(w / reference.X, h / reference.Y);
        var offset = new Vector2((w - reference.X * s) / 2f, (h - reference.Y * s) / 2f);
        return new CanvasMapping(s, offset, (int)h, reference);
    }

    public static CanvasMapping Pixels(int width, int height) =>
        new(1f, Vector2.Zero, Math.Max(1, height), new Vector2(Math.Max(1, width), Math.Max(1, height)));

    public Vector2 ToScreen(Vector2 world) => Offset + world * Scale;
    public Vector2 ToWorld(Vector2 screen) => (screen - Offset) / Scale;

    public Matrix3x2 WorldToScreen => new(Scale, 0, 0, -Scale, Offset.X, ScreenHeight - Offset.Y);
}

/// <summary>The enabled canvases of one runtime, and their draw order.</summary>
internal sealed class CanvasRegistry
{
    readonly List<Canvas> _canvases = new();
    public int NextSequence;
    public int Version { get; private set; }

    public static CanvasRegistry For(EngineRuntime rt) => rt.GetOrAddService(static () => new CanvasRegistry());

    public IReadOnlyList<Canvas> All => _canvases;

    public void Add(Canvas c) { if (!_canvases.Contains(c)) { _canvases.Add(c); Version++; } }
    public void Remove(Canvas c) { if (_canvases.Remove(c)) Version++; }

    /// <summary>Fills <paramref name="into"/> with the canvases that own a draw slot, back to front.</summary>
    public void GetDrawOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.OwnsSlot) into.Add(c);
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && Compare(into[j], c) > 0) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    static int Compare(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);
}

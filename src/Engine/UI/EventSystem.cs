using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the frame's pointers into UI events. The mouse is pointer 0 (hovering between presses), touches keep their
/// finger ids. Each pointer is ray cast front to back (<see cref="RaycastAll"/>); the front-most hit decides:
/// enter/exit as the pointer moves, down on press, up on release, click when released over the object that took
/// the press, and, once the pointer has moved <see cref="DragThresholdPixels"/> from the press, begin-drag, drag,
/// then drop (on the object under the pointer) and end-drag at release; a press that became a drag does not click.
/// Each event goes to the hit object or its nearest parent with a handler.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    readonly Dictionary<int, PointerEventData> _pointers = new();
    readonly List<int> _ended = new();
    readonly List<RaycastResult> _hits = new();
    readonly UIWalker _walker = new();
    readonly RaycastVisitor _visitor = new();
    readonly List<GameObject> _scratch = new();
    bool _selecting;
    Vector2 _lastMouse = new(float.NaN, float.NaN);

    public override FramePhase Phase => FramePhase.Events;

    /// <summary>The event system of the current runtime (made by the first canvas), or null.</summary>
    public static EventSystem? Current => EngineRuntime.HasCurrent ? EngineRuntime.Current.FindSystem<EventSystem>() : null;

    /// <summary>False stops all pointer processing (hits can still be ray cast).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Drag threshold in canvas units of the reference resolution: 10 means 10 screen pixels in a
    /// 1080x1920 window, 5 in a 540x960 one, so a drag needs the same hand movement at any window size.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>The threshold in screen pixels at the current window size.</summary>
    public float DragThresholdPixels =>
        PixelDragThreshold * CanvasMapping.Letterbox(CanvasScaler.DefaultReference, Runtime.ScreenWidth, Runtime.ScreenHeight).Scale;

    /// <summary>Presses within this many unscaled seconds on the same object count up <see cref="PointerEventData.ClickCount"/>.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>Ray casts every canvas at a screen point (pixels, y up) into <paramref name="results"/>, front to back.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        _visitor.Results = results;
        _visitor.ScreenPoint = screenPoint;
        try { _walker.Walk(Runtime, _visitor, collectFilters: true); }
        finally { _visitor.Results = null!; }
        results.Reverse();
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            r.Index = i;
            results[i] = r;
        }
    }

    /// <summary>The front-most hit at a screen point (invalid when nothing is there).</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    /// <summary>Whether the pointer (0 is the mouse) is over a UI graphic that catches ray casts.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) =>
        _pointers.TryGetValue(pointerId, out var d) && d.PointerCurrentRaycast.GameObject.Exists();

    /// <summary>The event data of a pointer the system is tracking.</summary>
    public PointerEventData? GetPointerData(int pointerId) => _pointers.TryGetValue(pointerId, out var d) ? d : null;

    /// <summary>Moves the selection, sending deselect to the old object and select to the new one.</summary>
    public void SetSelectedGameObject(GameObject? go, PointerEventData? data = null)
    {
        if (_selecting || go == CurrentSelectedGameObject) return;
        _selecting = true;
        try
        {
            data ??= PointerData(0);
            var old = CurrentSelectedGameObject;
            CurrentSelectedGameObject = go;
            ExecuteEvents.Execute(old, data, ExecuteEvents.DeselectHandler);
            ExecuteEvents.Execute(go, data, ExecuteEvents.SelectHandler);
        }
        finally { _selecting = false; }
    }

    PointerEventData PointerData(int id)
    {
        if (!_pointers.TryGetValue(id, out var d)) _pointers[id] = d = new PointerEventData(id);
        return d;
    }

    protected internal override void Tick()
    {
        if (!Enabled) return;
        var input = Runtime.Input;
        bool mouseSeen = false;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId == 0) mouseSeen = true;
            ProcessTouch(t);
        }
        if (!mouseSeen) ProcessHover(input.MousePosition);
        if (input.ScrollDelta != 0) ProcessScroll(input.ScrollDelta);
        foreach (var id in _ended) _pointers.Remove(id);
        _ended.Clear();
    }

    RaycastResult CastFor(PointerEventData data)
    {
        RaycastAll(data.Position, _hits);
        data.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        return data.PointerCurrentRaycast;
    }

    void ProcessTouch(Touch touch)
    {
        var data = PointerData(touch.FingerId);
        data.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.ScrollDelta = Vector2.Zero;
        var over = CastFor(data).GameObject;
        if (touch.FingerId == 0) _lastMouse = touch.Position;

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(data, over);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                EnterExit(data, over);
                Drag(data);
                break;
            case TouchPhase.Ended:
                EnterExit(data, over);
                Drag(data);
                Release(data, over, canceled: false);
                if (touch.FingerId != 0) { EnterExit(data, null); _ended.Add(touch.FingerId); }
                break;
            case TouchPhase.Canceled:
                Release(data, null, canceled: true);
                EnterExit(data, null);
                if (touch.FingerId != 0) _ended.Add(touch.FingerId);
                break;
        }
    }

    void ProcessHover(Vector2 mouse)
    {
        var data = PointerData(0);
        data.Delta = mouse - data.Position;
        data.Position = mouse;
        // A still mouse over a still UI hits the same thing; re-cast now and then for UI that moved under it.
        if (mouse == _lastMouse && Runtime.Clock.FrameCount % 10 != 0 && !HoverLost(data)) return;
        _lastMouse = mouse;
        EnterExit(data, CastFor(data).GameObject);
    }

    static bool HoverLost(PointerEventData data) =>
        data.PointerEnter != null && (!data.PointerEnter.Exists() || !data.PointerEnter.ActiveInHierarchy);

    void ProcessScroll(float delta)
    {
        var data = PointerData(0);
        data.ScrollDelta = new Vector2(0, delta);
        var over = data.PointerCurrentRaycast.GameObject;
        if (over.Exists()) ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.ScrollHandler);
    }

    void Press(PointerEventData data, GameObject? over)
    {
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.IsPointerPressed = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // The selection follows presses: the object that takes selection, or nothing.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectable != CurrentSelectedGameObject) SetSelectedGameObject(selectable, data);

        EnterExit(data, over);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = (float)Runtime.Clock.UnscaledTime;
        if (pressed != null && pressed == data.PointerPress && now - data.ClickTime < DoubleClickTime) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = over;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag != null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    void Drag(PointerEventData data)
    {
        if (!data.IsPointerPressed || data.PointerDrag == null) return;
        if (!data.PointerDrag.Exists())
        {
            data.PointerDrag = null;
            data.Dragging = false;
            return;
        }
        if (!data.Dragging && data.IsPointerMoving())
        {
            float threshold = DragThresholdPixels;
            if (!data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= threshold * threshold)
            {
                ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
                data.Dragging = true;
                data.EligibleForClick = false;
                // The press belonged to another object (a button inside a scroll view): it is released now.
                if (data.PointerPress != data.PointerDrag)
                {
                    ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
                    data.PointerPress = null;
                    data.RawPointerPress = null;
                }
            }
        }
        if (data.Dragging && data.IsPointerMoving() && data.PointerDrag != null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    void Release(PointerEventData data, GameObject? over, bool canceled)
    {
        if (!data.IsPointerPressed) return;
        data.IsPointerPressed = false;
        var pressed = data.PointerPress;
        ExecuteEvents.Execute(pressed, data, ExecuteEvents.PointerUpHandler);
        if (!canceled)
        {
            var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (pressed != null && pressed == clickTarget && data.EligibleForClick)
                ExecuteEvents.Execute(pressed, data, ExecuteEvents.PointerClickHandler);
            if (data.PointerDrag != null && data.Dragging && over != null)
                ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.DropHandler);
        }
        if (data.PointerDrag != null && data.Dragging)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    /// <summary>Sends exit to what the pointer left and enter to what it reached, up to their common ancestor.</summary>
    void EnterExit(PointerEventData data, GameObject? target)
    {
        if (target != null && target.IsDestroyed) target = null;
        if (data.PointerEnter != null && data.PointerEnter.IsDestroyed)
        {
            data.PointerEnter = null;
            data.Hovered.RemoveAll(static h => h.IsDestroyed);
        }
        if (data.PointerEnter == target && target != null) return;
        if (target == null || data.PointerEnter == null)
        {
            // Innermost first, as a move out of each object in turn would.
            _scratch.Clear();
            if (data.PointerEnter != null)
                for (var t = data.PointerEnter.Transform; t != null; t = t.Parent)
                    if (data.Hovered.Contains(t.GameObject)) _scratch.Add(t.GameObject);
            foreach (var h in data.Hovered) if (!_scratch.Contains(h)) _scratch.Add(h);
            data.Hovered.Clear();
            data.PointerEnter = null;
            foreach (var h in _scratch) ExecuteEvents.Execute(h, data, ExecuteEvents.PointerExitHandler);
            if (target == null) return;
        }

        var common = CommonRoot(data.PointerEnter, target);
        if (data.PointerEnter != null)
        {
            for (var t = data.PointerEnter.Transform; t != null && t.GameObject != common; t = t.Parent)
            {
                data.Hovered.Remove(t.GameObject);
                ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerExitHandler);
            }
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            if (!data.Hovered.Contains(t.GameObject)) data.Hovered.Add(t.GameObject);
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerEnterHandler);
        }
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.GameObject;
        return null;
    }

    protected internal override void OnShutdown()
    {
        _pointers.Clear();
        CurrentSelectedGameObject = null;
    }

    sealed class RaycastVisitor : UIVisitor
    {
        public List<RaycastResult> Results = null!;
        public Vector2 ScreenPoint;
        Vector2 _world;
        Canvas _canvas = null!;

        public override bool SkipInvisible => false;

        public override void BeginCanvas(Canvas canvas, in CanvasMapping mapping)
        {
            _canvas = canvas;
            _world = mapping.ToWorld(ScreenPoint);
        }

        public override void VisitGraphic(UIWalker walker, Graphic graphic, in Matrix3x2 world, in Rect rect, in GroupState state, bool hidden)
        {
            if (!state.BlocksRaycasts || !graphic.RaycastTarget) return;
            if (walker.HasClip && !UIWalker.ClipContains(walker.Clip, _world)) return;
            if (!Matrix3x2.Invert(world, out var inv)) return;
            if (!rect.Contains(Vector2.Transform(_world, inv))) return;
            if (!graphic.IsRaycastLocationValid(_world)) return;
            var filters = walker.Filters;
            for (int i = 0; i < filters.Count; i++)
                if (!filters[i].IsRaycastLocationValid(ScreenPoint, _world)) return;
            Results.Add(new RaycastResult
            {
                GameObject = graphic.GameObject,
                Graphic = graphic,
                Canvas = _canvas,
                SortingOrder = _canvas.SortingOrder,
                Depth = walker.Depth,
                ScreenPosition = ScreenPoint,
                WorldPosition = _world,
            });
        }
    }
}

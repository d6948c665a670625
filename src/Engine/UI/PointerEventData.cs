using System.Numerics;

namespace Engine;

public enum InputButton { Left, Right, Middle }

/// <summary>
/// What the event system knows about one pointer (the mouse is pointer 0, touches keep their finger id).
/// Positions are screen pixels, y up. The same object is passed to every handler for that pointer.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) { PointerId = pointerId; }

    public int PointerId { get; }
    public InputButton Button { get; set; } = InputButton.Left;
    public Vector2 Position { get; set; }
    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The hit under the pointer when it was pressed.</summary>
    public RaycastResult PointerPressRaycast;
    /// <summary>The front-most hit under the pointer now.</summary>
    public RaycastResult PointerCurrentRaycast;

    /// <summary>The object that took the press (has a down or click handler); null when none did.</summary>
    public GameObject? PointerPress { get; set; }
    /// <summary>The object hit at the press, whether or not it handled it.</summary>
    public GameObject? RawPointerPress { get; set; }
    /// <summary>The object that takes drag events for this press.</summary>
    public GameObject? PointerDrag { get; set; }
    /// <summary>The object the pointer is over (entered).</summary>
    public GameObject? PointerEnter { get; set; }
    /// <summary>Objects that received an enter and no exit yet, from the entered object up.</summary>
    public List<GameObject> Hovered { get; } = new();

    public bool IsPointerPressed { get; internal set; }
    public bool Dragging { get; set; }
    /// <summary>Clear once a drag started: the release then is no click.</summary>
    public bool EligibleForClick { get; set; }
    /// <summary>False starts a drag on the first movement (sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; set; }
    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; set; }

    public GameObject? SelectedObject => EventSystem.Current?.CurrentSelectedGameObject;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} at {Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture)},{Position.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)} press={PointerPress?.Name} drag={PointerDrag?.Name} dragging={Dragging}";
}

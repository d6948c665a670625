namespace Engine;

public enum Transition { None, ColorTint }

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>The tints of a selectable's states, multiplied by <see cref="ColorMultiplier"/>.</summary>
public struct ColorBlock
{
    public Color NormalColor, HighlightedColor, PressedColor, DisabledColor;
    public float ColorMultiplier;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1),
        PressedColor = new Color(0.78431374f, 0.78431374f, 0.78431374f, 1),
        DisabledColor = new Color(0.78431374f, 0.78431374f, 0.78431374f, 0.5019608f),
        ColorMultiplier = 1,
    };
}

/// <summary>
/// Base of the widgets the pointer works (buttons, toggles, sliders, input fields). Tracks hover and press, and tints
/// its target graphic (the graphic on its object unless set) by state through <see cref="Graphic.TintColor"/>.
/// It is interactable when <see cref="Interactable"/> is set and no canvas group above says otherwise; pointer
/// events reach it either way, and each widget decides what a non-interactable state ignores.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true;
    bool _groupsAllow = true;
    Graphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; EvaluateAndTransition(); } }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set { _targetGraphic = value; EvaluateAndTransition(); }
    }

    public Image? Image { get => _targetGraphic as Image; set => TargetGraphic = value; }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    /// <summary>Own flag and the canvas groups above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.IsInteractableAt(Transform);

    public SelectionState CurrentSelectionState =>
        !(_interactable && _groupsAllow) ? SelectionState.Disabled :
        IsPointerDown ? SelectionState.Pressed :
        IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;

    protected override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        _groupsAllow = CanvasGroup.IsInteractableAt(Transform);
        EvaluateAndTransition();
    }

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (_targetGraphic.Exists() && Transition == Transition.ColorTint) _targetGraphic.TintColor = Color.White;
    }

    internal void OnCanvasGroupChanged()
    {
        bool allow = CanvasGroup.IsInteractableAt(Transform);
        if (allow == _groupsAllow) return;
        _groupsAllow = allow;
        EvaluateAndTransition();
    }

    protected void EvaluateAndTransition()
    {
        if (!IsActiveAndEnabled) return;
        OnStateChanged(CurrentSelectionState);
    }

    /// <summary>Shows a state; the base tints the target graphic.</summary>
    protected virtual void OnStateChanged(SelectionState state)
    {
        if (Transition != Transition.ColorTint || !_targetGraphic.Exists()) return;
        var c = Colors;
        var tint = state switch
        {
            SelectionState.Highlighted => c.HighlightedColor,
            SelectionState.Pressed => c.PressedColor,
            SelectionState.Disabled => c.DisabledColor,
            _ => c.NormalColor,
        };
        _targetGraphic.TintColor = tint * c.ColorMultiplier;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left) return;
        IsPointerDown = true;
        EvaluateAndTransition();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left) return;
        IsPointerDown = false;
        EvaluateAndTransition();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        EvaluateAndTransition();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        EvaluateAndTransition();
    }
}

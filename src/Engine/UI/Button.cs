namespace Engine;

/// <summary>
/// A click target: <see cref="OnClick"/> runs when a press and release land on it without a drag, while it is
/// interactable and active. Down and up still reach it (and any other handler on its object) when it is not.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left) return;
        Press();
    }

    /// <summary>Clicks from code, with the same conditions as a pointer click.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        OnClick = ((Button)source).OnClick.CloneFor(map);
    }
}

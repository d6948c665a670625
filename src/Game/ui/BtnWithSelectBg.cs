using Engine;
using KvFramwork;

/// <summary>
/// A button with a selected and an unselected background, acting as one of a radio group: the other
/// <see cref="BtnWithSelectBg"/> under the same parent (collected when it wakes) are unselected when it is selected.
/// </summary>
public class BtnWithSelectBg : UIBase
{
    /// <summary>Shown while selected.</summary>
    public KvImage? BackGroundImage;
    /// <summary>Shown while not selected.</summary>
    public KvImage? OriBg;
    public KvButton? Button;
    public KvText? Text;

    public bool Select;
    public bool SetOnly = true;
    public List<BtnWithSelectBg> SelectRangeWithoutSelf = new();
    public Action? ClickAction;
    /// <summary>Whether a click may unselect the selected button.</summary>
    public bool CanSetUnSelectBySelf;
    public bool SetAsFirstSiblingOnClick;

    protected override void Awake()
    {
        base.Awake();
        var parent = Transform.Parent;
        if (parent == null) return;
        // Inactive ones too: when a whole group wakes together, the later siblings are not yet active here.
        foreach (var other in parent.GetComponentsInChildren<BtnWithSelectBg>(true))
            if (other != this && !SelectRangeWithoutSelf.Contains(other)) SelectRangeWithoutSelf.Add(other);
    }

    public void Init(Action? clickAction, bool select, bool setOnly, bool canSetUnSelectBySelf, bool setAsFirstSiblingOnClick)
    {
        ClickAction = clickAction;
        SetOnly = setOnly;
        CanSetUnSelectBySelf = canSetUnSelectBySelf;
        SetAsFirstSiblingOnClick = setAsFirstSiblingOnClick;
        Button?.RemoveAndAddOnClickEvent(OnClick);
        SetSelect(select, false);
        if (select) SetSelectRangeBtns(false);
    }

    void OnClick()
    {
        SetSelect(!Select, true);
        SetSelectRangeBtns(false);
        ClickAction?.Invoke();
    }

    public void SetSelect(bool select, bool checkCanSetUnSelectBySelf)
    {
        if (checkCanSetUnSelectBySelf && !CanSetUnSelectBySelf && Select && !select) return;
        Select = select;
        OriBg?.GameObject.SetActive(!select);
        BackGroundImage?.GameObject.SetActive(select);
        if (SetOnly && SetAsFirstSiblingOnClick) Transform.SetAsFirstSibling();
        if (select) SetSelectRangeBtns(false);
    }

    public void SetSelectRangeBtns(bool select)
    {
        if (!SetOnly) return;
        foreach (var other in SelectRangeWithoutSelf)
            if (other.Exists()) other.SetSelect(select, false);
    }

    public void SetSelectRangeWithoutSelf(List<BtnWithSelectBg> list) => SelectRangeWithoutSelf = list;

    public void RemoveAllClickListeners() => Button?.OnClick.RemoveAllListeners();

    /// <summary>Both backgrounds white when <paramref name="b"/>, grey otherwise.</summary>
    public void SetActivateColor(bool b)
    {
        var tint = b ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
        BackGroundImage?.SetColor(tint);
        OriBg?.SetColor(tint);
    }
}

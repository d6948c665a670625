using Engine;
using KvFramwork;

/// <summary>One object in a building: its picture and name; a tap runs what the building gave it.</summary>
public class SingleObjectInteractUI : UIBase
{
    public KvButton? Btn;
    public KvImage? Img;
    public KvText? Name;
    public Action? OnClick;

    public void Init(Action? onclick)
    {
        OnClick = onclick;
        Btn?.RemoveAndAddOnClickEvent(OnClickBtn);
    }

    public void OnClickBtn()
    {
        OnClick?.Invoke();
        Log.Info("点击了" + Name?.Text);
    }
}

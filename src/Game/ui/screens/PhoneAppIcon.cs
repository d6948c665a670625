/*
 * Shows one app on the phone's desktop. PhoneUI calls Init with the app and itself, and a tap
 * passes this icon back to PhoneUI, which reads the app type and the zoom's start position from
 * it.
 */
using Engine;
using KvFramwork;

/// <summary>An app icon on the phone's desktop; a tap opens its page.</summary>
public partial class PhoneAppIcon : UIBase
{
    public MSerializableDictionary<PhoneAppType, Sprite> PhoneAppIcons = new();
    public KvImage? Icon;
    public KvText? Text;
    public KvButton? Btn;
    public PhoneAppType PhoneAppType;
    public PhoneUI? PhoneUI;

    public void Init(PhoneAppType phoneAppType, PhoneUI phoneUI)
    {
        PhoneAppType = phoneAppType;
        PhoneUI = phoneUI;
        if (Text != null) Text.Text = phoneAppType.ToString();
        if (Icon != null && PhoneAppIcons.TryGetValue(phoneAppType, out var sprite)) Icon.Sprite = sprite;
        // Replaces the handler instead of adding one, so a repeated Init does not make one tap
        // open the page twice.
        Btn?.RemoveAndAddOnClickEvent(OnClickBtn);
    }

    public void OnClickBtn() => PhoneUI?.ShowCurrentShowingUI(this);

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        PhoneAppIcons = PhoneAppIcons.CloneFor(map);
    }
}

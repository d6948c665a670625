using System.Numerics;
using Engine;

public partial class PhoneBtnUI
{
    /// <summary>A round phone button with its caption; the template binds it to opening the phone.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(PhoneBtnUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(150, 150);
        var ui = go.AddComponent<PhoneBtnUI>();
        ui.Btn = ScreenKit.IconButton("Btn", go.Transform, "Sprites/Icons/Icon_phone", "手机");
        ((RectTransform)ui.Btn.Transform).StretchToParent();
        // Nothing calls Init, so the button is bound here, as part of the template.
        ui.Btn.OnClick.AddPersistentListener(ui.OnClickBtn);
        return go;
    }
}

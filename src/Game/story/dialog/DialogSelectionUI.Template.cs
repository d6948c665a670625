/*
 * Builds the widget that DialogUI.ShowSelections repeats per choice. Only layout and references
 * are set here; Init attaches the click, and ShowInfo writes the words and cost.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class DialogSelectionUI
{
    public const float Width = 760f;
    public const float Height = 132f;

    /// <summary>A wide button with the choice's words and, on its right, the stamina badge.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(DialogSelectionUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(Width, Height);
        var ui = go.AddComponent<DialogSelectionUI>();
        ui.Btn = UIStyle.Button("Btn", go.Transform, "", new Vector2(Width, Height));
        ((RectTransform)ui.Btn.Transform).StretchToParent();
        // Relies on UIStyle.Button naming its label child "Text"; under another name the lookup
        // gives null and building fails here.
        ui.Content = ui.Btn.Transform.Find("Text")!.GameObject.GetComponent<KvText>();
        var label = (RectTransform)ui.Content!.Transform;
        // The badge is 170 wide and sits 24 in from the right, taking 194 units, so stopping the
        // label at 200 keeps long words off it.
        label.OffsetMax = new Vector2(-200, -4);

        var badge = UIStyle.Card("CostPhysicalStrengthUI", ui.Btn.Transform, new Vector2(170, 88));
        UIStyle.Place((RectTransform)badge.Transform, new Vector2(1f, 0.5f), new Vector2(-24, 6), new Vector2(170, 88));
        badge.GameObject.AddComponent<CanvasGroup>();
        // ShowInfo switches the badge's whole object through this component, hiding icon and
        // number together when the cost is not above 0.
        ui.CostPhysicalStrengthUI = badge.GameObject.AddComponent<CostPhysicalStrengthUI>();
        var icon = ScreenKit.Picture("Icon", badge.Transform, "Sprites/Icons/Icon_speedup", new Vector2(56, 56));
        UIStyle.Place((RectTransform)icon.Transform, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(56, 56));
        ui.CostPhysicalStrengthText = UIStyle.Text("CostPhysicalStrengthText", badge.Transform, "0", UIStyle.SmallSize);
        UIStyle.Place((RectTransform)ui.CostPhysicalStrengthText.Transform, new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(86, 60));
        return go;
    }
}

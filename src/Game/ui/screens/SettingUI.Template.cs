/*
 * Builds the settings panel's object tree in code and stores its controls in the SettingUI fields
 * that Init later fills and binds. BuildTemplate lays the panel out from the top with a cursor y,
 * measured from the panel's top edge and negative downwards. Section, SliderRow and SwitchRow take
 * it by ref, place themselves at it and lower it by their own height, so the order of calls is the
 * order on screen. No value handlers are attached here; SetListeners does that and skips null
 * fields, so a control left unassigned would stay silently dead.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class SettingUI
{
    /// <summary>
    /// Fixed, not computed from the content: two headings (2 × 56), six rows (6 × 112) and the
    /// title (90) take 874, leaving 176 for the padding and gaps. Another row needs 112 more.
    /// </summary>
    const float PanelHeight = 1050f;
    /// <summary>
    /// Must exceed the tallest control, the 76-high switch; the rest is the space between
    /// neighbouring rows.
    /// </summary>
    const float RowHeight = 112f;

    /// <summary>A dimmed screen (a tap outside closes) with the settings panel: "声音" with three volume rows,
    /// "显示" with three switches, the close cross in the corner and, in debug mode only, the debug-zone button.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<SettingUI>(nameof(SettingUI));
        var root = ui.Transform;
        var panel = UIStyle.ClosableDialog(ui, PanelHeight);
        panel.RaycastTarget = true;
        var p = panel.Transform;

        var title = UIStyle.Title("Title", p, "设置");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(600, 90));
        ui.CloseBtn = ScreenKit.CloseCross("CloseBtn", p);
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(104, 104));

        // The 90 is the title's height from its Place call above; change both together.
        float y = -UIStyle.PanelPadding - 90 - UIStyle.Gap;
        Section(p, "声音", ref y);
        ui.MasterVolumeSlider = SliderRow(p, "MasterVolumeSlider", SingleSliderType.总音量, ref y);
        ui.BGMVolumeSlider = SliderRow(p, "BGMVolumeSlider", SingleSliderType.BGM音量, ref y);
        ui.EffectVolumeSlider = SliderRow(p, "EffectVolumeSlider", SingleSliderType.效果音量, ref y);
        y -= UIStyle.Gap;
        Section(p, "显示", ref y);
        ui.ShowItemIconEffectToggle = SwitchRow(p, "ShowItemIconEffectToggle", "物品卡显示效果", ref y);
        ui.ShowAddItemPropertyJumpWordToggle = SwitchRow(p, "ShowAddItemPropertyJumpWordToggle", "属性变化飘字", ref y);
        ui.ShowAddItemStateJumpWordToggle = SwitchRow(p, "ShowAddItemStateJumpWordToggle", "状态变化飘字", ref y);

        // Players never see the debug button: it lives in a debug zone of the panel, under its bottom edge.
        var zone = new GameObject("GMZone", p, typeof(RectTransform), typeof(CanvasGroup), typeof(GMZoneUI));
        var zoneRect = (RectTransform)zone.Transform;
        UIStyle.Place(zoneRect, new Vector2(0.5f, 0f), new Vector2(0, -UIStyle.Gap), new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight));
        // Hanging the zone by its top edge puts it wholly below the panel. It must stay a
        // descendant of this UI, because OnToggleGMBtn skips such zones; otherwise the button
        // would hide itself.
        zoneRect.Pivot = new Vector2(0.5f, 1f);
        // The caption matches _gmZoneShown, which starts as true.
        ui.ToggleGMBtn = UIStyle.Button("ToggleGMBtn", zone.Transform, CloseGMText,
            new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight), primary: false);
        ((RectTransform)ui.ToggleGMBtn.Transform).StretchToParent();
        return ui.GameObject;
    }

    static void Section(Transform panel, string text, ref float y)
    {
        var label = UIStyle.Text(text, panel, text, UIStyle.SmallSize, UIStyle.InkSoft, alignment: TextAnchor.MiddleLeft);
        var rt = UIStyle.Place((RectTransform)label.Transform, new Vector2(0f, 1f), new Vector2(UIStyle.PanelPadding, y),
            new Vector2(400, 56));
        rt.Pivot = new Vector2(0, 1);
        // Same 56 as the label's height, so the first row starts right under the heading.
        y -= 56;
    }

    static SingleSliderSettingUI SliderRow(Transform panel, string name, SingleSliderType type, ref float y)
    {
        var go = new GameObject(name, panel, typeof(RectTransform), typeof(CanvasGroup));
        var row = go.AddComponent<SingleSliderSettingUI>();
        // Set before GetTypeName is called for the title, since that call takes no argument.
        row.SingleSliderType = type;
        Row((RectTransform)go.Transform, ref y);
        float inner = UIStyle.DialogWidth - 2 * UIStyle.PanelPadding;

        row.TitleText = UIStyle.Text("TitleText", go.Transform, row.GetTypeName(), UIStyle.BodySize, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)row.TitleText.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(210, RowHeight));
        row.TitleText.Wrap = false;

        // The title takes 210 on the left and the number 110 on the right; the other 24 is a gap
        // of 12 on each side. So the slider starts at 222 and ends at inner - 122. These numbers
        // recur in both Place calls and must change together.
        row.Slider = ScreenKit.Slider("Slider", go.Transform, inner - 210 - 110 - 24);
        UIStyle.Place((RectTransform)row.Slider.Transform, new Vector2(0f, 0.5f), new Vector2(222, 0),
            new Vector2(inner - 210 - 110 - 24, ScreenKit.SliderHeight));
        ((RectTransform)row.Slider.Transform).Pivot = new Vector2(0, 0.5f);

        row.NumberText = UIStyle.Text("NumberText", go.Transform, "0", UIStyle.BodySize, UIStyle.TitleInk, alignment: TextAnchor.MiddleRight);
        UIStyle.Place((RectTransform)row.NumberText.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(110, RowHeight));
        row.NumberText.Wrap = false;
        return row;
    }

    static Toggle SwitchRow(Transform panel, string name, string label, ref float y)
    {
        // The row gets the suffix so that the bare name belongs to the toggle itself.
        var go = new GameObject(name + "Row", panel, typeof(RectTransform));
        Row((RectTransform)go.Transform, ref y);
        var text = UIStyle.Text("Label", go.Transform, label, UIStyle.BodySize, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)text.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(520, RowHeight));
        text.Wrap = false;
        var toggle = ScreenKit.Switch(name, go.Transform);
        UIStyle.Place((RectTransform)toggle.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ScreenKit.SwitchWidth, ScreenKit.SwitchHeight));
        return toggle;
    }

    // A row across the panel's inner width, its top at y.
    static void Row(RectTransform rt, ref float y)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, y);
        rt.SizeDelta = new Vector2(UIStyle.DialogWidth - 2 * UIStyle.PanelPadding, RowHeight);
        // Moves the caller's cursor: a row placed at -300 leaves y at -412 for the next one.
        y -= RowHeight;
    }
}

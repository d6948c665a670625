/*
 * Lays out the building dialog screen with empty texts and an empty choice column.
 * DialogUI.ShowInfo fills the texts, and ShowSelections puts the choice widgets under the column
 * through DialogSelectionsTf.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class DialogUI
{
    const float PanelHeight = 1160f;

    /// <summary>A panel over the dim: the text at the top, the effect text under it, the choices in a column below.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<DialogUI>(nameof(DialogUI));
        UIStyle.Backdrop(ui.Transform);
        var panel = UIStyle.Panel("Panel", ui.Transform, new Vector2(UIStyle.DialogWidth, PanelHeight));
        UIStyle.Center((RectTransform)panel.Transform, new Vector2(0, -40), new Vector2(UIStyle.DialogWidth, PanelHeight));
        float inner = UIStyle.DialogWidth - 2 * UIStyle.PanelPadding;

        ui.ContentText = UIStyle.Text("ContentText", panel.Transform, "", UIStyle.BodySize, alignment: TextAnchor.UpperLeft);
        UIStyle.Place((RectTransform)ui.ContentText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(inner, 240));
        ui.ContentText.BestFit = true;
        ui.ContentText.MinFontSize = UIStyle.CaptionSize;
        ui.ContentText.MaxFontSize = UIStyle.BodySize;

        // Starts empty; ShowInfo hides it when the dialog has no effects to describe, and the
        // column below does not move up.
        ui.EffectText = UIStyle.Text("EffectText", panel.Transform, "", UIStyle.SmallSize, UIStyle.Positive, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.EffectText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding - 250), new Vector2(inner, 60));

        var column = UIStyle.Rect("DialogSelections", panel.Transform);
        // The column starts PanelPadding above the panel's bottom and ends at 1160 - 400 = 760,
        // leaving the top 400 units for the two texts.
        UIStyle.Place(column, new Vector2(0.5f, 0f), new Vector2(0, UIStyle.PanelPadding), new Vector2(inner, PanelHeight - 400 - UIStyle.PanelPadding));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = UIStyle.Gap - 8;
        // Choices gather at the bottom, so a short list leaves its gap under the texts.
        layout.ChildAlignment = TextAnchor.LowerCenter;
        // With control and expansion off, the widgets keep their own 760 by 132 size.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        ui.DialogSelectionsTf = column;
        return ui.GameObject;
    }
}

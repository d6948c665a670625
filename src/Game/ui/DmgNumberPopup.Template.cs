/*
 * Builds the popup template: a 400 by 100 object whose canvas group and text are stored in the
 * fields that Spawn and the per-frame fade later use. The text starts empty because Spawn writes
 * the string and colour for each hit.
 */
using System.Numerics;
using Engine;

public partial class DmgNumberPopup
{
    /// <summary>A large number in the display font with a hard cocoa shadow.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(DmgNumberPopup), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(400, 100);
        var popup = go.AddComponent<DmgNumberPopup>();
        popup.CanvasGroup = go.GetComponent<CanvasGroup>();
        popup.CanvasGroup!.BlocksRaycasts = false;
        popup.CanvasGroup.Interactable = false;

        popup.Text = UIStyle.Text("Text", go.Transform, "", 64, Color.White, UIStyle.DisplayFont);
        ((RectTransform)popup.Text.Transform).StretchToParent();
        // A number wider than the 400-unit rect stays on one line and runs past its edges.
        popup.Text.Wrap = false;
        popup.Text.Overflow = TextOverflow.Overflow;
        var shadow = popup.Text.GameObject.AddComponent<TextShadow>();
        shadow.Color = UIStyle.Ink;
        shadow.Distance = new Vector2(0, -5);
        return go;
    }
}

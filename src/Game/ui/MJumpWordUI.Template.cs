using System.Numerics;
using Engine;

public partial class MJumpWordUI
{
    /// <summary>A one-line word in the display font with a hard cocoa shadow, so a white word reads on paper.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(MJumpWordUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(600, 80);
        var word = go.AddComponent<MJumpWordUI>();
        word.CanvasGroup = go.GetComponent<CanvasGroup>();
        word.CanvasGroup!.BlocksRaycasts = false;
        word.CanvasGroup.Interactable = false;

        word.Text = UIStyle.Text("Text", go.Transform, "", 48, Color.White, UIStyle.DisplayFont);
        ((RectTransform)word.Text.Transform).StretchToParent();
        word.Text.Wrap = false;
        word.Text.Overflow = TextOverflow.Overflow;
        var shadow = word.Text.GameObject.AddComponent<TextShadow>();
        shadow.Color = UIStyle.Ink;
        return go;
    }
}

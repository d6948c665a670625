/*
 * Builds the object tree of a tip: a root with a canvas group, a card stretched over it as
 * background, and a one-line text added after the card. The WordTip component gets references to
 * the group and the text, so SetColor can tint the message later.
 */
using System.Numerics;
using Engine;

public partial class WordTip
{
    public const float Width = 760f;
    /// <summary>Below the stack's spacing of 80, so stacked tips never overlap.</summary>
    public const float Height = 72f;

    /// <summary>A dark cocoa pill with the message in white body text; it never catches touches.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(WordTip), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(Width, Height);
        var tip = go.AddComponent<WordTip>();
        tip.CanvasGroup = go.GetComponent<CanvasGroup>();
        tip.CanvasGroup!.BlocksRaycasts = false;
        tip.CanvasGroup.Interactable = false;

        var bg = UIStyle.Card("Bg", go.Transform, new Vector2(Width, Height));
        ((RectTransform)bg.Transform).StretchToParent();
        bg.Color = UIStyle.Ink.WithAlpha(0.92f);
        bg.RaycastTarget = false;

        tip.Text = UIStyle.Text("Text", go.Transform, "", UIStyle.SmallSize, Color.White);
        var rt = (RectTransform)tip.Text.Transform;
        rt.StretchToParent();
        // Applied after the stretch, these insets leave the text 760 - 64 = 696 wide and 72 - 12 =
        // 60 high.
        rt.OffsetMin = new Vector2(UIStyle.Gap, 6);
        rt.OffsetMax = new Vector2(-UIStyle.Gap, -6);
        tip.Text.Wrap = false;
        // With wrapping off, a long message shrinks from size 36 towards 30 instead of taking a
        // second line.
        tip.Text.BestFit = true;
        tip.Text.MinFontSize = UIStyle.CaptionSize;
        tip.Text.MaxFontSize = UIStyle.SmallSize;
        return go;
    }
}

using System.Numerics;
using Engine;
using KvFramwork;

public partial class SingleRoundBuffUI
{
    public const float EntryWidth = 300f;
    // Four entries (every kind of next-round buff) fit between the zone panel and the hour cards.
    public const float EntryHeight = 62f;

    /// <summary>A small card: the buff's name on the left, its count on the right, the whole card a button.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(SingleRoundBuffUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(EntryWidth, EntryHeight);
        var ui = go.AddComponent<SingleRoundBuffUI>();
        var card = UIStyle.Card("Bg", go.Transform, new Vector2(EntryWidth, EntryHeight));
        ((RectTransform)card.Transform).StretchToParent();
        var hit = new GameObject("Btn", go.Transform, typeof(RectTransform), typeof(KvImage), typeof(KvButton));
        ((RectTransform)hit.Transform).StretchToParent();
        var hitImage = hit.GetComponent<KvImage>()!;
        hitImage.Color = new Color(1, 1, 1, 0);
        ui.Btn = hit.GetComponent<KvButton>()!;
        ui.Btn.TargetGraphic = hitImage;
        ui.NameText = UIStyle.Text("NameText", go.Transform, "", UIStyle.CaptionSize, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
        ui.NameText.Wrap = false;
        ui.NameText.RaycastTarget = false;
        UIStyle.Place((RectTransform)ui.NameText.Transform, new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(180, 60));
        ui.CountText = UIStyle.Text("CountText", go.Transform, "", UIStyle.CaptionSize, UIStyle.TitleInk, alignment: TextAnchor.MiddleRight);
        ui.CountText.Wrap = false;
        ui.CountText.RaycastTarget = false;
        UIStyle.Place((RectTransform)ui.CountText.Transform, new Vector2(1f, 0.5f), new Vector2(-28, 0), new Vector2(70, 60));
        return go;
    }
}

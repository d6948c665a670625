using System.Numerics;
using Engine;
using KvFramwork;

public partial class SingleSelectCharacterUI
{
    public const float CardWidth = 240f;
    public const float CardHeight = 300f;

    /// <summary>A card with the chef's icon on a round tinted plate, its name under it, and a lock over a locked chef.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(SingleSelectCharacterUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(CardWidth, CardHeight);
        var ui = go.AddComponent<SingleSelectCharacterUI>();

        var select = new GameObject("BtnWithSelectBg", go.Transform, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)select.Transform).StretchToParent();
        var btn = select.AddComponent<BtnWithSelectBg>();
        btn.OriBg = UIStyle.Card("OriBg", select.Transform, new Vector2(CardWidth, CardHeight));
        ((RectTransform)btn.OriBg.Transform).StretchToParent();
        btn.BackGroundImage = UIStyle.Card("SelectBg", select.Transform, new Vector2(CardWidth, CardHeight));
        ((RectTransform)btn.BackGroundImage.Transform).StretchToParent();
        btn.BackGroundImage.SetColor(UIStyle.Gold);
        btn.BackGroundImage.GameObject.SetActive(false);
        var hit = new GameObject("Button", select.Transform, typeof(RectTransform), typeof(KvImage), typeof(KvButton));
        ((RectTransform)hit.Transform).StretchToParent();
        var hitImage = hit.GetComponent<KvImage>()!;
        hitImage.Color = new Color(1, 1, 1, 0);
        btn.Button = hit.GetComponent<KvButton>()!;
        btn.Button.TargetGraphic = hitImage;
        ui.BtnWithSelectBg = btn;

        var iconBg = new GameObject("IconBg", go.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        iconBg.Sprite = ScreenArt.Disc(256);
        iconBg.RaycastTarget = false;
        UIStyle.Place((RectTransform)iconBg.Transform, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(170, 170));
        ui.IconBg = iconBg;
        ui.Img = new GameObject("Img", go.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        ui.Img.PreserveAspect = true;
        ui.Img.RaycastTarget = false;
        UIStyle.Place((RectTransform)ui.Img.Transform, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(150, 150));

        ui.NameText = UIStyle.Text("NameText", go.Transform, "", UIStyle.SmallSize);
        UIStyle.Place((RectTransform)ui.NameText.Transform, new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(CardWidth - 20, 50));
        ui.NameText.Wrap = false;
        ui.UnlockConditionText = UIStyle.Text("UnlockConditionText", go.Transform, "", UIStyle.CaptionSize, UIStyle.Gold);
        UIStyle.Place((RectTransform)ui.UnlockConditionText.Transform, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(CardWidth - 20, 40));

        var lockImage = ScreenKit.Picture("LockImage", go.Transform, "Sprites/Icons/Icon_lock", new Vector2(90, 90));
        UIStyle.Place((RectTransform)lockImage.Transform, new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(90, 90));
        ui.LockImage = lockImage as KvImage;
        lockImage.GameObject.SetActive(false);
        return go;
    }
}

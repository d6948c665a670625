/*
 * Builds the object tree of one character card and fills the fields that SingleSelectCharacterUI
 * works with. The layers are created from back to front: the selectable background with its press
 * area, the icon on its plate, the texts, the lock, and last the unlock part. Lock, gold
 * background and unlock part start hidden; Init then sets the selection and shows what the
 * character's record calls for.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class SingleSelectCharacterUI
{
    public const float CardWidth = 230f;
    public const float CardHeight = 280f;

    /// <summary>
    /// A card with the chef's icon on a round tinted plate and its name under it. A locked chef has a lock over the
    /// icon; one bought with stars also shows "需要N星" and an orange unlock button with a star and the price.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(SingleSelectCharacterUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(CardWidth, CardHeight);
        var ui = go.AddComponent<SingleSelectCharacterUI>();

        // Created first, so that the icon, the texts and the unlock button come after it in child
        // order and are not covered by the card.
        var select = new GameObject("BtnWithSelectBg", go.Transform, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)select.Transform).StretchToParent();
        var btn = select.AddComponent<BtnWithSelectBg>();
        btn.OriBg = UIStyle.Card("OriBg", select.Transform, new Vector2(CardWidth, CardHeight));
        ((RectTransform)btn.OriBg.Transform).StretchToParent();
        // A second card of the same size, tinted gold, lies over the plain one and is hidden until
        // the card is selected.
        btn.BackGroundImage = UIStyle.Card("SelectBg", select.Transform, new Vector2(CardWidth, CardHeight));
        ((RectTransform)btn.BackGroundImage.Transform).StretchToParent();
        btn.BackGroundImage.SetColor(UIStyle.Gold);
        btn.BackGroundImage.GameObject.SetActive(false);
        // One press area covers the whole card, and a press on it selects the character.
        var hit = new GameObject("Button", select.Transform, typeof(RectTransform), typeof(KvImage), typeof(KvButton));
        ((RectTransform)hit.Transform).StretchToParent();
        var hitImage = hit.GetComponent<KvImage>()!;
        // Zero alpha makes the image invisible while it still serves as the button's graphic to be
        // hit.
        hitImage.Color = new Color(1, 1, 1, 0);
        btn.Button = hit.GetComponent<KvButton>()!;
        btn.Button.TargetGraphic = hitImage;
        ui.BtnWithSelectBg = btn;

        var iconBg = new GameObject("IconBg", go.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        iconBg.Sprite = ScreenArt.Disc(256);
        // Plate and icon take no raycasts, so a press on them reaches the card's button behind.
        iconBg.RaycastTarget = false;
        UIStyle.Place((RectTransform)iconBg.Transform, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(130, 130));
        ui.IconBg = iconBg;
        ui.Img = new GameObject("Img", go.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        ui.Img.PreserveAspect = true;
        ui.Img.RaycastTarget = false;
        // Icon and plate share a centre 79 below the top: 20 + 118 / 2 for the icon, 14 + 130 / 2
        // for the plate.
        UIStyle.Place((RectTransform)ui.Img.Transform, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(118, 118));

        ui.NameText = UIStyle.Text("NameText", go.Transform, "", UIStyle.SmallSize);
        // The plate ends at 14 + 130 = 144, so the name starts 4 below it.
        UIStyle.Place((RectTransform)ui.NameText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -148), new Vector2(CardWidth - 16, 44));
        ui.NameText.Wrap = false;
        // Stays empty unless the character can be bought with stars, when ShowUnlockInfo writes
        // the needed number here.
        ui.UnlockConditionText = UIStyle.Text("UnlockConditionText", go.Transform, "", UIStyle.CaptionSize - 4, UIStyle.TitleInk);
        UIStyle.Place((RectTransform)ui.UnlockConditionText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(CardWidth - 16, 32));

        // Created after the icon so that it lies over it.
        var lockImage = ScreenKit.Picture("LockImage", go.Transform, "Sprites/Icons/Icon_lock", new Vector2(84, 84));
        UIStyle.Place((RectTransform)lockImage.Transform, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(84, 84));
        ui.LockImage = lockImage as KvImage;
        lockImage.GameObject.SetActive(false);

        // The unlock part: a small button whose face carries a star and the price.
        var unlockTf = new GameObject("UnlockTf", go.Transform, typeof(RectTransform), typeof(CanvasGroup));
        // Anchored to the bottom edge, unlike the parts above, so it keeps its distance of 8 from
        // there if CardHeight changes.
        UIStyle.Place((RectTransform)unlockTf.Transform, new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(CardWidth - 30, 52));
        // ShowUnlockInfo switches the whole unlock part on and off through this component's
        // object, so it has to sit on the root of that part.
        ui.UnlockTfUIAnimation = unlockTf.AddComponent<UIAnimation>();
        // The button's own label is empty because its face is made of the word, the star and the
        // price placed in CostTf.
        ui.UnlockBtn = UIStyle.Button("UnlockBtn", unlockTf.Transform, "", new Vector2(CardWidth - 30, 52));
        ((RectTransform)ui.UnlockBtn.Transform).StretchToParent();
        var cost = UIStyle.Rect("CostTf", ui.UnlockBtn.Transform);
        cost.StretchToParent();
        ui.CostTf = cost;
        var label = UIStyle.Text("Label", cost, "解锁", UIStyle.CaptionSize, UIStyle.ButtonLabel, UIStyle.DisplayFont);
        // On the button's width of 230 - 30 = 200 the word spans 14 to 94; the star, 36 wide and
        // centred at 100 + 14 = 114, starts at 96.
        UIStyle.Place((RectTransform)label.Transform, new Vector2(0f, 0.5f), new Vector2(14, 4), new Vector2(80, 50));
        label.GameObject.AddComponent<TextShadow>().Color = UIStyle.ButtonLabelShadow;
        var star = ScreenKit.Picture("Star", cost, "Sprites/Icons/Icon_star", new Vector2(36, 36));
        UIStyle.Place((RectTransform)star.Transform, new Vector2(0.5f, 0.5f), new Vector2(14, 4), new Vector2(36, 36));
        // The 0 is replaced by the character's price when ShowUnlockInfo finds it can be bought.
        ui.CostText = UIStyle.Text("CostText", cost, "0", UIStyle.CaptionSize, UIStyle.ButtonLabel, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.CostText.Transform, new Vector2(1f, 0.5f), new Vector2(-8, 4), new Vector2(66, 50));
        ui.CostText.Wrap = false;
        ui.CostText.GameObject.AddComponent<TextShadow>().Color = UIStyle.ButtonLabelShadow;
        // Both fields hold the same image: ShowUnlockInfo gives them the same state, and the
        // unlock animation that moves UnlockImage away thereby removes the lock. LockImage must be
        // assigned before this line.
        ui.UnlockImage = ui.LockImage;
        // Stays off for unlocked characters and for locked ones whose InitUnlock is true; only a
        // character to be bought with stars turns it on.
        unlockTf.SetActive(false);
        return go;
    }
}

/*
 * Builds the unlock showcase: a dimmed backdrop, a panel and two display areas that share one
 * place, since a character and a card take turns there. Both areas carry a UIAnimation, through
 * which the running screen slides them in and out. The title, pose, card and button start without
 * unlock data; Init and the button's clicks in the other half fill them and pick the area to show.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class ShowUnlockUI
{
    /// <summary>A dimmed screen with a panel: the title, the character area (pose and name) or the card area (a big
    /// card with its rarity frame, picture and name) in the middle, and the one orange button at the bottom.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        const float width = 860f, height = 1080f;
        var ui = UIStyle.ScreenRoot<ShowUnlockUI>(nameof(ShowUnlockUI));
        var root = ui.Transform;
        UIStyle.Backdrop(root);
        var panel = UIStyle.Panel("Panel", root, new Vector2(width, height));
        UIStyle.Center((RectTransform)panel.Transform, Vector2.Zero, new Vector2(width, height));
        // Makes the panel itself take pointer hits instead of letting them through to what lies
        // behind it.
        panel.RaycastTarget = true;
        var p = panel.Transform;
        ui.TitleText = UIStyle.Title("TitleText", p, "", UIStyle.HeadingSize + 12);
        UIStyle.Place((RectTransform)ui.TitleText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(600, 110));
        var sparkle = ScreenKit.Picture("Sparkle", p, "Sprites/Icons/Icon_sparkles", new Vector2(90, 90));
        UIStyle.Place((RectTransform)sparkle.Transform, new Vector2(0.5f, 1f), new Vector2(-230, -66), new Vector2(90, 90));

        // Used for both areas, so they cover each other exactly. They run from 200 to 860 below
        // the panel's top, which leaves 220 of its 1080 for the button.
        var area = new Vector2(600, 660);
        var character = new GameObject("NewCharacterRoot", p, typeof(RectTransform), typeof(CanvasGroup), typeof(UIAnimation));
        UIStyle.Place((RectTransform)character.Transform, new Vector2(0.5f, 1f), new Vector2(0, -200), area);
        ui.NewCharacterRoot = character.GetComponent<UIAnimation>();
        ui.CharacterPoseUI = CharacterPoseUI.Create(character.Transform, area);
        ((RectTransform)ui.CharacterPoseUI.Transform).StretchToParent();

        var card = new GameObject("NewCardRoot", p, typeof(RectTransform), typeof(CanvasGroup), typeof(UIAnimation));
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -200), area);
        ui.NewCardRoot = card.GetComponent<UIAnimation>();
        var icon = new GameObject("ItemIcon", card.Transform, typeof(RectTransform), typeof(ItemIcon));
        UIStyle.Center((RectTransform)icon.Transform, Vector2.Zero, new Vector2(380, 560));
        ui.ItemIcon = icon.GetComponent<ItemIcon>();
        // Face, frame, picture and name are created from back to front: later siblings are drawn
        // over earlier ones, so changing the order would cover the picture or the name.
        var face = UIStyle.Card("Face", icon.Transform, new Vector2(380, 560));
        ((RectTransform)face.Transform).StretchToParent();
        ui.CardFrame = new GameObject("Frame", icon.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        // Sliced drawing keeps the frame's corners at their size while the sprite is stretched
        // over the card.
        ui.CardFrame.Type = ImageType.Sliced;
        ((RectTransform)ui.CardFrame.Transform).StretchToParent();
        ui.CardImage = new GameObject("Img", icon.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        ui.CardImage.PreserveAspect = true;
        var imgRect = (RectTransform)ui.CardImage.Transform;
        imgRect.StretchToParent();
        // Insets from the 380 × 560 card leave a box of 300 × 370 for the picture, inside which it
        // keeps its proportions. The lower 140 stay free for the name, which occupies 50 to 140.
        imgRect.OffsetMin = new Vector2(40, 140);
        imgRect.OffsetMax = new Vector2(-40, -50);
        ui.CardNameText = UIStyle.Title("CardNameText", icon.Transform, "", UIStyle.HeadingSize);
        UIStyle.Place((RectTransform)ui.CardNameText.Transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(340, 90));
        // Both areas start hidden, and Init hides them again before it chooses one.
        character.SetActive(false);
        card.SetActive(false);

        ui.Btn = UIStyle.Button("Btn", p, CloseText);
        UIStyle.Place((RectTransform)ui.Btn.Transform, new Vector2(0.5f, 0f), new Vector2(0, UIStyle.PanelPadding), new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        // The label is found by its child name "Text". If that name differs, BtnText is null and
        // later changes of the label are skipped silently.
        ui.BtnText = ui.Btn.Transform.Find("Text")?.GameObject.GetComponent<KvText>();
        return ui.GameObject;
    }
}

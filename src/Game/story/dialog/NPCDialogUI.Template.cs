/*
 * Builds the NPC dialog screen: a full-screen dim that doubles as the tap button, then the
 * portrait, then the text box with name plate and hint. Sibling order matters, as later children
 * draw over earlier ones and would take taps first.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class NPCDialogUI
{
    const float BoxHeight = 460f;

    /// <summary>A dim with the speaker's portrait standing on a text box at the bottom; a tap anywhere goes on.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<NPCDialogUI>(nameof(NPCDialogUI));
        ui.PlayOpenUISound = false;
        var dim = UIStyle.Backdrop(ui.Transform, "TapArea");
        dim.RaycastTarget = true;
        ui.Btn = dim.GameObject.AddComponent<KvButton>();
        ui.Btn.TargetGraphic = dim;

        var portrait = new GameObject("NPCIcon", ui.Transform, typeof(RectTransform), typeof(KvImage));
        ui.NPCIcon = portrait.GetComponent<KvImage>()!;
        ui.NPCIcon.PreserveAspect = true;
        // The portrait lies over the dim, so it must not catch taps meant for the button; the box
        // and name plate are switched off for the same reason.
        ui.NPCIcon.RaycastTarget = false;
        var portraitRect = (RectTransform)portrait.Transform;
        portraitRect.Pivot = new Vector2(0.5f, 0f);
        portraitRect.AnchorMin = portraitRect.AnchorMax = new Vector2(0f, 0f);
        // The box spans 120 to 580 from the bottom. The portrait's lower edge is at 550, so the
        // box, added later, covers its last 30 units.
        portraitRect.AnchoredPosition = new Vector2(300, 120 + BoxHeight - 30);
        portraitRect.SizeDelta = new Vector2(380, 380);
        // Emotes without a sprite are left out of the dictionary, so lookups must allow for a
        // missing key, as the next statement does.
        foreach (var emote in Enum.GetValues<NPCDialogEmote>())
            if (ScreenKit.LoadSprite("Sprites/Story/NPCIcon_" + emote) is { } sprite) ui.NPCIconDic.Add(emote, sprite);
        ui.NPCIcon.Sprite = ui.NPCIconDic.TryGetValue(NPCDialogEmote.微笑, out var smile) ? smile : null;

        var box = UIStyle.Panel("TextBox", ui.Transform, new Vector2(1000, BoxHeight));
        UIStyle.Place((RectTransform)box.Transform, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1000, BoxHeight));
        box.RaycastTarget = false;

        var plate = UIStyle.Card("NamePlate", box.Transform, new Vector2(360, 96));
        // Raised by 48, half its height, the plate straddles the box's top edge.
        UIStyle.Place((RectTransform)plate.Transform, new Vector2(1f, 1f), new Vector2(-UIStyle.PanelPadding, 48), new Vector2(360, 96));
        plate.RaycastTarget = false;
        ui.ShowName = UIStyle.Title("ShowName", plate.Transform, "", UIStyle.SmallSize + 8);
        ((RectTransform)ui.ShowName.Transform).StretchToParent();

        ui.ShowText = UIStyle.Text("ShowText", box.Transform, "", UIStyle.BodySize, alignment: TextAnchor.UpperLeft);
        var textRect = (RectTransform)ui.ShowText.Transform;
        textRect.StretchToParent();
        // The extra 40 at top and bottom keeps the words clear of the name plate's lower half and
        // of the hint, which reaches 28 + 44 = 72 above the box's bottom.
        textRect.OffsetMin = new Vector2(UIStyle.PanelPadding, UIStyle.PanelPadding + 40);
        textRect.OffsetMax = new Vector2(-UIStyle.PanelPadding, -(UIStyle.PanelPadding + 40));

        var hint = UIStyle.Text("Hint", box.Transform, "点击继续", UIStyle.CaptionSize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)hint.Transform, new Vector2(1f, 0f), new Vector2(-UIStyle.PanelPadding, 28), new Vector2(240, 44));
        return ui.GameObject;
    }
}

/*
 * Builds the skill panel's object tree and hands its parts to the fields that ShowInfo later
 * fills, which is why the texts start empty and the ring and band get no colour here. The layout
 * runs down from the panel's top edge: ring with name and rarity beside it, then the band, then
 * the effect text. The button zone is placed from the bottom edge, and the effect text takes the
 * height left between.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class SkillInfoUI
{
    /// <summary>
    /// Sizes both the dialog and the effect text's share of it, so the two stay in step when it
    /// changes.
    /// </summary>
    const float PanelHeight = 720f;

    /// <summary>A dimmed screen (a tap outside closes) with a centred panel: a ring and a band in the rarity's colour,
    /// the skill's name, its rarity under it, the effect text, the close cross and, in debug mode, a level-up button.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<SkillInfoUI>(nameof(SkillInfoUI));
        var root = ui.Transform;
        var panel = UIStyle.ClosableDialog(ui, PanelHeight);
        // Lets the panel itself catch taps, so one on its surface does not count as a tap on the
        // dimmed screen behind, which closes it.
        panel.RaycastTarget = true;
        var p = panel.Transform;
        var inner = UIStyle.DialogWidth - 2 * UIStyle.PanelPadding;

        var ring = new GameObject("RadialOutline", p, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        ring.Sprite = ScreenArt.Ring(128, 10);
        ring.RaycastTarget = false;
        UIStyle.Place((RectTransform)ring.Transform, new Vector2(0, 1), new Vector2(UIStyle.PanelPadding, -UIStyle.PanelPadding), new Vector2(128, 128));
        ui.RadialOutline = ring;
        var badge = ScreenKit.Picture("SkillIcon", ring.Transform, "Sprites/Icons/Icon_sparkles", new Vector2(72, 72));
        UIStyle.Center((RectTransform)badge.Transform, Vector2.Zero, new Vector2(72, 72));
        badge.RaycastTarget = false;

        var textLeft = UIStyle.PanelPadding + 128 + UIStyle.Gap;
        // The last 104 is the width of the close cross, kept free so that a long name does not run
        // under it.
        var textWidth = UIStyle.DialogWidth - textLeft - UIStyle.PanelPadding - 104;
        ui.NameText = UIStyle.Title("NameText", p, "");
        ui.NameText.Alignment = TextAnchor.MiddleLeft;
        ui.NameText.Wrap = false;
        // With wrapping off, a long name shrinks from HeadingSize towards SmallSize to stay on one
        // line.
        ui.NameText.BestFit = true;
        ui.NameText.MinFontSize = UIStyle.SmallSize;
        ui.NameText.MaxFontSize = UIStyle.HeadingSize;
        UIStyle.Place((RectTransform)ui.NameText.Transform, new Vector2(0, 1), new Vector2(textLeft, -UIStyle.PanelPadding), new Vector2(textWidth, 76));
        ui.RarityText = UIStyle.Text("RarityText", p, "", UIStyle.SmallSize, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        // Starts 80 down, 4 below the name's 76; with its own height of 48 it ends level with the
        // 128 high ring.
        UIStyle.Place((RectTransform)ui.RarityText.Transform, new Vector2(0, 1), new Vector2(textLeft, -UIStyle.PanelPadding - 80), new Vector2(textWidth, 48));

        ui.CloseBtn = ScreenKit.CloseCross("CloseBtn", p);
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(104, 104));

        var band = new GameObject("BgImage", p, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        band.Sprite = ScreenArt.Pill();
        band.Type = ImageType.Sliced;
        band.RaycastTarget = false;
        // Offsets from the top edge are negative downwards: the padding, the ring's 128 and a gap.
        var bandY = -UIStyle.PanelPadding - 128 - UIStyle.Gap;
        UIStyle.Place((RectTransform)band.Transform, new Vector2(0.5f, 1), new Vector2(0, bandY), new Vector2(inner, 12));
        ui.BgImage = band;

        ui.DescriptionText = UIStyle.Text("DescriptionText", p, "", UIStyle.BodySize, UIStyle.Ink, alignment: TextAnchor.UpperLeft);
        ui.DescriptionText.BestFit = true;
        ui.DescriptionText.MinFontSize = UIStyle.CaptionSize;
        ui.DescriptionText.MaxFontSize = UIStyle.BodySize;
        var descTop = bandY - 12 - UIStyle.Gap;
        // descTop is negative, so PanelHeight + descTop is the room below the text's top; the
        // bottom padding, the button's 96 and a gap come off that. In all the height is 484 less
        // two paddings and three gaps, and it must stay positive when sizes change.
        UIStyle.Place((RectTransform)ui.DescriptionText.Transform, new Vector2(0.5f, 1), new Vector2(0, descTop),
            new Vector2(inner, PanelHeight + descTop - UIStyle.PanelPadding - 96 - UIStyle.Gap));

        var gm = UIStyle.Rect("GMZone", p);
        UIStyle.Place(gm, new Vector2(0.5f, 0), new Vector2(0, UIStyle.PanelPadding), new Vector2(320, 96));
        // The button is a child of this zone, so it disappears whenever the zone is inactive; the
        // effect text keeps clear of its space either way.
        gm.GameObject.AddComponent<GMZoneUI>();
        ui.LevelUpBtn = UIStyle.Button("LevelUpBtn", gm, "升级", new Vector2(320, 96), primary: false);
        ((RectTransform)ui.LevelUpBtn.Transform).StretchToParent();
        return ui.GameObject;
    }
}

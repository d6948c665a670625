/*
 * Builds the town map's template in code, with one button for each entry of Layout. BuildTemplate
 * makes the page, the field and the button parent, then calls Building per entry to assemble a
 * face, a cost badge and a location note. Costs and click handlers are not set here: Init collects
 * the buttons from their parent and hands each its cost. The positions in Layout therefore decide
 * both the look of the map and the price of a walk.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class MainMapUI
{
    // Where each building stands on the map, from the map's centre.
    static readonly (MainMapBuildingType Type, Vector2 At)[] Layout =
    {
        (MainMapBuildingType.健身房, new Vector2(-270, 520)),
        (MainMapBuildingType.书店, new Vector2(250, 600)),
        (MainMapBuildingType.搏击馆, new Vector2(-300, 130)),
        (MainMapBuildingType.交易行, new Vector2(280, 200)),
        (MainMapBuildingType.居民区, new Vector2(-260, -260)),
        (MainMapBuildingType.码头, new Vector2(290, -330)),
        (MainMapBuildingType.家, new Vector2(0, -640)),
    };

    /// <summary>
    /// Side of the square face. The button's root is 60 taller, 310 in all, which leaves room under
    /// the face for the badges.
    /// </summary>
    const float ButtonSize = 250f;

    /// <summary>The town on the paper: the title, a green field with its seven buildings, and the way back.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<MainMapUI>(nameof(MainMapUI));
        UIStyle.Background("Bg", ui.Transform, UIStyle.BackgroundTint).RaycastTarget = true;
        var title = UIStyle.Title("Title", ui.Transform, "小镇地图", UIStyle.TitleSize);
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 130));

        // The field and the button parent share one centre and size, so Layout offsets count from
        // the field's centre; move or resize both together.
        var field = ScreenKit.Shape("Field", ui.Transform, ScreenArt.Disc(256), UIStyle.Hex("DCEFC8"), new Vector2(960, 1560), sliced: false);
        UIStyle.Center((RectTransform)field.Transform, new Vector2(0, -30), new Vector2(960, 1560));
        var buttons = UIStyle.Rect("Buildings", ui.Transform);
        UIStyle.Center(buttons, new Vector2(0, -30), new Vector2(960, 1560));
        // InitMainMapBuildingBtnUIs reads the children of this parent and keys them by building
        // type, so the buttons must sit directly under it, and a repeated type would replace the
        // earlier one. Distances between them set the cost: at scale 1, 家 (0, -640) to 健身房 (-270,
        // 520) is about 1191 units, or 6.2 world units, giving 25.5, cut to 25.
        ui.MainMapBuildingBtnUITf = buttons;
        foreach (var (type, at) in Layout) Building(buttons, type, at);

        ui.CloseBtn = UIStyle.Button("CloseBtn", ui.Transform, "返回", new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight), false);
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(0f, 0f), new Vector2(60, 50),
            new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight));
        return ui.GameObject;
    }

    static void Building(Transform parent, MainMapBuildingType type, Vector2 at)
    {
        var go = new GameObject(type.ToString(), parent, typeof(RectTransform), typeof(CanvasGroup));
        UIStyle.Center((RectTransform)go.Transform, at, new Vector2(ButtonSize, ButtonSize + 60));
        var ui = go.AddComponent<MainMapBuildingBtnUI>();
        ui.MainMapBuildingType = type;

        var face = UIStyle.Card("Btn", go.Transform, new Vector2(ButtonSize, ButtonSize));
        UIStyle.Place((RectTransform)face.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        ui.Btn = face.GameObject.AddComponent<KvButton>();
        ui.Btn.TargetGraphic = face;
        // The enum member's name ends the sprite path, as in Sprites/Story/MapBuilding_书店, and is
        // also the label, so renaming a member changes both.
        var picture = ScreenKit.Picture("Picture", face.Transform, "Sprites/Story/MapBuilding_" + type, new Vector2(150, 150));
        UIStyle.Place((RectTransform)picture.Transform, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(150, 150));
        ui.Text = UIStyle.Text("Text", face.Transform, type.ToString(), UIStyle.SmallSize);
        UIStyle.Place((RectTransform)ui.Text.Transform, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(ButtonSize - 20, 50));

        var cost = UIStyle.Card("PhysicalStrength", go.Transform, new Vector2(170, 64));
        UIStyle.Place((RectTransform)cost.Transform, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(170, 64));
        ui.PhysicalStrengthTf = cost.Transform;
        var feet = ScreenKit.Picture("Icon", cost.Transform, "Sprites/Icons/Icon_footprints", new Vector2(44, 44));
        UIStyle.Place((RectTransform)feet.Transform, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(44, 44));
        ui.PhysicalStrengthText = UIStyle.Text("PhysicalStrengthText", cost.Transform, "0", UIStyle.SmallSize);
        UIStyle.Place((RectTransform)ui.PhysicalStrengthText.Transform, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(96, 56));

        // Takes the same bottom-centre spot as the cost badge and is wider, 210 against 170, so
        // the two overlap if both are active; the note starts hidden.
        var here = UIStyle.Card("CurrentNote", go.Transform, new Vector2(210, 64));
        UIStyle.Place((RectTransform)here.Transform, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(210, 64));
        ui.CurrentNoteTf = here.Transform;
        var pin = ScreenKit.Picture("Icon", here.Transform, "Sprites/Icons/Icon_pin", new Vector2(44, 44));
        UIStyle.Place((RectTransform)pin.Transform, new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(44, 44));
        var label = UIStyle.Text("Text", here.Transform, "你在这里", UIStyle.CaptionSize, UIStyle.Negative);
        UIStyle.Place((RectTransform)label.Transform, new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(140, 50));
        here.GameObject.SetActive(false);
    }
}

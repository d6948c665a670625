/*
 * Builds the title page under one screen root and stores its buttons and version text on the
 * EnterGameUI component. Chef and Floating fill the central stage from character and item names,
 * while Corner places round buttons at the top edge. The continue, encyclopedia and strengthening
 * buttons are left inactive, so they stay hidden until something activates them.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class EnterGameUI
{
    /// <summary>
    /// The title page: the game's name, three chefs on a plate of light with ingredients floating around them, the
    /// run buttons stacked in the lower half, the round settings button in the top-right corner and the encyclopedia
    /// one in the top-left, and the version at the bottom.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<EnterGameUI>(nameof(EnterGameUI));
        var root = ui.Transform;
        // Background turns its own raycast target off; it is turned on again here so the page
        // itself receives touches that miss the buttons.
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;

        var title = ScreenKit.GameTitle("Title", root, UIStyle.TitleSize * 1.6f);
        // Anchor and pivot are both the top centre, so the offset measures from the screen's top
        // to the title's top edge: the box spans 290 to 490 units down.
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(940, 200));
        var subtitle = UIStyle.Text("Subtitle", root, "把食材装进背包，做出最棒的料理", UIStyle.SmallSize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)subtitle.Transform, new Vector2(0.5f, 1f), new Vector2(0, -480), new Vector2(900, 60));

        var stage = UIStyle.Rect("Chefs", root);
        UIStyle.Center(stage, new Vector2(0, -30), new Vector2(1000, 700));
        var plate = ScreenKit.Shape("Plate", stage, ScreenArt.Disc(256), UIStyle.Hex("FFE6C2"), new Vector2(620, 620));
        UIStyle.Center((RectTransform)plate.Transform, new Vector2(0, 40), new Vector2(620, 620));
        Chef(stage, "猫咪厨师", new Vector2(-275, -60), 280);
        Chef(stage, "狐狸厨师", new Vector2(275, -60), 280);
        Chef(stage, "熊猫厨师", new Vector2(0, -10), 350);
        Floating(stage, "番茄", new Vector2(-360, 170), 0.45f);
        Floating(stage, "煎蛋", new Vector2(360, 190), 0.55f);
        Floating(stage, "炒锅", new Vector2(-215, 300), 0.5f);
        Floating(stage, "大米", new Vector2(225, 305), 0.4f);

        var buttons = UIStyle.Rect("Buttons", root);
        buttons.AnchorMin = buttons.AnchorMax = new Vector2(0.5f, 0f);
        buttons.Pivot = new Vector2(0.5f, 0f);
        buttons.AnchoredPosition = new Vector2(0, 230);
        // Exactly two buttons and the gap between them: 2 * 156 + 32 = 344.
        buttons.SizeDelta = new Vector2(620, 2 * 156 + UIStyle.Gap);
        var column = buttons.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = UIStyle.Gap;
        // Lower alignment holds a lone button to the bottom of the column, so the start button
        // keeps its place whether or not the continue button is shown.
        column.ChildAlignment = TextAnchor.LowerCenter;
        // Size control and expansion are all off so that the buttons keep the 580 by 156 they are
        // built with.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        var big = new Vector2(580, 156);
        ui.ContinueBtn = UIStyle.Button("ContinueBtn", buttons, "继续游戏", big);
        ui.StartEvolveBtn = UIStyle.Button("StartEvolveBtn", buttons, "开始新游戏", big);
        ui.ContinueBtn.GameObject.SetActive(false);

        ui.SettingBtn = Corner(ScreenKit.IconButton("SettingBtn", root, "Sprites/Icons/Icon_settings", "设置"), right: true, -80);
        ui.ItemEncyclopediaBtn = Corner(ScreenKit.IconButton("ItemEncyclopediaBtn", root, "Sprites/Icons/Icon_encyclopedia", "图鉴"), right: false, -80);
        // The encyclopedia button above covers 80 to 230 units from the top, so starting at 310
        // leaves 80 between the two.
        ui.GloballyStrengthBtn = Corner(ScreenKit.IconButton("GloballyStrengthBtn", root, "Sprites/Icons/Icon_trophy", "全局强化"), right: false, -310);
        ui.MainMapBtn = ScreenKit.IconButton("MainMapBtn", root, "Sprites/Story/MapBuilding_家", "小镇");
        // Placed directly because Corner fixes the side offset at 80. The settings button covers
        // 80 to 230 units from the right edge, so starting at 270 leaves a gap of 40.
        UIStyle.Place((RectTransform)ui.MainMapBtn.Transform, new Vector2(1f, 1f), new Vector2(-270, -80), new Vector2(150, 150));
        ui.ItemEncyclopediaBtn.GameObject.SetActive(false);
        ui.GloballyStrengthBtn.GameObject.SetActive(false);

        ui.VersionText = UIStyle.Text("VersionText", root, "", UIStyle.CaptionSize, UIStyle.InkSoft);
        ScreenKit.Bottom(ui.VersionText, 80).SizeDelta = new Vector2(600, 44);
        return ui.GameObject;
    }

    /// <summary>
    /// The name serves as both the object name and the end of the sprite path, so it must match a
    /// character picture. The point given is the centre of the figure, whose width is 0.73 of its
    /// height.
    /// </summary>
    static void Chef(Transform parent, string name, Vector2 at, float height)
    {
        var size = new Vector2(height * 0.73f, height);
        var shadowSize = new Vector2(height * 0.8f, height * 0.15f);
        var shadow = ScreenKit.Shape(name + "Shadow", parent, ScreenArt.Disc(256), new Color(0.55f, 0.36f, 0.18f, 0.18f), shadowSize);
        // Puts the shadow's centre 6 units above the figure's lower edge. For height 280 at y -60
        // that edge is at -200 and the shadow centre at -194. The shadow is created before the
        // figure so that it lies beneath it.
        UIStyle.Center((RectTransform)shadow.Transform, at - new Vector2(0, height * 0.5f - 6), shadowSize);
        var chef = ScreenKit.Picture(name, parent, "Sprites/Characters/CharacterPoseImg_" + name, size);
        UIStyle.Center((RectTransform)chef.Transform, at, size);
    }

    /// <summary>
    /// The item name also completes the sprite path. Each caller passes its own frequency, which
    /// keeps the icons from bobbing in step, while the amplitude is the same for all.
    /// </summary>
    static void Floating(Transform parent, string item, Vector2 at, float frequency)
    {
        var size = new Vector2(120, 120);
        var icon = ScreenKit.Picture(item, parent, "Sprites/Items/ItemImg_" + item, size);
        UIStyle.Center((RectTransform)icon.Transform, at, size);
        var motion = icon.GameObject.AddComponent<UIAnimation>();
        // The sine kind must be selected for the frequency and amplitude below to have an effect.
        motion.animationType = UpdateAnimationType.SineMove;
        motion.SineMoveFrequency = frequency;
        motion.SineMoveFloatAmplitude = 6f;
    }

    // A round button in a top corner, 80 from the edges.
    static KvButton Corner(KvButton button, bool right, float y)
    {
        // The pivot follows the anchor to the chosen corner, so the sideways offset changes sign
        // to point inward: -80 from the right edge, 80 from the left. A negative y moves the
        // button down from the top.
        UIStyle.Place((RectTransform)button.Transform, new Vector2(right ? 1f : 0f, 1f), new Vector2(right ? -80 : 80, y), new Vector2(150, 150));
        return button;
    }
}

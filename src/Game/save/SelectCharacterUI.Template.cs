using System.Numerics;
using Engine;
using KvFramwork;

public partial class SelectCharacterUI
{
    /// <summary>
    /// A paper page: the heading, the selected chef on a plate of light with its name, starting values and skill on a
    /// panel, the row of character cards, the difficulty, and back (grey, left) and start (orange, right) at the bottom.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<SelectCharacterUI>(nameof(SelectCharacterUI));
        var root = ui.Transform;
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;

        var title = UIStyle.Title("Title", root, "选择角色", UIStyle.TitleSize);
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(900, 130));

        var plate = ScreenKit.Shape("Plate", root, ScreenArt.Disc(256), UIStyle.Hex("FFE6C2"), new Vector2(420, 420));
        UIStyle.Place((RectTransform)plate.Transform, new Vector2(0.5f, 1f), new Vector2(0, -280), new Vector2(420, 420));
        ui.Pose = new GameObject("Pose", root, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        ui.Pose.PreserveAspect = true;
        ui.Pose.RaycastTarget = false;
        UIStyle.Place((RectTransform)ui.Pose.Transform, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(280, 380));

        // Top to bottom: title, pose, this panel, the character cards, the difficulty, the buttons; none overlap.
        var info = UIStyle.Panel("Info", root, new Vector2(920, 340));
        UIStyle.Place((RectTransform)info.Transform, new Vector2(0.5f, 1f), new Vector2(0, -730), new Vector2(920, 340));
        ui.SelectNameText = UIStyle.Title("NameText", info.Transform, "");
        UIStyle.Place((RectTransform)ui.SelectNameText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding + 16), new Vector2(800, 80));
        ui.PropertyText = UIStyle.Text("PropertyText", info.Transform, "", UIStyle.SmallSize);
        UIStyle.Place((RectTransform)ui.PropertyText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(820, 60));
        ui.SkillText = UIStyle.Text("SkillText", info.Transform, "", UIStyle.SmallSize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)ui.SkillText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(820, 64));
        ui.SkillText.BestFit = true;
        ui.SkillText.MinFontSize = UIStyle.CaptionSize;
        ui.SkillText.MaxFontSize = UIStyle.SmallSize;
        ui.PassDifficultText = UIStyle.Text("PassDifficultText", info.Transform, "", UIStyle.CaptionSize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)ui.PassDifficultText.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(800, 44));

        var cards = UIStyle.Rect("CharactersContentTf", root);
        UIStyle.Place(cards, new Vector2(0.5f, 0f), new Vector2(0, 520), new Vector2(920, SingleSelectCharacterUI.CardHeight));
        var row = cards.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = UIStyle.Gap;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        ui.CharactersContentTf = cards;

        var difficulty = UIStyle.Rect("ChangeDifficultTf", root);
        UIStyle.Place(difficulty, new Vector2(0.5f, 0f), new Vector2(0, 370), new Vector2(700, UIStyle.SmallButtonHeight));
        ui.ChangeDifficultTf = difficulty;
        ui.ReduceDifficultBtn = UIStyle.Button("ReduceDifficultBtn", difficulty, "-", new Vector2(UIStyle.SmallButtonHeight, UIStyle.SmallButtonHeight), primary: false);
        UIStyle.Place((RectTransform)ui.ReduceDifficultBtn.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(UIStyle.SmallButtonHeight, UIStyle.SmallButtonHeight));
        ui.AddDifficultBtn = UIStyle.Button("AddDifficultBtn", difficulty, "+", new Vector2(UIStyle.SmallButtonHeight, UIStyle.SmallButtonHeight));
        UIStyle.Place((RectTransform)ui.AddDifficultBtn.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(UIStyle.SmallButtonHeight, UIStyle.SmallButtonHeight));
        ui.CurrentDifficultText = UIStyle.Text("CurrentDifficultText", root, "难度0", UIStyle.BodySize);
        UIStyle.Place((RectTransform)ui.CurrentDifficultText.Transform, new Vector2(0.5f, 0f), new Vector2(0, 370), new Vector2(420, UIStyle.SmallButtonHeight));

        ui.BackBtn = UIStyle.Button("BackBtn", root, "返回", primary: false);
        UIStyle.Place((RectTransform)ui.BackBtn.Transform, new Vector2(0.5f, 0f), new Vector2(-(UIStyle.ButtonWidth + UIStyle.Gap) / 2, 160),
            new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        ui.StartGameBtn = UIStyle.Button("StartGameBtn", root, "开始游戏");
        UIStyle.Place((RectTransform)ui.StartGameBtn.Transform, new Vector2(0.5f, 0f), new Vector2((UIStyle.ButtonWidth + UIStyle.Gap) / 2, 160),
            new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        return ui.GameObject;
    }
}

/*
 * Builds the character panel's object tree in code and stores its parts in the fields that the
 * other half of the class fills when a character is shown. BuildTemplate makes one without a
 * parent, while the selection screen's builder calls Create with its own root. The panel component
 * is added before its contents because Create assigns the pose, lock, texts and helper components
 * to it as they are made. Texts that depend on a character start empty and the row containers have
 * no rows, so a fresh panel shows nobody until Init runs.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class SelectCharacterInfoUI
{
    public const float Width = 980f;
    public const float TopHeight = 500f;
    public const float StrengthenHeight = 524f;
    /// <summary>
    /// No element is moved by this value: one panel is placed from the upper edge and the other
    /// from the lower, so the gap is what the root's height leaves between them.
    /// </summary>
    const float Gap = 24f;
    /// <summary>
    /// 500 + 24 + 524 = 1048. The selection screen reserves this height for the panel, and Create
    /// sizes the root with the same sum, so the two must stay equal.
    /// </summary>
    public const float Height = TopHeight + Gap + StrengthenHeight;

    [TemplateBuilder]
    static GameObject BuildTemplate() => Create(null).GameObject;

    /// <summary>
    /// The top panel: the pose and name on the left with the lock over it; on the right the four starting values in
    /// two columns, the skill, the highest difficulty won and the card-unlock note. Under it the strengthening panel
    /// with its rows in a column.
    /// </summary>
    public static SelectCharacterInfoUI Create(Transform? parent)
    {
        var go = new GameObject(nameof(SelectCharacterInfoUI), parent, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(Width, TopHeight + Gap + StrengthenHeight);
        var ui = go.AddComponent<SelectCharacterInfoUI>();

        var top = UIStyle.Panel("Info", go.Transform, new Vector2(Width, TopHeight));
        UIStyle.Place((RectTransform)top.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, TopHeight));
        ui.CharacterPoseUI = CharacterPoseUI.Create(top.Transform, new Vector2(320, 420));
        UIStyle.Place((RectTransform)ui.CharacterPoseUI.Transform, new Vector2(0f, 1f), new Vector2(40, -40), new Vector2(320, 420));
        ui.LockImage = ScreenKit.Picture("LockImage", top.Transform, "Sprites/Icons/Icon_lock", new Vector2(150, 150)) as KvImage;
        // The cast above gives null for any other image type, and this line would then throw, so
        // Picture has to return a KvImage here.
        UIStyle.Place((RectTransform)ui.LockImage!.Transform, new Vector2(0f, 1f), new Vector2(130, -160), new Vector2(150, 150));
        ui.LockImage.GameObject.SetActive(false);

        // The property, skill and strengthening components all sit on the panel's root. Their
        // ContentTf is what directs the rows into the right container.
        var properties = go.AddComponent<SelectCharacterPropertyUI>();
        var grid = UIStyle.Rect("PropertyContentTf", top.Transform);
        UIStyle.Place(grid, new Vector2(0f, 1f), new Vector2(400, -40), new Vector2(540, 140));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(SingleSelectCharacterPropertyUI.Width, SingleSelectCharacterPropertyUI.Height);
        layout.Spacing = new Vector2(40, 8);
        // A fixed count of two columns puts the four values into two rows; a fifth kind would
        // start a third. The 140 high grid begins 40 below the top and ends at 180, just above the
        // skill column at 196.
        layout.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        properties.ContentTf = grid;
        ui.SelectCharacterPropertyUI = properties;

        var skills = go.AddComponent<SelectCharacterSkillUI>();
        var column = UIStyle.Rect("SkillContentTf", top.Transform);
        UIStyle.Place(column, new Vector2(0f, 1f), new Vector2(400, -196), new Vector2(SingleSelectCharacterISkillUI.Width, 160));
        Column(column, 8);
        skills.ContentTf = column;
        ui.SelectCharacterSkillUI = skills;

        // This line and the card note are placed from the bottom edge, at 96 and 48, each 44 high.
        // The upper one reaches 140, which is 360 below the top, and the skill column ends at 196
        // + 160 = 356.
        ui.PassDifficultText = UIStyle.Text("PassDifficultText", top.Transform, "", UIStyle.CaptionSize, UIStyle.Positive, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.PassDifficultText.Transform, new Vector2(0f, 0f), new Vector2(400, 96), new Vector2(540, 44));
        ui.LockText = UIStyle.Text("LockText", top.Transform, "", UIStyle.CaptionSize, UIStyle.InkSoft, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.LockText.Transform, new Vector2(0f, 0f), new Vector2(400, 48), new Vector2(540, 44));

        var strengthen = UIStyle.Panel("Strengthen", go.Transform, new Vector2(Width, StrengthenHeight));
        UIStyle.Place((RectTransform)strengthen.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width, StrengthenHeight));
        var heading = UIStyle.Text("Heading", strengthen.Transform, "角色强化", UIStyle.SmallSize, UIStyle.TitleInk, UIStyle.DisplayFont);
        UIStyle.Place((RectTransform)heading.Transform, new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(400, 56));
        var rows = UIStyle.Rect("StrengthenContentTf", strengthen.Transform);
        // The rows begin under the heading and get 524 - 100 = 424 of height, so they end 88 + 424
        // = 512 down and leave 12 free at the panel's bottom.
        UIStyle.Place(rows, new Vector2(0.5f, 1f), new Vector2(0, -88), new Vector2(BaseStrengthRowUI.Width, StrengthenHeight - 100));
        Column(rows, 0);
        var strengthenUI = go.AddComponent<CharacterStrengthenUI>();
        strengthenUI.ContentTf = rows;
        strengthenUI.SelectCharacterInfoUI = ui;
        ui.CharacterStrengthenUI = strengthenUI;
        return ui;
    }

    /// <summary>
    /// Stacks children from the upper left. Size control and expansion are off, so rows keep the
    /// size they bring along and the group just positions them; a row type must therefore set its
    /// own size.
    /// </summary>
    static void Column(RectTransform rt, float spacing)
    {
        var column = rt.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperLeft;
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
    }
}

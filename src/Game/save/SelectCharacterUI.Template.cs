/*
 * Assembles the character selection screen as one object tree and stores its controls in the
 * fields the running screen uses. It settles looks and geometry; click handlers and character
 * cards come later, when Init of the other half runs. The information panel and star counter come
 * from their own Create methods, while the debug star input is copied from a stored template.
 * Upper parts are placed from the top edge and lower ones from the bottom, so the screen's height
 * decides the space between them.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class SelectCharacterUI
{
    /// <summary>
    /// A paper page, top to bottom: the heading with the star counter on its right, the selected character's panel
    /// and its strengthening, the row of character cards, the difficulty with − and +, and back (grey, left) and start
    /// (orange, right) at the bottom. In debug mode a star input sits over the heading.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<SelectCharacterUI>(nameof(SelectCharacterUI));
        var root = ui.Transform;
        // The background takes pointer hits, so clicks beside the controls do not reach a screen
        // underneath, such as the title that stays open until a run starts.
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;

        var title = UIStyle.Title("Title", root, "选择角色", UIStyle.HeadingSize + 8);
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(600, 100));
        ui.OwingStarUI = OwingStarUI.Create(root);
        UIStyle.Place((RectTransform)ui.OwingStarUI.Transform, new Vector2(1f, 1f), new Vector2(-50, -38), OwingStarUI.Size);

        ui.SelectCharacterInfo = SelectCharacterInfoUI.Create(root);
        // The panel reaches 150 + 1048 = 1198 below the top edge, while the card row is placed
        // from the bottom; a taller panel moves towards that row.
        UIStyle.Place((RectTransform)ui.SelectCharacterInfo.Transform, new Vector2(0.5f, 1f), new Vector2(0, -150),
            new Vector2(SelectCharacterInfoUI.Width, SelectCharacterInfoUI.Height));

        // More chefs than the row holds: the row scrolls sideways under the mouse (drag or wheel).
        var view = new GameObject("CharactersView", root, typeof(RectTransform), typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
        var viewRect = (RectTransform)view.Transform;
        UIStyle.Place(viewRect, new Vector2(0.5f, 0f), new Vector2(0, 424), new Vector2(980, SingleSelectCharacterUI.CardHeight));
        // Invisible but still a graphic, which gives the pointer something to hit, so dragging and
        // the wheel also work in the spaces between cards.
        view.GetComponent<Image>()!.Color = Color.Clear;
        var cards = UIStyle.Rect("CharactersContentTf", view.Transform);
        // Anchored and pivoted at the left middle, the content grows to the right and the first
        // card stays at the view's left edge.
        cards.AnchorMin = cards.AnchorMax = cards.Pivot = new Vector2(0, 0.5f);
        cards.SizeDelta = new Vector2(980, SingleSelectCharacterUI.CardHeight);
        cards.AnchoredPosition = Vector2.Zero;
        var fitter = cards.GameObject.AddComponent<ContentSizeFitter>();
        // The width of 980 set above is a starting value: the fitter replaces it with the layout
        // group's preferred width, and what exceeds the view can be scrolled.
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.Viewport = viewRect;
        scroll.Content = cards;
        var row = cards.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // Cards keep their own widths, and the group adds these and the spacing into the preferred
        // width the fitter reads. Three cards make three widths plus 2 × 20.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        ui.CharactersContentTf = cards;

        var difficulty = UIStyle.Rect("ChangeDifficultTf", root);
        UIStyle.Place(difficulty, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(600, UIStyle.SmallButtonHeight));
        ui.ChangeDifficultTf = difficulty;
        var small = new Vector2(UIStyle.SmallButtonHeight, UIStyle.SmallButtonHeight);
        ui.ReduceDifficultBtn = UIStyle.Button("ReduceDifficultBtn", difficulty, "-", small);
        UIStyle.Place((RectTransform)ui.ReduceDifficultBtn.Transform, new Vector2(0f, 0.5f), Vector2.Zero, small);
        ui.AddDifficultBtn = UIStyle.Button("AddDifficultBtn", difficulty, "+", small);
        UIStyle.Place((RectTransform)ui.AddDifficultBtn.Transform, new Vector2(1f, 0.5f), Vector2.Zero, small);
        // Parented to the root and not to the difficulty group: ShowCurrentDifficult hides that
        // group while no difficulty above 0 is unlocked, and the text has to stay. It shares the
        // group's anchor and offset, so it sits between the two buttons.
        ui.CurrentDifficultText = UIStyle.Text("CurrentDifficultText", root, "难度0", UIStyle.BodySize);
        UIStyle.Place((RectTransform)ui.CurrentDifficultText.Transform, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(360, UIStyle.SmallButtonHeight));

        ui.BackBtn = UIStyle.Button("BackBtn", root, "返回", primary: false);
        // Shifting the two buttons by half of a button width plus the gap, in opposite directions,
        // puts their centres one width and one gap apart, which leaves exactly the gap between
        // their edges.
        UIStyle.Place((RectTransform)ui.BackBtn.Transform, new Vector2(0.5f, 0f), new Vector2(-(UIStyle.ButtonWidth + UIStyle.Gap) / 2, 130),
            new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        ui.StartGameBtn = UIStyle.Button("StartGameBtn", root, "开始游戏");
        UIStyle.Place((RectTransform)ui.StartGameBtn.Transform, new Vector2(0.5f, 0f), new Vector2((UIStyle.ButtonWidth + UIStyle.Gap) / 2, 130),
            new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));

        var zone = new GameObject("GMZone", root, typeof(RectTransform), typeof(CanvasGroup), typeof(GMZoneUI));
        UIStyle.Place((RectTransform)zone.Transform, new Vector2(0f, 1f), new Vector2(30, -38), new Vector2(520, 104));
        // Copy logs an error and returns null if the store has no such template. The field then
        // stays null, and Init skips hooking up the input.
        ui.AddStarBtn = ScreenTemplates.Copy<AddStuffWithInputInputFieldBtn>(zone.Transform);
        if (ui.AddStarBtn != null) ((RectTransform)ui.AddStarBtn.Transform).StretchToParent();
        return ui.GameObject;
    }
}

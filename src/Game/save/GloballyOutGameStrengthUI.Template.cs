/*
 * Builds the object tree of the account-wide strengthening screen and stores its working parts in
 * the fields that the other half of the class reads. No handler is attached and no row is made
 * here: Init does both later, through those fields. ContentTf therefore starts empty, and its
 * layout group places the rows that ShowInfo puts under it.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class GloballyOutGameStrengthUI
{
    /// <summary>A dimmed screen with a panel: the title, the star counter, the rows in a column, the close cross and,
    /// in debug mode only, the star input under the panel.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        const float panelHeight = 1100f;
        var ui = UIStyle.ScreenRoot<GloballyOutGameStrengthUI>(nameof(GloballyOutGameStrengthUI));
        var root = ui.Transform;
        UIStyle.Backdrop(root);
        var panel = UIStyle.Panel("Panel", root, new Vector2(980, panelHeight));
        UIStyle.Center((RectTransform)panel.Transform, new Vector2(0, 60), new Vector2(980, panelHeight));
        panel.RaycastTarget = true;
        var p = panel.Transform;
        var title = UIStyle.Title("Title", p, "全局强化");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(600, 90));
        ui.CloseButton = ScreenKit.CloseCross("CloseButton", p);
        UIStyle.Place((RectTransform)ui.CloseButton.Transform, new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(104, 104));
        ui.OwingStarUI = OwingStarUI.Create(p);
        UIStyle.Place((RectTransform)ui.OwingStarUI.Transform, new Vector2(0.5f, 1f), new Vector2(0, -170), OwingStarUI.Size);

        var content = UIStyle.Rect("ContentTf", p);
        // The height follows from the panel's: 1100 less 360 gives 740, so a column that starts
        // 300 down ends 60 above the panel's bottom edge.
        UIStyle.Place(content, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(BaseStrengthRowUI.Width, panelHeight - 360));
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // Rows keep the size they come with; the group only positions them, 16 apart from the top
        // down.
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        ui.ContentTf = content;

        var zone = new GameObject("GMZone", root, typeof(RectTransform), typeof(CanvasGroup), typeof(GMZoneUI));
        UIStyle.Place((RectTransform)zone.Transform, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(720, 104));
        ui.AddStarBtn = ScreenTemplates.Copy<AddStuffWithInputInputFieldBtn>(zone.Transform);
        // Without a copy the field stays null, and Init then skips its handler.
        if (ui.AddStarBtn != null) ((RectTransform)ui.AddStarBtn.Transform).StretchToParent();
        return ui.GameObject;
    }
}

/*
 * Lays out the encyclopedia page and stores the controls that Init and OnFlipPage work on. The
 * card rows and the pager are copied from their own templates; a copy can be null, which both
 * halves of the class allow for. The rows hold no items yet: they are filled when a page is shown,
 * and the buttons get their handlers in Init.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class ItemEncyclopediaUI
{
    /// <summary>
    /// A paper page: the heading "图鉴" with the unlocked share under it, a panel holding the two rows of cards, the
    /// pager under the panel and the back button at the bottom; in debug mode an unlock-all button beside it.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<ItemEncyclopediaUI>(nameof(ItemEncyclopediaUI));
        var root = ui.Transform;
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;
        var title = UIStyle.Title("Title", root, "图鉴", UIStyle.TitleSize);
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(600, 140));
        // The 0% stands only until Init has UpdateUnlockPercentText write the real share.
        ui.UnlockPercentText = UIStyle.Text("UnlockPercentText", root, "已解锁0%", UIStyle.BodySize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)ui.UnlockPercentText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(600, 70));

        // Ten cells of 98 make 980; the panel adds 30 on each side, which gives 1040.
        float rowWidth = ItemEncyclopediaLevelUI.CellWidth * ItemEncyclopediaLevelUI.CellCount;
        var panel = UIStyle.Panel("Panel", root, new Vector2(rowWidth + 60, 700));
        UIStyle.Place((RectTransform)panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -340), new Vector2(rowWidth + 60, 700));
        for (int i = 0; i < 2; i++)
        {
            var row = ScreenTemplates.Copy<ItemEncyclopediaLevelUI>(panel.Transform);
            if (row == null) continue;
            row.GameObject.Name = "ItemEncyclopediaLevelUI" + (i + 1);
            // The second row sits one card height plus 80 lower, 230 + 80 = 310, so the rows start
            // 70 and 380 below the panel's top and the second ends at 610 of its 700.
            UIStyle.Place((RectTransform)row.Transform, new Vector2(0.5f, 1f), new Vector2(0, -70 - i * (ItemEncyclopediaLevelUI.CellHeight + 80)),
                new Vector2(rowWidth, ItemEncyclopediaLevelUI.CellHeight));
            // The order counts: OnFlipPage gives index 0 the page's first row of items and index 1
            // the second.
            ui.ItemEncyclopediaLevelUIs.Add(row);
        }

        ui.FlipPageUI = ScreenTemplates.Copy<FlipPageUI>(root);
        // The panel ends at 340 + 700 = 1040, which leaves a gap of 40 above the pager.
        if (ui.FlipPageUI != null)
            UIStyle.Place((RectTransform)ui.FlipPageUI.Transform, new Vector2(0.5f, 1f), new Vector2(0, -1080), new Vector2(520, UIStyle.SmallButtonHeight));

        ui.BackBtn = UIStyle.Button("BackBtn", root, "返回", primary: false);
        UIStyle.Place((RectTransform)ui.BackBtn.Transform, new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        var zone = new GameObject("GMZone", root, typeof(RectTransform), typeof(CanvasGroup), typeof(GMZoneUI));
        UIStyle.Place((RectTransform)zone.Transform, new Vector2(1f, 0f), new Vector2(-40, 174), new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight));
        ui.GmUnlockAllBtn = UIStyle.Button("GmUnlockAllBtn", zone.Transform, "全部解锁",
            new Vector2(UIStyle.SmallButtonWidth, UIStyle.SmallButtonHeight), primary: false);
        ((RectTransform)ui.GmUnlockAllBtn.Transform).StretchToParent();
        return ui.GameObject;
    }
}

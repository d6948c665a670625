/*
 * Builds the bag page's object tree: a title card, a ten-cell container view and a close button,
 * each anchored to the top centre of the screen at a fixed offset. It only stores the view and the
 * button in their fields; Init later binds the bag and the click handler to them.
 */
using System.Numerics;
using Engine;

public partial class BagUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<BagUI>(nameof(BagUI));
        var card = UIStyle.Card("Header", ui.Transform, new Vector2(720, 140));
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(720, 140));
        var title = UIStyle.Title("Title", card.Transform, "背包");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        ui.ItemBagUI = ItemContainerUI.Build("ItemBagUI", ui.Transform, 10, 1040);
        // Build has already sized the view, so its own SizeDelta is passed back to keep that size.
        UIStyle.Place((RectTransform)ui.ItemBagUI.Transform, new Vector2(0.5f, 1f), new Vector2(0, -560), ui.ItemBagUI.RectTransform!.SizeDelta);
        ((RectTransform)ui.ItemBagUI.Transform).Pivot = new Vector2(0.5f, 0.5f);
        ui.CloseBtn = UIStyle.Button("CloseBtn", ui.Transform, "关闭", new Vector2(300, 120), false);
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(0.5f, 1f), new Vector2(0, -850), new Vector2(300, 120));
        return ui.GameObject;
    }
}

using System.Numerics;
using Engine;

public partial class ShopUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<ShopUI>(nameof(ShopUI));
        var card = UIStyle.Card("Header", ui.Transform, new Vector2(720, 140));
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(720, 140));
        var title = UIStyle.Title("Title", card.Transform, "商店");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        ui.ShopItemContainerUI = ItemContainerUI.Build("ShopItemContainerUI", ui.Transform, ShopColumns, 1040);
        // Offers move out of the row only; cards are never dropped back onto it.
        ui.ShopItemContainerUI.CanDrop = false;
        UIStyle.Place((RectTransform)ui.ShopItemContainerUI.Transform, new Vector2(0.5f, 1f), new Vector2(0, -560), ui.ShopItemContainerUI.RectTransform!.SizeDelta);
        ((RectTransform)ui.ShopItemContainerUI.Transform).Pivot = new Vector2(0.5f, 0.5f);
        ui.LeaveBtn = UIStyle.Button("LeaveBtn", ui.Transform, "离开商店", new Vector2(360, 120), false);
        UIStyle.Place((RectTransform)ui.LeaveBtn.Transform, new Vector2(0.5f, 1f), new Vector2(0, -850), new Vector2(360, 120));
        return ui.GameObject;
    }
}

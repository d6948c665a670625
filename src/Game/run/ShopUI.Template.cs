/*
 * Builds the shop page's object tree in code and stores its widgets in the fields that the rest of
 * the partial class works with. BuildTemplate makes the header, has BuildStockView add the offer
 * row, then adds the re-roll, leave and two ad buttons. No click handler is attached here: Init
 * does that and overwrites the starting texts. ShowStockView belongs to run time instead, binding
 * the row to the current stock.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class ShopUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<ShopUI>(nameof(ShopUI));
        var card = UIStyle.Card("Header", ui.Transform, new Vector2(720, 140));
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(720, 140));
        ui.TitleImage = (KvImage)ScreenKit.Picture("TitleImage", card.Transform, "Sprites/Icons/Icon_shop", new Vector2(96, 96));
        UIStyle.Place((RectTransform)ui.TitleImage.Transform, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(96, 96));
        ui.Title = UIStyle.Title("Title", card.Transform, "商店");
        UIStyle.Place((RectTransform)ui.Title.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 100));
        BuildStockView(ui);

        ui.RollBtn = UIStyle.Button("RollBtn", ui.Transform, "刷新", new Vector2(360, 120));
        // Offsets of -200 and 200 with a width of 360 span -380 to -20 and 20 to 380, so this
        // button and the leave button keep a gap of 40.
        UIStyle.Place((RectTransform)ui.RollBtn.Transform, new Vector2(0.5f, 1f), new Vector2(-200, -850), new Vector2(360, 120));
        var price = UIStyle.Card("RollPrice", ui.RollBtn.Transform, new Vector2(120, 60));
        UIStyle.Place((RectTransform)price.Transform, new Vector2(1f, 1f), new Vector2(20, 34), new Vector2(120, 60));
        price.Color = UIStyle.Gold;
        price.RaycastTarget = false;
        var coin = ScreenKit.Picture("Coin", price.Transform, "Sprites/Icons/Icon_coin", new Vector2(40, 40));
        UIStyle.Place((RectTransform)coin.Transform, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(40, 40));
        // The "2" is only a starting text; ShowStock replaces it with the next price, or "X" once
        // the re-rolls are spent.
        ui.RollMoneyText = UIStyle.Text("RollMoneyText", price.Transform, "2", UIStyle.SmallSize, UIStyle.Ink, UIStyle.DisplayFont);
        UIStyle.Place((RectTransform)ui.RollMoneyText.Transform, new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(60, 54));

        ui.LeaveBtn = UIStyle.Button("LeaveBtn", ui.Transform, "离开商店", new Vector2(360, 120), false);
        UIStyle.Place((RectTransform)ui.LeaveBtn.Transform, new Vector2(0.5f, 1f), new Vector2(200, -850), new Vector2(360, 120));

        ui.WatchADBtnUI_GainMoney = WatchADBtnUI.Build("WatchADBtnUI_GainMoney", ui.Transform, new Vector2(300, 100));
        UIStyle.Place((RectTransform)ui.WatchADBtnUI_GainMoney.Transform, new Vector2(0.5f, 1f), new Vector2(-200, -1000), new Vector2(300, 100));
        ui.WatchADBtnUI_ItemProcessing = WatchADBtnUI.Build("WatchADBtnUI_ItemProcessing", ui.Transform, new Vector2(300, 100));
        UIStyle.Place((RectTransform)ui.WatchADBtnUI_ItemProcessing.Transform, new Vector2(0.5f, 1f), new Vector2(200, -1000), new Vector2(300, 100));
        return ui.GameObject;
    }

    /// <summary>The stock row: an 11-cell view; offers move out of it only, cards are never dropped back onto it.</summary>
    static void BuildStockView(ShopUI ui)
    {
        ui.ItemContainerUI = ItemContainerUI.Build("ShopItemContainerUI", ui.Transform, ShopData.StockColumns, 1040);
        ui.ItemContainerUI.CanDrop = false;
        // The size is read back from the built view, so Build has to run first, and a changed
        // column count needs no second edit here.
        UIStyle.Place((RectTransform)ui.ItemContainerUI.Transform, new Vector2(0.5f, 1f), new Vector2(0, -560), ui.ItemContainerUI.RectTransform!.SizeDelta);
        ((RectTransform)ui.ItemContainerUI.Transform).Pivot = new Vector2(0.5f, 0.5f);
    }

    void ShowStockView()
    {
        // Before Init or ShowStock has set the stock this does nothing. It is also called after
        // items are changed in place, so that the row shows them.
        if (ShopData != null) ItemContainerUI?.Init(ShopData.ItemContainerSaver);
    }
}

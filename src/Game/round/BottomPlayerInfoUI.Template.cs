using System.Numerics;
using Engine;
using KvFramwork;

public partial class BottomPlayerInfoUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<BottomPlayerInfoUI>(nameof(BottomPlayerInfoUI));
        var bar = UIStyle.Panel("Bar", ui.Transform, new Vector2(1080, 210));
        UIStyle.Place((RectTransform)bar.Transform, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 210));
        var coin = new GameObject("CoinIcon", bar.Transform, typeof(RectTransform), typeof(KvImage));
        coin.GetComponent<KvImage>()!.Sprite = ResourceManager.Instance.GetResourceByName<Sprite>("Icon_coin");
        coin.GetComponent<KvImage>()!.RaycastTarget = false;
        UIStyle.Place((RectTransform)coin.Transform, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(80, 80));
        ui.MoneyText = UIStyle.Text("MoneyText", bar.Transform, "0", 56f, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.MoneyText.Transform, new Vector2(0, 0.5f), new Vector2(145, 0), new Vector2(300, 90));
        ui.BagBtn = UIStyle.Button("BagBtn", bar.Transform, OpenBagText, new Vector2(320, 130));
        UIStyle.Place((RectTransform)ui.BagBtn.Transform, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(320, 130));

        var sell = UIStyle.Card("ShopSellItemUI", ui.Transform, new Vector2(1080, 210));
        UIStyle.Place((RectTransform)sell.Transform, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 210));
        sell.Color = UIStyle.Hex("F6B3A6");
        var label = UIStyle.Title("Text", sell.Transform, "拖到这里出售");
        ((RectTransform)label.Transform).StretchToParent();
        label.Color = UIStyle.Hex("9C2C17");
        ui.ShopSellItemUI = sell.GameObject.AddComponent<ShopSellItemUI>();
        sell.GameObject.SetActive(false);
        return ui.GameObject;
    }
}

using System.Numerics;
using Engine;

public partial class ShopUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<ShopUI>(nameof(ShopUI));
        var card = UIStyle.Card("Header", ui.Transform, new Vector2(720, 160));
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(720, 160));
        var title = UIStyle.Title("Title", card.Transform, "商店");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        return ui.GameObject;
    }
}

using System.Numerics;
using Engine;

public partial class HourSelectiontUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<HourSelectiontUI>(nameof(HourSelectiontUI));
        var card = UIStyle.Card("Header", ui.Transform, new Vector2(720, 240));
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(720, 240));
        ui.DayText = UIStyle.Title("DayText", card.Transform, "第1天");
        UIStyle.Place((RectTransform)ui.DayText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(600, 100));
        ui.HourText = UIStyle.Text("HourText", card.Transform, "第1小时");
        UIStyle.Place((RectTransform)ui.HourText.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(600, 80));
        ui.ShopBtn = UIStyle.Button("ShopBtn", ui.Transform, "商店", new Vector2(360, 130));
        UIStyle.Place((RectTransform)ui.ShopBtn.Transform, new Vector2(0.5f, 1f), new Vector2(0, -620), new Vector2(360, 130));
        return ui.GameObject;
    }
}

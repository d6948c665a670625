/*
 * Builds the page's widget tree in code and fills the public fields the rest of the class works
 * through. RefreshHeader later overwrites the two header texts, ShowOptions fills the card row,
 * and SetWatchADBtns hides the ad buttons and initialises at most one. The texts given here only
 * stand until Init runs.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class HourSelectiontUI
{
    /// <summary>The day and hour on a header card, and the row of option cards under it.</summary>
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

        ui.SingleHourSelectiontUIsTf = UIStyle.Rect("SingleHourSelectiontUIsTf", ui.Transform);
        UIStyle.Place(ui.SingleHourSelectiontUIsTf, new Vector2(0.5f, 1f), new Vector2(0, -680), new Vector2(1020, SingleHourSelectionUI.CardHeight));
        var row = ui.SingleHourSelectiontUIsTf.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // With expansion and size control off, the row only positions the cards and leaves their
        // sizes alone. For three cards the two gaps take 60 of the 1020 width, which leaves 320
        // per card.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;

        ui.WatchADBtnUI_GetProcessingHolder = AdButton("WatchADBtnUI_GetProcessingHolder", ui.Transform);
        ui.WatchADBtnUI_ShrinkItem = AdButton("WatchADBtnUI_ShrinkItem", ui.Transform);
        ui.WatchADBtnUI_DuplicateItem = AdButton("WatchADBtnUI_DuplicateItem", ui.Transform);
        return ui.GameObject;
    }

    static WatchADBtnUI AdButton(string name, Transform parent)
    {
        var ad = WatchADBtnUI.Build(name, parent, new Vector2(300, 100));
        // The ad buttons share this one spot, so they would overlap if more than one were active.
        UIStyle.Place((RectTransform)ad.Transform, new Vector2(0.5f, 1f), new Vector2(0, -1150), new Vector2(300, 100));
        return ad;
    }
}

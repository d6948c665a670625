namespace Autoplay;

// Which page is in front decides the next action; none while a page moves or a cut scene plays.
public sealed partial class RunPlayer
{
    bool Act()
    {
        var pages = Pages;
        if (pages == null || pages.IsTransitioning || pages.UIStack.Count == 0) return false;
        return pages.CurrentUI switch
        {
            AboveUIType.HourSelectiontUI => TakeHour(pages.GetUI<HourSelectiontUI>()!),
            AboveUIType.ShopUI => VisitShop(pages.GetUI<ShopUI>()!),
            AboveUIType.FightTargetUI => PlayRound(pages.GetUI<FightTargetUI>()!),
            _ => false,
        };
    }

    bool TakeHour(HourSelectiontUI page)
    {
        if (!Showing(page) || !Showing(page.ShopBtn)) return false;
        Do("hour: shop", ItemChange.None, () => { Press(page.ShopBtn!); Settle(); });
        return true;
    }
}

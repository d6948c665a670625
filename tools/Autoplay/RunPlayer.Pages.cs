namespace Autoplay;

// Which page is in front decides the next action; none while a page moves or a cut scene plays.
public sealed partial class RunPlayer
{
    bool Act()
    {
        var pages = Pages;
        if (pages == null || pages.IsTransitioning || pages.UIStack.Count == 0) return false;
        if (UIManager.Existing?.FindByType<DayCutSceneUI>() is { Open: true } cut && cut.GameObject.ActiveInHierarchy) return false;
        return pages.CurrentUI switch
        {
            AboveUIType.HourSelectiontUI => OpenBag() || TakeHour(pages.GetUI<HourSelectiontUI>()!),
            AboveUIType.BagUI => ArrangeBag(pages.GetUI<BagUI>()!),
            AboveUIType.ShopUI => VisitShop(pages.GetUI<ShopUI>()!),
            AboveUIType.FightTargetUI => PlayRound(pages.GetUI<FightTargetUI>()!),
            AboveUIType.SelectRewardUI => PickReward(pages.GetUI<SelectRewardUI>()!),
            _ => false,
        };
    }
}

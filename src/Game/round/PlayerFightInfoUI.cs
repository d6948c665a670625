/// <summary>
/// The player panel of a run: the equipment zone with its cards, and the two drop zones shown while an offered
/// card is dragged (put into the bag, or level up an owned item), and the waiting next-round buffs.
/// </summary>
public partial class PlayerFightInfoUI : UIBase
{
    public RoleInfoUI? RoleInfoUI;
    public ShopPutToBagUI? ShopPutToBagUI;
    public LevelUpRayCasterUI? LevelUpRayCasterUI;
    public RoundBuffsUI? RoundBuffsUI;

    public void Init(RoleOutGameData role)
    {
        RoleInfoUI?.Init(role);
        ShopPutToBagUI?.GameObject.SetActive(false);
        LevelUpRayCasterUI?.GameObject.SetActive(false);
    }

    public void ShowShopPutToBagUI(bool show, float duration) => Fade(ShopPutToBagUI, show, duration);

    public void ShowLevelUpRayCasterUI(bool show, float duration) => Fade(LevelUpRayCasterUI, show, duration);

    static void Fade(UIBase? zone, bool show, float duration)
    {
        if (zone == null) return;
        if (duration <= 0) zone.GameObject.SetActive(show);
        else zone.UIAnimation.SetActive(show, UIActivateAnimationType.淡入淡出, null, duration, 0.5f);
    }

    /// <summary>Resizes the zone's view after the zone's width changed.</summary>
    public void UpdateGridZoneUI() => RoleInfoUI?.ItemContainerUI?.SetRectTfSize(true);
}

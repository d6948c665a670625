using Engine;
using KvFramwork;

/// <summary>
/// The on-screen card of an item in a cell. The model reaches it to refresh the card, to show the merge hint and
/// to run the card's info-update step around a change.
/// </summary>
public partial class ItemIcon : Behaviour
{
    public ItemOutGameData? ItemOutGameData { get; set; }

    public KvImage? CoolDownFillImg;
    public KvText? CoolDownText;
    public RectTransform? PriceTf;

    /// <summary>Shows or hides the price tag.</summary>
    public void SetPrice(bool showPrices) => PriceTf?.GameObject.SetActive(showPrices && ItemOutGameData != null);

    public ItemPowerUpUI? ItemPowerUpUI { get; set; }

    /// <summary>Whether the merge hint is shown.</summary>
    public bool LevelUpHintShown { get; private set; }

    public void CheckAndShowLevelUpAnimator(bool show) => LevelUpHintShown = show;

    /// <summary>Refreshes the card's property badges without count-up.</summary>
    public virtual void UpdatePropertyInfo() { }

    /// <summary>
    /// The card's info-update step: <paramref name="action"/> runs in the middle of it, the card's display is
    /// refreshed, and <paramref name="onComplete"/> runs at its end.
    /// </summary>
    public virtual void DoUpdateInfoAnimation(bool levelUp, Action? action, Action? onComplete, bool rebindOccupyGrids)
    {
        action?.Invoke();
        UpdatePropertyInfo();
        onComplete?.Invoke();
    }
}

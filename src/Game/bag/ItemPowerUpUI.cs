/*
 * Shows a card's power-up charges by switching the container's existing children on and off; it
 * creates none, so charges beyond the child count appear only in LitPips and ShownPips.
 */
using Engine;

/// <summary>The power-up pips of an item card: pip i is lit while i is below the charges, shown while below the maximum.</summary>
public class ItemPowerUpUI : Behaviour
{
    public Transform? SingleItemPowerUpUIsTf;
    public ItemOutGameData? ItemOutGameData;

    public ItemIcon? ItemIcon { get; set; }

    public int LitPips { get; private set; }
    public int ShownPips { get; private set; }

    public void Init(ItemOutGameData itemOutGameData)
    {
        ItemOutGameData = itemOutGameData;
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        // Data given to Init wins over the card's; with neither, both counts are 0 and all pips
        // are hidden.
        var state = (ItemOutGameData ?? ItemIcon?.ItemOutGameData)?.ItemStateData;
        var charges = (int)(state?.CurrentPowerUp ?? 0);
        var max = (int)(state?.MaxPowerUp ?? 0);
        LitPips = charges;
        ShownPips = Math.Max(charges, max);
        if (SingleItemPowerUpUIsTf == null) return;
        var i = 0;
        foreach (var child in SingleItemPowerUpUIsTf.Children)
        {
            var pip = child.GameObject.GetComponent<SingleItemPowerUpUI>();
            // Charges above the maximum still show: 4 charges with a maximum of 3 light pips 0 to
            // 3.
            if (i < charges || i < max)
            {
                child.GameObject.SetActive(true);
                pip?.Activate(i < charges);
            }
            else child.GameObject.SetActive(false);
            i++;
        }
    }
}

using Engine;

/// <summary>The power-up pips of an item card: pip i is lit while i is below the charges, shown while below the maximum.</summary>
public class ItemPowerUpUI : Behaviour
{
    public ItemIcon? ItemIcon { get; set; }

    public int LitPips { get; private set; }
    public int ShownPips { get; private set; }

    public void UpdateInfo()
    {
        var state = ItemIcon?.ItemOutGameData?.ItemStateData;
        LitPips = state?.CurrentPowerUp ?? 0;
        ShownPips = Math.Max(LitPips, state?.MaxPowerUp ?? 0);
    }
}

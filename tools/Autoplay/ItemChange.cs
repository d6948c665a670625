namespace Autoplay;

/// <summary>
/// Which owned items an action may add or take away: a move none, a buy the offer, a sale the sold item, a merge
/// one of the pair; an hour card, a round or a reward whatever its effects say (<see cref="Any"/>).
/// </summary>
public sealed record ItemChange(IReadOnlyCollection<ItemOutGameData> MayAdd, IReadOnlyCollection<ItemOutGameData> MayRemove, bool Any = false)
{
    public static readonly ItemChange None = new(Array.Empty<ItemOutGameData>(), Array.Empty<ItemOutGameData>());
    public static readonly ItemChange ByEffects = new(Array.Empty<ItemOutGameData>(), Array.Empty<ItemOutGameData>(), true);

    public static ItemChange Adds(params ItemOutGameData[] items) => new(items, Array.Empty<ItemOutGameData>());
    public static ItemChange Removes(params ItemOutGameData[] items) => new(Array.Empty<ItemOutGameData>(), items);

    /// <summary>A sale: the sold item goes; an item whose effect fires on its sale may bring others.</summary>
    public static ItemChange Sells(ItemOutGameData item) =>
        item.GetItemSO()?.Effects.Any(e => e.BaseEffectStr.Contains("出售此物品时", StringComparison.Ordinal)) == true
            ? ByEffects : Removes(item);
}

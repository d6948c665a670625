/// <summary>The extra attacks of one item.</summary>
public class AdditionalAttackMgr
{
    /// <summary>
    /// Filled and emptied by its own add and remove pair, apart from the list below; a saver put in
    /// one is not seen in the other.
    /// </summary>
    public List<SingleAdditionalAttackSaver> SingleAdditionalAttackSavers { get; set; } = new();
    public List<SingleAdditionalAttackSaver> BeforeFightStartSingleAdditionalAttackSavers { get; set; } = new();

    ItemOutGameData? _itemOutGameData;

    public AdditionalAttackMgr(ItemOutGameData? itemOutGameData) => _itemOutGameData = itemOutGameData;

    /// <summary>
    /// Appends without a duplicate check, so a saver added twice stays listed until it is removed
    /// twice.
    /// </summary>
    public void AddSingleAdditionalAttackSaver(SingleAdditionalAttackSaver saver) => SingleAdditionalAttackSavers.Add(saver);

    /// <summary>
    /// Takes out the first equal entry; when there is none, the list stays unchanged and the caller
    /// is not told.
    /// </summary>
    public void RemoveSingleAdditionalAttackSaver(SingleAdditionalAttackSaver saver) => SingleAdditionalAttackSavers.Remove(saver);

    public void AddBeforeFightStartSingleAdditionalAttackSavers(SingleAdditionalAttackSaver saver) =>
        BeforeFightStartSingleAdditionalAttackSavers.Add(saver);

    public void RemoveBeforeFightStartSingleAdditionalAttackSavers(SingleAdditionalAttackSaver saver) =>
        BeforeFightStartSingleAdditionalAttackSavers.Remove(saver);
}

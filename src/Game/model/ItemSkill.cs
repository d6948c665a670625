/// <summary>An item's own effects, configured in its definition and kept at the item's level.</summary>
public class ItemSkill : DataWithCommonEffect
{
    BaseCommonEffectDataMgr? _baseCommonEffectDataMgr;
    ItemOutGameData? _itemOutGameData;

    public ItemSkill() { }

    /// <summary>
    /// Prepares the effects from the item's definition; applying them is a separate DoEffects call.
    /// The name is set as well because SetLoadData looks its data up by it.
    /// </summary>
    public ItemSkill(ItemOutGameData itemOutGameData)
    {
        _itemOutGameData = itemOutGameData;
        Name = itemOutGameData.Name;
        InitCommonEffect(itemOutGameData);
    }

    public override void SetLoadData() => SetLoadDataByName<Data_enemySkill>(Name);

    /// <summary>
    /// Replaces the manager without undoing the old one, so effects already applied should be
    /// undone before calling this again.
    /// </summary>
    public void InitCommonEffect(ItemOutGameData itemOutGameData)
    {
        _itemOutGameData = itemOutGameData;
        _baseCommonEffectDataMgr = new BaseCommonEffectDataMgr(itemOutGameData.GetItemSO()?.Effects, itemOutGameData, this,
            itemOutGameData.Level);
    }

    public BaseCommonEffectDataMgr? GetBaseCommonEffectDataMgr() => _baseCommonEffectDataMgr;

    public void DoEffects() => _baseCommonEffectDataMgr?.DoEffects();

    public void UnDoEffects() => _baseCommonEffectDataMgr?.UnDoEffects();

    public string GetTotalEffect() => _baseCommonEffectDataMgr?.GetTotalEffect() ?? "";

    /// <summary>
    /// Without a manager the caller gets a new empty list, never null.
    /// </summary>
    public List<(CommonEffectActionType, string)> GetTotalEffectsList() =>
        _baseCommonEffectDataMgr?.GetTotalEffectsList() ?? new List<(CommonEffectActionType, string)>();

    /// <summary>Moves every effect to the item's current level, re-applying it when asked.</summary>
    public void OnLevelUp(bool doEffect)
    {
        // The level is read from the item at this moment, so it must be raised first: going from 1
        // to 2, the item must already say 2.
        if (_itemOutGameData != null) _baseCommonEffectDataMgr?.OnLevelUp(_itemOutGameData.Level, doEffect);
    }

    public ItemOutGameData? GetItemOutGameData() => _itemOutGameData;
}

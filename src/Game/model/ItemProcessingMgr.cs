/*
 * Keeps an item's chosen processing as a name and turns that name into effects on the item.
 * GetItemProcessingSO looks the definition up by name and caches it, and InitCommonEffect builds
 * an effect manager from the definition's effects. SetItemProcessing, when asked to, and
 * InitOnLoad run this chain and then apply the effects. While no manager exists, applying and
 * undoing do nothing and the text getters return empty results.
 */
using Engine;

/// <summary>An item's processing (shown as 强化): an optional named definition whose effects are added to the item.</summary>
public class ItemProcessingMgr : DataWithCommonEffect
{
    public string? ItemProcessingName { get; set; }

    BaseCommonEffectDataMgr? _baseCommonEffectDataMgr;
    ItemProcessingSO? _itemProcessingSO;
    ItemOutGameData? _itemOutGameData;
    bool _effectsApplied;

    public ItemProcessingMgr() { }

    public ItemProcessingMgr(ItemOutGameData itemOutGameData, string? itemProcessingName)
    {
        _itemOutGameData = itemOutGameData;
        if (!string.IsNullOrEmpty(itemProcessingName)) SetItemProcessing(itemProcessingName, true);
    }

    public void SetItemProcessing(string? itemProcessing, bool doEffect)
    {
        Log.Info(string.Format("[ItemProcessingMgr] SetItemProcessing: name={0}, oldName={1}, oldSO={2}, doEffect={3}, _effectsApplied={4}",
            itemProcessing, ItemProcessingName, _itemProcessingSO?.Name, doEffect, _effectsApplied));
        // Here nothing is undone or applied: the name changes and a manager is prepared, so the
        // effects wait for a separate DoEffects call.
        if (!doEffect)
        {
            ItemProcessingName = itemProcessing;
            _itemProcessingSO = null;
            InitCommonEffect(_itemOutGameData);
            return;
        }
        // The undo has to come before the rebuild, because InitCommonEffect replaces the manager
        // and the old one is what can take its own effects back.
        if (_baseCommonEffectDataMgr != null) UnDoEffects();
        ItemProcessingName = itemProcessing;
        // GetItemProcessingSO returns a cached definition without comparing names, so the cache
        // must be emptied whenever the name changes.
        _itemProcessingSO = null;
        InitCommonEffect(_itemOutGameData);
        Log.Info(string.Format("[ItemProcessingMgr] About to DoEffects, mgrNull={0}", _baseCommonEffectDataMgr == null));
        DoEffects();
        _effectsApplied = true;
        Log.Info(string.Format("[ItemProcessingMgr] DoEffects done, _effectsApplied={0}", _effectsApplied));
    }

    /// <summary>After loading: the effects are rebuilt and done again.</summary>
    public void InitOnLoad(ItemOutGameData itemOutGameData)
    {
        _itemOutGameData = itemOutGameData;
        if (!HaveItemProcessing()) return;
        _effectsApplied = false;
        InitCommonEffect(itemOutGameData);
        DoEffects();
        _effectsApplied = true;
    }

    public bool HaveItemProcessing() => !string.IsNullOrEmpty(ItemProcessingName);

    public void InitCommonEffect(ItemOutGameData? itemOutGameData)
    {
        _itemOutGameData = itemOutGameData;
        if (!HaveItemProcessing()) return;
        // A name with no matching definition passes null effects. The last argument is 0 where
        // ItemSkill passes the item's level, so processing does not follow the item's level.
        _baseCommonEffectDataMgr = new BaseCommonEffectDataMgr(GetItemProcessingSO()?.Effects, itemOutGameData, this, 0);
    }

    public void DoEffects() => _baseCommonEffectDataMgr?.DoEffects();

    public void UnDoEffects() => _baseCommonEffectDataMgr?.UnDoEffects();

    public ItemProcessingSO? GetItemProcessingSO()
    {
        // Only a hit is cached; an unknown name is searched for and logged again at each call.
        if (_itemProcessingSO != null) return _itemProcessingSO;
        _itemProcessingSO = ItemManager.Instance.GetAllItemProcessingSOs().FirstOrDefault(p => p.Name == ItemProcessingName);
        Log.Info("[ItemProcessingMgr] GetItemProcessingSO: looked up '" + ItemProcessingName + "', found=" + (_itemProcessingSO?.Name ?? "null"));
        return _itemProcessingSO;
    }

    public string GetTotalEffect() => _baseCommonEffectDataMgr?.GetTotalEffect() ?? "";

    /// <summary>
    /// Puts the processing's name before each effect text, so a processing "A" with the text "B"
    /// gives "【强化-A】B".
    /// </summary>
    public List<(CommonEffectActionType, string)> GetTotalEffectsList()
    {
        if (_baseCommonEffectDataMgr == null) return new List<(CommonEffectActionType, string)>();
        return _baseCommonEffectDataMgr.GetTotalEffectsList()
            .Select(e => (e.Item1, "【强化-" + ItemProcessingName + "】" + e.Item2)).ToList();
    }

    public ItemOutGameData? GetItemOutGameData() => _itemOutGameData;
}

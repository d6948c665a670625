using Engine;

/// <summary>
/// 装备基础属性加成: the text's property modifiers on every target. Each application is kept with its item, so undo
/// takes off exactly what went where, however often it fired and wherever the targets moved. Run-long modifiers
/// (持续到游戏结束, 在背包同样生效) stay after a plain undo such as a sale, and go on a level change.
/// </summary>
public class CommonEffect_0000 : CommonEffectBase
{
    readonly List<AppliedModifiers> _applied = new();

    /// <summary>The modifiers added by the latest application.</summary>
    public List<PropertyDataValue> doneAddProperties { get; private set; } = new();

    public CommonEffect_0000(CommonEffectCreateArgs args) : base(args) { }

    public IReadOnlyList<AppliedModifiers> Applied => _applied;

    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(Do);

    protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(Undo);

    void Do()
    {
        var targets = GetTargets();
        Log.Info(string.Format("[CommonEffect_0000] DoEffects: Effect={0}, Source={1}, targetsCount={2}, PropertyBaseDataType={3}, ItemName={4}",
            Effect, Source, targets.Count, PropertyBaseDataType, ItemOutGameData?.Name ?? ""));
        foreach (var target in targets)
        {
            // The run-long layer was saved with the item: while a saved run is rebuilt its modifiers are already there.
            var handles = RebuildingSavedRun && PropertyBaseDataType == PropertyBaseDataType.InGameData
                ? GameConfigManager.Instance.GetPropertyDataValuesFromEffect(Effect, 1)
                : GameConfigManager.Instance.AddPropertyToItemFromString(Effect, Source, PropertyBaseDataType, target, 1, -1, true, true);
            doneAddProperties = handles;
            _applied.Add(new AppliedModifiers(target, Effect, PropertyBaseDataType, handles));
        }
    }

    void Undo()
    {
        if (PropertyBaseDataType == PropertyBaseDataType.InGameData && !UndoingForLevelChange) return;
        foreach (var applied in _applied)
            GameConfigManager.Instance.RemovePropertyToItemFromString(applied.Handles, applied.Text, Source, applied.Layer, applied.Item,
                -1, false, 1, false);
        _applied.Clear();
        doneAddProperties = new List<PropertyDataValue>();
    }
}

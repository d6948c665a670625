/// <summary>角色基础属性加成: the text's role properties on the run's role; undo takes off every application.</summary>
public class CommonEffect_0003 : CommonEffectBase
{
    readonly List<(RoleOutGameData Role, string Text, PropertyBaseDataType Layer, List<PropertyDataValue> Handles)> _applied = new();

    /// <summary>The role modifiers added by the latest do.</summary>
    public List<PropertyDataValue> PropertyDataValues { get; private set; } = new();

    public CommonEffect_0003(CommonEffectCreateArgs args) : base(args) { }

    protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(() =>
    {
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        if (role == null) return;
        // The role's properties are saved with the run: while it is rebuilt the saved modifiers are this effect's.
        PropertyDataValues = RebuildingSavedRun
            ? RoleModifierValues()
            : GameConfigManager.Instance.AddPropertyToRoleFromString(Effect, Source, PropertyBaseDataType, role, 1, -1, true);
        _applied.Add((role, Effect, PropertyBaseDataType, PropertyDataValues));
    });

    List<PropertyDataValue> RoleModifierValues() =>
        GameConfigManager.GetStringPropertyRecorderFromStr(PropertyConstData.ProcessRoleBaseDataPortionString(Effect), 1, false)
            .SingleStringPropertyRecorders.Where(r => GameConfigManager.RoleEnglishToChinesePropertyMap.ContainsKey(r.Name))
            .Select(r => new PropertyDataValue(r.Value)).ToList();

    protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(() =>
    {
        foreach (var (role, text, layer, handles) in _applied)
            GameConfigManager.Instance.RemovePropertiesInRole(handles, text, Source, layer, role, -1, true);
        _applied.Clear();
        PropertyDataValues = new List<PropertyDataValue>();
    });
}

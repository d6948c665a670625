/// <summary>
/// Two effect kinds for the model's tests, standing in for the effect engine: item properties on the owner item
/// and role properties on the run's role, each undone with the handles it kept.
/// </summary>
static class TestEffects
{
    public static void Register()
    {
        // The effect manager registers the real kinds when it wakes; wake it first so these stand-ins stay.
        _ = CommonEffectManager.Instance;
        CommonEffectFactory.Register(CommonEffectType.装备基础属性加成, args => new ItemProperty(args));
        CommonEffectFactory.Register(CommonEffectType.角色基础属性加成, args => new RoleProperty(args));
    }

    public static CommonEffectConfig Line(CommonEffectType type, string text, string levelUp = "") => new()
    {
        EffectType = type,
        ActionType = CommonEffectActionType.立即触发,
        BaseEffectStr = text,
        LevelUpEffectStr = levelUp,
    };

    sealed class ItemProperty : CommonEffectBase
    {
        List<PropertyDataValue> _handles = new();
        string _applied = "";

        public ItemProperty(CommonEffectCreateArgs args) : base(args) { }

        protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(() =>
        {
            _applied = Effect;
            _handles = GameConfigManager.Instance.AddPropertyToItemFromString(Effect, Source, PropertyBaseDataType, ItemOutGameData!, 1, -1, false, false);
        });

        protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(() =>
            GameConfigManager.Instance.RemovePropertyToItemFromString(_handles, _applied, Source, PropertyBaseDataType, ItemOutGameData!, -1, false, 1, false));
    }

    sealed class RoleProperty : CommonEffectBase
    {
        List<PropertyDataValue> _handles = new();
        string _applied = "";

        public RoleProperty(CommonEffectCreateArgs args) : base(args) { }

        protected override void SetDoEffectAction() => DoEffectTotalActionContainer.Action = new MAction(() =>
        {
            var role = CharacterManager.Instance.GetMainRoleOutGameData();
            if (role == null) return;
            _applied = Effect;
            _handles = GameConfigManager.Instance.AddPropertyToRoleFromString(Effect, Source, PropertyBaseDataType, role, 1, -1, false);
        });

        protected override void SetUndoEffectAction() => UnDoEffectTotalActionContainer.Action = new MAction(() =>
        {
            var role = CharacterManager.Instance.GetMainRoleOutGameData();
            if (role != null) GameConfigManager.Instance.RemovePropertiesInRole(_handles, _applied, Source, PropertyBaseDataType, role, -1, false);
        });
    }
}

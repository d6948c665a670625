using Engine;

/// <summary>A skill of the role; its current rarity is the definition's plus <see cref="Level"/>, at most 传奇.</summary>
public class RoleSkillSaver : DataWithCommonEffect
{
    public int Level { get; set; }

    RoleOutGameData? _roleOutGameData;
    BaseCommonEffectDataMgr? _baseCommonEffectDataMgr;
    SkillSO? _skillSO;
    // The HUD slot showing this skill; screen state, never saved.
    SingleRoleSkillUI? _singleRoleSkillUI;

    public RoleSkillSaver() { }

    public RoleSkillSaver(ObjectRarity? targetRarity, string roleSkillName, RoleOutGameData? roleOutGameData)
    {
        Name = roleSkillName;
        _roleOutGameData = roleOutGameData;
        var so = GetSkillSO();
        Level = targetRarity == null || so == null ? 0 : (int)targetRarity.Value - (int)so.objectRarity;
        InitCommonEffect();
    }

    public static SkillSO? GetSkillSO(string skillName) =>
        ResourceManager.Instance.GetResourceByName<SkillSO>("SkillSO_" + skillName);

    public SkillSO? GetSkillSO() => _skillSO ??= GetSkillSO(Name);

    public ObjectRarity GetBaseRarity() => GetSkillSO()?.objectRarity ?? ObjectRarity.青铜;

    public ObjectRarity GetCurrentRarity() => (ObjectRarity)((int)GetBaseRarity() + Level);

    public bool CanLevelUp() => (int)GetCurrentRarity() < 3;

    /// <summary>One rarity up, every effect re-applied at the new level; a legendary skill stays legendary.</summary>
    public void LevelUp()
    {
        if (GetCurrentRarity() >= ObjectRarity.传奇)
        {
            Log.Info("[RoleSkillSaver] 技能已是最高稀有度，不再升级: " + Name);
            return;
        }
        Level++;
        _baseCommonEffectDataMgr?.OnLevelUp(Level, true);
    }

    public void InitCommonEffect() =>
        _baseCommonEffectDataMgr = new BaseCommonEffectDataMgr(GetSkillSO()?.Effects, null, this, Level);

    /// <summary>After loading: owner link and live effects rebuilt; role base-property effects are not run again.</summary>
    public void InitOnLoad(RoleOutGameData roleOutGameData)
    {
        _roleOutGameData = roleOutGameData;
        InitCommonEffect();
        DoEffects(CommonEffectType.角色基础属性加成);
    }

    public void DoEffects(CommonEffectType? excludeType = null) => _baseCommonEffectDataMgr?.DoEffects(excludeType);

    public string GetEffect() => _baseCommonEffectDataMgr?.GetTotalEffect() ?? "";

    public RoleOutGameData? GetRoleOutGameData() => _roleOutGameData;

    public BaseCommonEffectDataMgr? GetBaseCommonEffectDataMgr() => _baseCommonEffectDataMgr;

    public void SetSingleRoleSkillUI(SingleRoleSkillUI? slot) => _singleRoleSkillUI = slot;

    public SingleRoleSkillUI? GetSingleRoleSkillUI() => _singleRoleSkillUI;
}

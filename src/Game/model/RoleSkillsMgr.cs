using Engine;

/// <summary>The role's skills in order of acquisition; an equal skill merges into the owned one.</summary>
public class RoleSkillsMgr
{
    public List<RoleSkillSaver> RoleSkillSavers { get; set; } = new();

    RoleOutGameData? _roleOutGameData;

    public RoleSkillsMgr() { }

    /// <summary>Takes the character's unlocked starting skills.</summary>
    public RoleSkillsMgr(RoleOutGameData roleOutGameData)
    {
        _roleOutGameData = roleOutGameData;
        var character = roleOutGameData.GetSingleCharacterSaver();
        if (character == null) return;
        foreach (var (skill, unlocked) in character.GetUnLockSkills())
            if (unlocked && skill != null) AddSkill(null, skill.Name);
    }

    public void InitOnLoad(RoleOutGameData roleOutGameData)
    {
        _roleOutGameData = roleOutGameData;
        RoleSkillSavers ??= new List<RoleSkillSaver>();
        RoleSkillSavers.RemoveAll(s => s == null);
        foreach (var skill in RoleSkillSavers) skill.InitOnLoad(roleOutGameData);
    }

    public RoleOutGameData? GetRoleOutGameData() => _roleOutGameData;

    public void AddSkill(ObjectRarity? objectRarity, string skillName)
    {
        if (RoleSkillSaver.GetSkillSO(skillName) == null)
        {
            Log.Warning("不存在技能：" + skillName);
            return;
        }
        AddSkill(new RoleSkillSaver(objectRarity, skillName, _roleOutGameData), true);
    }

    /// <summary>
    /// Levels up an owned skill of the same name and current rarity (true), else runs the new skill's effects and
    /// adds it (false).
    /// </summary>
    public bool AddSkill(RoleSkillSaver roleSkillSaver, bool updateUI)
    {
        var owned = FindSkillSaver(roleSkillSaver);
        if (owned != null)
        {
            owned.LevelUp();
        }
        else
        {
            roleSkillSaver.DoEffects();
            RoleSkillSavers.Add(roleSkillSaver);
        }
        if (CharacterManager.Instance.GetMainRoleOutGameData() != null)
        {
            if (updateUI) UIManager.Instance.GetBottomPlayerInfoUI()?.RoleSkillUI?.UpdateInfo();
            GloballyActionManager.Instance.DoChangePosEffectEffect(null);
        }
        return owned != null;
    }

    public RoleSkillSaver? FindSkillSaver(RoleSkillSaver roleSkillSaver) =>
        FindSkillSaver((int)roleSkillSaver.GetCurrentRarity(), roleSkillSaver.Name);

    public RoleSkillSaver? FindSkillSaver(int objectRarity, string skillName) =>
        RoleSkillSavers.FirstOrDefault(s => (int)s.GetCurrentRarity() == objectRarity && s.Name == skillName);

    /// <summary>False for an empty name, or once an owned skill of that name is diamond or legendary.</summary>
    public bool CanRollSkillReward(string? skillName)
    {
        if (string.IsNullOrEmpty(skillName)) return false;
        return !RoleSkillSavers.Any(s => s.Name == skillName && (int)s.GetCurrentRarity() > 2);
    }
}

/// <summary>A starting skill of a character with whether it is unlocked and its index ("1" or "2").</summary>
public class RoleSkillSaverWithUnlock
{
    public RoleSkillSaver RoleSkillSaver;
    public bool Unlock;
    public string SkillIndex;

    public RoleSkillSaverWithUnlock(RoleSkillSaver roleSkillSaver, bool unlock, string skillIndex)
    {
        RoleSkillSaver = roleSkillSaver;
        Unlock = unlock;
        SkillIndex = skillIndex;
    }

    public void Deconstruct(out RoleSkillSaver roleSkillSaver, out bool unlock)
    {
        roleSkillSaver = RoleSkillSaver;
        unlock = Unlock;
    }
}

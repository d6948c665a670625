using KvFramwork;

/// <summary>One starting skill: its index, name and plain effect text, with a lock while it is locked.</summary>
public partial class SingleSelectCharacterISkillUI : UIBase
{
    public KvImage? LockImg;
    public KvText? NameText;
    public KvText? EffectText;
    public KvText? IndexText;
    public RoleSkillSaverWithUnlock? RoleSkillSaverWithUnlock;

    public void Init(RoleSkillSaverWithUnlock skill)
    {
        RoleSkillSaverWithUnlock = skill;
        LockImg?.GameObject.SetActive(!skill.Unlock);
        if (NameText != null) NameText.Text = skill.RoleSkillSaver.Name;
        if (EffectText != null) EffectText.Text = UIManager.RemoveSignal(skill.RoleSkillSaver.GetEffect());
        if (IndexText != null) IndexText.Text = skill.SkillIndex;
    }
}

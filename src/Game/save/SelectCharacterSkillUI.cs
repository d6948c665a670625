/// <summary>The skills a run with the character starts with.</summary>
public class SelectCharacterSkillUI : BaseSelectCharacterInfoUI
{
    public Engine.Transform? ContentTf;

    public override void Init(SingleCharacterSaver singleCharacterSaver)
    {
        base.Init(singleCharacterSaver);
        // With no container nothing is built, though base.Init already has the record; otherwise
        // each skill entry is paired with one row under ContentTf.
        if (ContentTf == null) return;
        UIManager.Instance.InitSubUIs<SingleSelectCharacterISkillUI, RoleSkillSaverWithUnlock>(ContentTf,
            singleCharacterSaver.GetUnLockSkills(), (row, skill) => row.Init(skill));
    }
}

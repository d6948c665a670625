/// <summary>A strengthening row of the selected character; a skill-unlock row reports skill 2 instead of a value.</summary>
public partial class SingleCharacterStrengthenUI : BaseStrengthRowUI
{
    public const string Skill2Unlocked = "技能2已解锁";

    public SingleCharacterStrengthenSaver? SingleCharacterStrengthenSaver;
    public SelectCharacterInfoUI? SelectCharacterInfoUI;

    protected override BaseStrengthSaver? Entry => SingleCharacterStrengthenSaver;

    public void Init(SingleCharacterStrengthenSaver entry, SelectCharacterInfoUI? infoUI)
    {
        SingleCharacterStrengthenSaver = entry;
        SelectCharacterInfoUI = infoUI;
        // The handler is replaced rather than added, so that a second Init on the same row does
        // not make one press buy twice.
        Btn?.RemoveAndAddOnClickEvent(OnClickBtn);
        ShowInfo();
    }

    public override void ShowInfo()
    {
        var entry = SingleCharacterStrengthenSaver;
        if (entry == null) return;
        // A type that could not be read is null and compares unequal, so such a row is shown as an
        // ordinary value row.
        bool skill = entry.GetCharacterStrengthenType() == CharacterStrengthenType.解锁技能;
        // A skill row passes false and gets its two effect texts and its icon below, after this
        // call, so these have the last word.
        ShowLevelsAndPrice(!skill);
        if (!skill) return;
        // Only the top level counts as unlocked, the same test GetUnLockSkills applies to skill 2.
        bool max = entry.ReachMaxLevel();
        if (TotalAddEffect != null) TotalAddEffect.Text = max ? Skill2Unlocked : "技能2未解锁";
        if (PerLevelEffect != null) PerLevelEffect.Text = max ? Skill2Unlocked : "解锁2技能";
        SetIcon(UIManager.Instance.SkillIconSprite);
    }

    public void OnClickBtn()
    {
        // The level belongs to the character's record, so the character section is the one to
        // store; a purchase that fails redraws nothing.
        if (!BuyLevel(() => ArchiveManager.Instance.GetArchiveSaver()?.SaveArchiveCharacterSaver())) return;
        ShowInfo();
        SelectCharacterInfoUI?.ShowInfo(false);
    }
}

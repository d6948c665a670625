using KvFramwork;

/// <summary>One skill on the HUD's skill bar: its name with an outline in its rarity's colour.</summary>
public class SingleRoleSkillUI : UIBase
{
    public KvText? NameText;
    public KvImage? OutLineImage;
    public KvButton? Btn;
    public RoleSkillSaver? RoleSkillSaver { get; private set; }

    public void Init(RoleSkillSaver skill)
    {
        RoleSkillSaver = skill;
        ShowInfo();
    }

    public void ShowInfo()
    {
        if (RoleSkillSaver == null) return;
        if (NameText != null) NameText.Text = RoleSkillSaver.Name;
        if (OutLineImage != null) OutLineImage.Color = GameColorConst.GetObjectRarityColor(RoleSkillSaver.GetCurrentRarity());
    }
}

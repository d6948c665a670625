/*
 * Init looks up the main role and UpdateInfo fills the slots from that held role, so a change of
 * main role needs Init again.
 */
using Engine;

/// <summary>The HUD's skill bar: one slot per skill of the role.</summary>
public class RoleSkillUI : UIBase
{
    public Transform? ContentTf;
    public GameObject? SlotTemplate;
    public RoleOutGameData? RoleOutGameData { get; private set; }

    public void Init()
    {
        RoleOutGameData = CharacterManager.Instance.GetMainRoleOutGameData();
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        var skills = RoleOutGameData?.RoleSkillsMgr?.RoleSkillSavers;
        if (ContentTf == null || skills == null) return;
        // The bar gets a copy of the list, so skills gained later appear only after another
        // UpdateInfo.
        UIManager.Instance.InitSubUIs<SingleRoleSkillUI, RoleSkillSaver>(ContentTf, skills.ToList(), (slot, skill) => slot.Init(skill), template: SlotTemplate);
    }
}

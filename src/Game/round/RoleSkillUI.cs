using System.Numerics;
using Engine;

/// <summary>The HUD's skill bar: one slot per skill of the role.</summary>
public class RoleSkillUI : UIBase
{
    public const float SlotWidth = 124f;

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
        UIManager.Instance.InitSubUIs<SingleRoleSkillUI, RoleSkillSaver>(ContentTf, skills.ToList(), (slot, skill) => slot.Init(skill), template: SlotTemplate);
        FitSlots(skills.Count);
    }

    /// <summary>Slots keep their template width while they fit the bar and share it evenly beyond that.</summary>
    void FitSlots(int count)
    {
        if (ContentTf is not RectTransform row || count == 0) return;
        var spacing = ContentTf.GameObject.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        var full = (SlotTemplate?.Transform as RectTransform)?.SizeDelta.X ?? SlotWidth;
        var width = Math.Min(full, (row.Rect.Width - spacing * (count - 1)) / count);
        for (var i = 0; i < ContentTf.ChildCount; i++)
            if (ContentTf.GetChild(i) is RectTransform slot && slot.GameObject.ActiveSelf)
                slot.SizeDelta = new Vector2(width, slot.SizeDelta.Y);
    }
}

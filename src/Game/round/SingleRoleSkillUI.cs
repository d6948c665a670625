using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>One skill on the HUD's skill bar: its name with an outline in its rarity's colour; a tap opens the skill panel.</summary>
public class SingleRoleSkillUI : UIBase
{
    public KvText? NameText;
    public KvImage? OutLineImage;
    public KvButton? Btn;
    public RoleSkillSaver? RoleSkillSaver { get; private set; }

    public void Init(RoleSkillSaver skill)
    {
        RoleSkillSaver = skill;
        skill.SetSingleRoleSkillUI(this);
        ShowInfo();
        Btn?.RemoveAndAddOnClickEvent(() => OpenSkillInfo());
    }

    public void ShowInfo()
    {
        if (RoleSkillSaver == null) return;
        if (NameText != null) NameText.Text = RoleSkillSaver.Name;
        if (OutLineImage != null) OutLineImage.Color = GameColorConst.GetObjectRarityColor(RoleSkillSaver.GetCurrentRarity());
    }

    public SkillInfoUI? OpenSkillInfo()
    {
        if (RoleSkillSaver == null) return null;
        var panel = UIManager.Instance.ShowUIByType<SkillInfoUI>(UIType.TopFrontUI);
        panel?.Init(RoleSkillSaver, this);
        return panel;
    }

    /// <summary>The slot grows, turns edge-on, shows the skill's new rarity and turns back (an owned skill levelled up).</summary>
    public void ShowLevelUpAnimation()
    {
        Tweens.Kill(this);
        Tweens.Sequence()
            .Append(Transform.DoScale(1.5f, 0.2f))
            .Append(Transform.DoLocalRotate(new Vector3(0, 90, 0), 0.3f))
            .AppendCallback(ShowInfo)
            .Append(Transform.DoLocalRotate(Vector3.Zero, 0.3f))
            .Append(Transform.DoScale(1f, 0.2f))
            .SetTarget(this);
    }
}

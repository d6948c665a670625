using Engine;
using KvFramwork;

/// <summary>
/// The skill panel: the skill's name, its current rarity in that rarity's colour and its effect text. Opened from a
/// skill slot of the HUD or from a skill reward card; in debug mode a button levels the skill up.
/// </summary>
public partial class SkillInfoUI : BasePanelUI
{
    public const string MaxLevelTip = "已达到最高级";

    public KvText? NameText;
    public KvText? RarityText;
    public KvImage? RadialOutline;
    public KvText? DescriptionText;
    public KvImage? BgImage;
    public KvButton? LevelUpBtn;

    public RoleSkillSaver? RoleSkillSaver { get; private set; }
    /// <summary>The slot that opened the panel; none when a reward card did.</summary>
    public SingleRoleSkillUI? SingleRoleSkillUI { get; private set; }

    public void Init(RoleSkillSaver skill, SingleRoleSkillUI? slot)
    {
        RoleSkillSaver = skill;
        SingleRoleSkillUI = slot;
        ShowInfo();
        LevelUpBtn?.RemoveAndAddOnClickEvent(OnClickLevelUpBtn);
    }

    public void ShowInfo()
    {
        if (RoleSkillSaver == null) return;
        var rarity = RoleSkillSaver.GetCurrentRarity();
        var color = GameColorConst.GetObjectRarityColor(rarity);
        if (NameText != null) NameText.Text = RoleSkillSaver.Name;
        if (RarityText != null)
        {
            RarityText.Text = rarity.ToString();
            // Darkened as on the item cards: the light rarity colours are unreadable on the cream panel.
            RarityText.Color = ReadableOnPanel(color);
        }
        if (DescriptionText != null) DescriptionText.Text = UIManager.RemoveSignal(RoleSkillSaver.GetEffect(), false);
        if (BgImage != null) BgImage.Color = color;
        if (RadialOutline != null) RadialOutline.Color = color;
    }

    public static Color ReadableOnPanel(Color rarity) => new(rarity.R * 0.5f, rarity.G * 0.5f, rarity.B * 0.5f, 1f);

    public void OnClickLevelUpBtn()
    {
        if (RoleSkillSaver == null) return;
        if (!RoleSkillSaver.CanLevelUp())
        {
            UIManager.Instance.ShowTip(MaxLevelTip);
            return;
        }
        RoleSkillSaver.LevelUp();
        if (SingleRoleSkillUI.Exists()) SingleRoleSkillUI.Init(RoleSkillSaver);
        ShowInfo();
    }
}

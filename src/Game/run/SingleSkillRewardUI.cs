/*
 * Fills one card of the skill reward screen and gives its skill to the main role when the button
 * is tapped. Init binds the card to an offer and looks up the role's matching skill; that lookup
 * decides the label, the button colour and the level-up mark. A tap must first win the pick from
 * the owning screen, then changes the role's skills at once and leaves the HUD refresh to the
 * callback of the flying animation.
 */
using Engine;
using KvFramwork;

/// <summary>One offered skill: its name, rarity and effect, and "选择" (or "升级" when the role owns it at that rarity).</summary>
public partial class SingleSkillRewardUI : UIBase
{
    public const string SelectLabel = "选择";
    public const string LevelUpLabel = "升级";
    static readonly Color LevelUpColor = new(0f, 0.76f, 0.39f, 1f);
    static readonly Color SelectColor = new(0.76f, 0.54f, 0.21f, 1f);

    public KvText? SkillNameText;
    public KvText? SkillEffectText;
    public KvImage? SkillIcon;
    public KvButton? SelectBtn;
    public KvImage? ItemLevelUpImgUI;
    public KvText? BtnText;
    public RoleSkillSaver? RoleSkillSaver;
    /// <summary>
    /// Looked up once in Init; null when there is no main role or it has no match, and the card
    /// then offers a plain selection.
    /// </summary>
    public RoleSkillSaver? SameSkillSaver;
    public SelectRewardUI? SelectRewardUI;

    public void Init(RoleSkillSaver roleSkillSaver, SelectRewardUI selectRewardUI)
    {
        RoleSkillSaver = roleSkillSaver;
        SelectRewardUI = selectRewardUI;
        SameSkillSaver = CharacterManager.Instance.GetMainRoleOutGameData()?.RoleSkillsMgr.FindSkillSaver(roleSkillSaver);
        ItemLevelUpImgUI?.GameObject.SetActive(SameSkillSaver != null);
        var rarity = roleSkillSaver.GetCurrentRarity();
        if (SkillNameText != null)
        {
            SkillNameText.Text = roleSkillSaver.Name;
            SkillNameText.Color = GameColorConst.GetObjectRarityColor(rarity);
        }
        if (SkillEffectText != null)
        {
            var effect = roleSkillSaver.GetEffect();
            // Without effect text of its own, the card joins the definition's effect strings with
            // no separator; a missing definition gives an empty text.
            if (string.IsNullOrEmpty(effect)) effect = string.Join("", roleSkillSaver.GetSkillSO()?.Effects.Select(e => e.BaseEffectStr) ?? Array.Empty<string>());
            SkillEffectText.Text = UIManager.RemoveSignal(effect, true);
        }
        if (SkillIcon != null) SkillIcon.Sprite = Resources.Load<Sprite>("Sprites/Icons/Icon_sparkles");
        if (BtnText != null) BtnText.Text = CanLevelUp() ? LevelUpLabel : SelectLabel;
        if (SelectBtn?.TargetGraphic is KvImage face) face.Color = CanLevelUp() ? LevelUpColor : SelectColor;
        SelectBtn?.RemoveAndAddOnClickEvent(OnClickSelect);
    }

    public bool CanLevelUp() => SameSkillSaver != null;

    /// <summary>Gives the skill once; a tap while the pick is flying or after it ended does nothing.</summary>
    void OnClickSelect()
    {
        var screen = SelectRewardUI;
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        // TryBeginSkillPick stays last because a true result starts the pick, which a card lacking
        // its data must not use up.
        if (screen == null || RoleSkillSaver == null || role == null || !screen.TryBeginSkillPick()) return;
        var levelledUp = role.RoleSkillsMgr.AddSkill(RoleSkillSaver, false);
        // Kept in a local because the callback runs later, when Init may have bound the card to
        // another offer.
        var owned = SameSkillSaver;
        screen.UnAbleHorizontalLayoutGroup();
        // The HUD shows the pick only once the flying copy lands on its skill bar.
        screen.ShowSkillToPlayerUIAnimation(this, () =>
        {
            // Only a level-up whose slot still exists animates that slot; otherwise the whole
            // skill bar is refreshed.
            var slot = levelledUp ? owned?.GetSingleRoleSkillUI() : null;
            if (slot.Exists()) slot!.ShowLevelUpAnimation();
            else UIManager.Instance.GetBottomPlayerInfoUI()?.RoleSkillUI?.UpdateInfo();
        });
    }
}

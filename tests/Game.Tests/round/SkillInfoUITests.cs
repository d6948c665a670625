/*
 * Checks the skill panel from its opening to the debug level-up, and the row of skill slots in the
 * bottom bar. HudSlot starts a debug run, adds a made-up skill and returns the slot that shows it;
 * tests then press the slot or open the panel directly. The skill's saver is the state that panel
 * and slot share, so a level-up is checked on the saver and on what the two display. HudSlot hands
 * over a live world, which the caller must dispose.
 */
using Engine;

public class SkillInfoUITests
{
    /// <summary>
    /// Returns the world undisposed because the slot lives in it; callers take it over with a using
    /// declaration. The rarity argument is the one the skill starts with.
    /// </summary>
    static (GameWorld world, SingleRoleSkillUI slot) HudSlot(string skill, ObjectRarity rarity)
    {
        var world = RoundStage.World(debugMode: true);
        // AddSkill below gets only the name, so the SkillSO has to be in the buffer under
        // "SkillSO_" plus that name beforehand. Its effect starts at +2 and adds 1 a level, so one
        // level-up must read +3.
        PreLoadResourceManager.Instance!.AddResourceToBuffer("SkillSO_" + skill, new SkillSO { Id = "S_" + skill, Name = skill, objectRarity = rarity, Effects = { new CommonEffectConfig
        {
            CommonEffectTargetType = CommonEffectTargetType.无, ActionTargetType = CommonEffectTargetType.本身, ActionType = CommonEffectActionType.立即触发,
            EffectType = CommonEffectType.角色基础属性加成, BaseEffectStr = "<每日收入>[+2]", LevelUpEffectStr = "<每日收入>[+1]",
            EffectLevelUpType = EffectLevelUpType.相加,
        } } });
        RoundStage.StartRun(world);
        PlayerManager.Instance.AddSkill(null, skill);
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        hud.RoleSkillUI!.UpdateInfo();
        world.Step();
        // Single demands exactly one slot for this skill, so both a missing slot and a doubled one
        // fail here. Slots of skills the run starts with are passed over by name.
        var slot = hud.RoleSkillUI.ContentTf!.GetComponentsInChildren<SingleRoleSkillUI>().Single(s => s.RoleSkillSaver?.Name == skill);
        return (world, slot);
    }

    [Fact]
    public void A_tap_on_a_skill_slot_opens_the_panel_with_its_name_rarity_and_effect_text()
    {
        var (world, slot) = HudSlot("测试技能", ObjectRarity.白银);
        using var _ = world;
        // The link runs both ways: the slot holds the saver and the saver finds its slot.
        Assert.Same(slot, slot.RoleSkillSaver!.GetSingleRoleSkillUI());
        world.Press(slot.Btn!);
        var panel = EngineObject.FindObjectsOfType<SkillInfoUI>().Single(p => p.GameObject.ActiveInHierarchy);
        Assert.Same(slot, panel.SingleRoleSkillUI);
        Assert.Equal("测试技能", panel.NameText!.Text);
        Assert.Equal("白银", panel.RarityText!.Text);
        var silver = GameColorConst.GetObjectRarityColor(ObjectRarity.白银);
        // The rarity text uses the colour after ReadableOnPanel, while the background takes the
        // rarity colour unchanged. Both derive from the same silver value.
        Assert.Equal(SkillInfoUI.ReadableOnPanel(silver), panel.RarityText.Color);
        Assert.Equal(silver, panel.BgImage!.Color);
        // The effect is written as <每日收入>[+2]. The brackets are markup and must not reach the
        // player, while the +2 inside them must.
        Assert.DoesNotContain("[", panel.DescriptionText!.Text);
        Assert.DoesNotContain("<", panel.DescriptionText.Text);
        Assert.Contains("+2", panel.DescriptionText.Text);

        world.Press(panel.CloseBtn!);
        // Closing may take some steps, so the test waits up to 120 of them for the panel to become
        // inactive instead of checking straight after the press.
        Assert.True(world.StepUntil(() => !panel.GameObject.ActiveInHierarchy, 120));
    }

    [Theory]
    [InlineData(ObjectRarity.青铜, ObjectRarity.白银)]
    [InlineData(ObjectRarity.黄金, ObjectRarity.钻石)]
    public void The_debug_level_up_raises_the_skill_and_refreshes_panel_and_slot(ObjectRarity from, ObjectRarity to)
    {
        var (world, slot) = HudSlot("测试技能", from);
        using var _ = world;
        world.Press(slot.Btn!);
        var panel = EngineObject.FindObjectsOfType<SkillInfoUI>().Single(p => p.GameObject.ActiveInHierarchy);
        world.Press(panel.LevelUpBtn!);
        // One press moves the skill one rarity up, and four places must agree on it: the saver,
        // the panel's rarity word, the slot's outline colour and the effect number, 2 + 1 = 3.
        Assert.Equal(to, slot.RoleSkillSaver!.GetCurrentRarity());
        Assert.Equal(to.ToString(), panel.RarityText!.Text);
        Assert.Equal(GameColorConst.GetObjectRarityColor(to), slot.OutLineImage!.Color);
        Assert.Contains("+3", panel.DescriptionText!.Text);
        Assert.False(world.TipShown(SkillInfoUI.MaxLevelTip));
    }

    [Fact]
    public void A_skill_at_its_highest_level_shows_the_tip_and_stays()
    {
        var (world, slot) = HudSlot("测试技能", ObjectRarity.钻石);
        using var _ = world;
        var skill = slot.RoleSkillSaver!;
        // 钻石 is the top rank for levelling, so a skill that starts there has no step left.
        Assert.False(skill.CanLevelUp());
        var panel = slot.OpenSkillInfo()!;
        world.Step();
        // The text is kept from before the press, so the last check can show that the refused
        // level-up left the description as it was.
        var text = panel.DescriptionText!.Text;
        world.Press(panel.LevelUpBtn!);
        Assert.True(world.TipShown(SkillInfoUI.MaxLevelTip));
        Assert.Equal(ObjectRarity.钻石, skill.GetCurrentRarity());
        Assert.Equal(text, panel.DescriptionText.Text);
    }

    [Fact]
    public void A_panel_opened_from_a_reward_card_without_a_slot_still_levels_the_skill()
    {
        var (world, slot) = HudSlot("测试技能", ObjectRarity.青铜);
        using var _ = world;
        var panel = world.Show<SkillInfoUI>();
        // With null for the slot there is no slot to refresh, and the level-up must still reach
        // the saver and the panel's own text. The click handler is called directly, without a
        // press.
        panel.Init(slot.RoleSkillSaver!, null);
        panel.OnClickLevelUpBtn();
        Assert.Equal(ObjectRarity.白银, slot.RoleSkillSaver!.GetCurrentRarity());
        Assert.Equal("白银", panel.RarityText!.Text);
    }

    [Fact]
    public void The_level_up_button_shows_only_in_debug_mode()
    {
        using var world = RoundStage.World(debugMode: false);
        RoundStage.StartRun(world);
        var panel = world.Show<SkillInfoUI>();
        // The run already holds a skill at its start, so the panel can be filled without HudSlot,
        // which would turn debug mode on.
        panel.Init(CharacterManager.Instance.GetMainRoleOutGameData()!.RoleSkillsMgr.RoleSkillSavers.First(), null);
        world.Step();
        Assert.False(panel.LevelUpBtn!.GameObject.ActiveInHierarchy);
        Assert.Equal("熊猫之力", panel.NameText!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Skill_slots_stay_clear_of_the_settings_button_however_many_skills_are_held(int extra)
    {
        var (world, _) = HudSlot("测试技能", ObjectRarity.青铜);
        using var __ = world;
        // HudSlot has already added one, so the loop starts at 1 and makes extra - 1 further
        // calls: none for 1, five for 6. They come after HudSlot because its Single would fail on
        // a second slot of that name.
        for (var i = 1; i < extra; i++) PlayerManager.Instance.AddSkill(null, "测试技能");
        var hud = UIManager.Instance.GetBottomPlayerInfoUI()!;
        hud.RoleSkillUI!.UpdateInfo();
        world.Step(2);
        var settings = ((RectTransform)hud.SettingBtn!.Transform).WorldRect;
        var slots = hud.RoleSkillUI.ContentTf!.GetComponentsInChildren<SingleRoleSkillUI>().Select(s => ((RectTransform)s.Transform).WorldRect).ToList();
        Assert.Equal(hud.RoleSkillUI.RoleOutGameData!.RoleSkillsMgr.RoleSkillSavers.Count, slots.Count);
        // A slot's right edge, X + Width, may touch the left edge of the settings button but not
        // pass it.
        Assert.All(slots, r => Assert.True(r.X + r.Width <= settings.X, $"slot {r} runs under the settings button {settings}"));
        // Without this a row squeezed to zero width would satisfy the check above.
        Assert.All(slots, r => Assert.True(r.Width > 0));
    }
}

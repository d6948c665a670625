/*
 * Builds a role from its character row and checks the parts hanging off it: item zone, bag,
 * skills, hit points, action sets and saving. Tests that need a role open a GameWorld at
 * Definitions depth first, register items or skills in it, and then call Role(), which names the
 * role and runs its two init steps. Changes then go through the role or its managers, and results
 * are read from the containers, the skill list or the captured log. The hit point and action set
 * tests need neither world nor role.
 */
using Engine;

/// <summary>The role's parts built from its table row (熊猫厨师: a zone of 5 columns).</summary>
public class RoleModelTests
{
    static RoleOutGameData Role()
    {
        // The name is set before InitAfterAssign because it selects the table row from which the
        // zone and the other values are taken.
        var role = new RoleOutGameData { Name = "熊猫厨师" };
        role.InitAfterAssign();
        role.InitRoleSkillsMgr();
        return role;
    }

    [Fact]
    public void TheZoneIsAsWideAsTheRowSaysAndTheBagHasTenCells()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var role = Role();
        // One row of 5 columns must also yield 5 cell objects, so the cell list is checked along
        // with the declared size.
        Assert.Equal(("装备", 1, 5, 5), (role.ItemContainerSaver.Name, role.ItemContainerSaver.RowNumber,
            role.ItemContainerSaver.ColNumber, role.ItemContainerSaver.ItemGridSavers.Count));
        Assert.Equal(("背包", 1, 10), (role.BagContainerSaver.Name, role.BagContainerSaver.RowNumber, role.BagContainerSaver.ColNumber));
        // The container points back to this very role object, not to a copy.
        Assert.Same(role, role.ItemContainerSaver.GetRoleOutGameData());
        Assert.Equal(2f, role.CharacterExtraValueData.PowerUpMultiplier);
    }

    [Fact]
    public void ItemsGoToTheZoneWhileItHasRoomThenToTheBag()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("锅", ItemSize.中型);
        world.Item("米", ItemSize.大型);
        var role = Role();
        ItemOutGameData New(string name) => new(name, null, null, null, false, null);
        Assert.True(role.AddItem(New("米")));
        // A 大型 item takes 3 cells, so the second one does not fit in the 2 left of the zone's 5
        // and lands in the bag. AddItem returns true in both cases, so its result does not tell
        // where the item went.
        Assert.True(role.AddItem(New("米")));
        Assert.Equal(new[] { "米" }, role.ItemContainerSaver.ItemOutGameDatas.Select(i => i.Name));
        Assert.Equal(new[] { "米" }, role.BagContainerSaver.ItemOutGameDatas.Select(i => i.Name));
        // A 中型 item takes 2 cells and exactly fills the zone.
        Assert.True(role.AddItem(New("锅")));
        Assert.Equal(2, role.ItemContainerSaver.ItemOutGameDatas.Count);
        // These three can only go to the bag: 3 + 3 × 2 = 9 of its 10 cells are then taken, too
        // many for another 米.
        for (var i = 0; i < 3; i++) role.AddItem(New("锅"));
        using var log = Log.Capture();
        Assert.False(role.AddItem(New("米")));
        Assert.True(log.Contains("物品 米 无法获得：装备栏和背包均无空位"));
    }

    [Fact]
    public void WideningTheZoneAddsAColumnThatStaysWhenTheBonusEnds()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var role = Role();
        // Only the property is changed here. The zone must follow by itself, growing from 5 to 6
        // columns.
        var handle = role.TotalRolePropertyData.AddValue(RolePropertyType.ItemZoneGridNumber, 1, PropertyDataValueType.Add, PropertyBaseDataType.RoundData);
        Assert.Equal(6, role.ItemContainerSaver.ColNumber);
        role.TotalRolePropertyData.RemoveValues(handle, RolePropertyType.ItemZoneGridNumber, PropertyDataValueType.Add, PropertyBaseDataType.RoundData);
        // The property falls back to 5 while the column count does not, so the two may differ from
        // here on and neither can stand in for the other.
        Assert.Equal(5f, role.TotalRolePropertyData.GetValue(RolePropertyType.ItemZoneGridNumber));
        // The zone keeps the width it reached: that is how the game means it.
        Assert.Equal(6, role.ItemContainerSaver.ColNumber);
    }

    [Fact]
    public void EqualSkillsMergeUpToLegendaryAndNoFurther()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Skill("火", ObjectRarity.青铜);
        var role = Role();
        var skills = role.RoleSkillsMgr;
        // With a null rarity the skill takes the one from its definition, here 青铜.
        skills.AddSkill(null, "火");
        // An equal name and rarity merges: the held skill rises one level, from 青铜 to 白银, and no
        // second entry appears.
        Assert.True(skills.AddSkill(new RoleSkillSaver(null, "火", role), true));
        Assert.Equal(1, skills.RoleSkillSavers.Single(s => s.Name == "火").Level);
        // The held skill is now 白银, so a 青铜 copy finds no equal. False means "not merged", not
        // "refused": the copy is added as its own entry, as the next check shows.
        Assert.False(skills.AddSkill(new RoleSkillSaver(null, "火", role), true));
        Assert.Equal(new[] { ObjectRarity.白银, ObjectRarity.青铜 }, skills.RoleSkillSavers.Select(s => s.GetCurrentRarity()));

        Assert.True(skills.CanRollSkillReward("火"));
        skills.AddSkill(ObjectRarity.黄金, "火");
        Assert.True(skills.CanRollSkillReward("火"));
        skills.AddSkill(ObjectRarity.传奇, "火");
        // Holding the skill at 传奇 ends its offers as a reward, even though lower copies are still
        // held.
        Assert.False(skills.CanRollSkillReward("火"));
        // The call returns true although 传奇 cannot rise further. The checks below require that one
        // 传奇 entry remains and that no rarity has run past the end of the enum.
        Assert.True(skills.AddSkill(new RoleSkillSaver(ObjectRarity.传奇, "火", role), true));
        Assert.Contains(ObjectRarity.传奇, skills.RoleSkillSavers.Select(s => s.GetCurrentRarity()));
        Assert.All(skills.RoleSkillSavers, s => Assert.True(Enum.IsDefined(s.GetCurrentRarity())));
        Assert.False(skills.RoleSkillSavers.Single(s => s.GetCurrentRarity() == ObjectRarity.传奇).CanLevelUp());
        Assert.False(skills.CanRollSkillReward(""));
    }

    [Fact]
    public void AnUnknownSkillIsRefused()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var role = Role();
        using var log = Log.Capture();
        // An unknown name is logged and ignored without an exception, so a caller gets no other
        // signal here.
        role.RoleSkillsMgr.AddSkill(null, "没有");
        Assert.Empty(role.RoleSkillsMgr.RoleSkillSavers);
        Assert.True(log.Contains("不存在技能：没有"));
    }

    /// <summary>
    /// Restoring stops at the maximum (8 + 5 gives 10, not 13) and reducing stops at zero (2 - 3
    /// gives 0), which is also when ReduceHpSilent returns true.
    /// </summary>
    [Theory]
    [InlineData(8f, 10f, 5, 0, 10f, false)]
    [InlineData(2f, 10f, 0, 3, 0f, true)]
    [InlineData(4f, 10f, 0, 3, 1f, false)]
    public void HitPoints(float current, float max, int restore, int reduce, float expected, bool dead)
    {
        var stats = new CharacterStatsData { CurrentHp = current, MaxHp = max };
        if (restore > 0) stats.RestoreHp(restore);
        // A reduce of 0 skips the call through the short circuit, so such a row expects false.
        var gone = reduce > 0 && stats.ReduceHpSilent(reduce);
        Assert.Equal(expected, stats.CurrentHp);
        Assert.Equal(dead, gone);
    }

    [Fact]
    public void ActionSetsFollowTheirEffectSource()
    {
        var mgr = new RoleAdditionalActionsMgr();
        var action = new MAction<ItemOutGameData>(_ => { });
        mgr.AddActionByCommonEffectSourceType(CommonEffectSourceType.战斗, "回合结束时", action);
        Assert.Single(mgr.FightingActions.FightEndEffect.KeyActions);
        // The same key and action under another source is not found, and the failed attempt leaves
        // the registration in place for the next line to remove.
        Assert.False(mgr.RemoveActionByCommonEffectSourceType(CommonEffectSourceType.道具技能, "回合结束时", action));
        Assert.True(mgr.RemoveActionByCommonEffectSourceType(CommonEffectSourceType.战斗, "回合结束时", action));
        Assert.Equal(new[] { mgr.OnExpeditionActions, mgr.EvolveActions, mgr.FightingActions }, mgr.GetAllActions());
    }

    [Fact]
    public void ASavedRoleComesBackWithItsItemsInTheirCells()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        // The definition supplies a base score of 3. The 2 added below in InGameData makes 5,
        // which the loaded item must show again.
        world.Item("锅", ItemSize.中型, initValues: "<分数>[3]");
        var role = Role();
        var pot = new ItemOutGameData("锅", null, ObjectRarity.白银, null, false, null);
        role.AddItem(pot);
        var handle = pot.TotalItemPropertyData.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 2, PropertyDataValueType.Add);
        role.CharacterStatsData.CurrentHp = 3;

        var text = SaveJson.Write(role);
        var loaded = SaveJson.Read<RoleOutGameData>(text)!;
        // Reading the text is not enough: InitOnLoad has to run before the loaded role is compared
        // or used.
        loaded.InitOnLoad();
        // Item base layers are left out of this comparison, so it says nothing about them. The
        // score of 5 further down covers that part.
        Assert.Equal(GameWorld.WithoutItemBaseLayers(text), GameWorld.WithoutItemBaseLayers(SaveJson.Write(loaded)));
        var pot2 = loaded.ItemContainerSaver.ItemOutGameDatas.Single();
        // The pot covers two cells, and the second must refer to the same object as the item list,
        // not to a separate copy made while reading.
        Assert.Same(pot2, loaded.ItemContainerSaver.GetItemGridSaver(pot2.GetPosIndex() + 1)!.GetItemOutGameData());
        Assert.Equal(5f, pot2.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        // The handle comes from the pot before saving. It still works on the loaded one because
        // removal matches modifiers by value and not by reference.
        pot2.TotalItemPropertyData.RemoveValue(handle, PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, PropertyDataValueType.Add);
        Assert.Equal(3f, pot2.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        Assert.Equal(3f, loaded.CharacterStatsData.CurrentHp);
    }
}

/*
 * Plays the opening of a real run and checks what the main role owns and how it changes. Each test
 * opens a GameWorld at Run depth and defines any extra items before StartRun creates the role.
 * Later steps go through the role itself or through PlayerManager.Instance, which acts on that
 * same role, so the checks read the role directly.
 */
using Engine;

public class RoleTests
{
    [Fact]
    public void ANewRoleTakesItsCharactersValuesZoneAndBag()
    {
        using var run = new GameWorld(WorldDepth.Run);
        var role = run.StartRun();
        Assert.Equal("熊猫厨师", role.Name);
        Assert.Equal(("装备", 1, 5), (role.ItemContainerSaver.Name, role.ItemContainerSaver.RowNumber, role.ItemContainerSaver.ColNumber));
        Assert.Equal(("背包", 1, 10), (role.BagContainerSaver.Name, role.BagContainerSaver.RowNumber, role.BagContainerSaver.ColNumber));
        Assert.Equal(5, role.ItemContainerSaver.ItemGridSavers.Count);
        Assert.Equal(10L, role.ArchiveMoneySaver.MoneyNumber);
        Assert.Equal((5f, 5f), (role.CharacterStatsData.CurrentHp, role.CharacterStatsData.MaxHp));
        Assert.Equal(30f, role.GetMaxRoundTime());
        Assert.Equal(6f, role.TotalRolePropertyData.GetValue(RolePropertyType.InCome));   // 5 from the character, 1 from the skill
        Assert.Equal(2f, role.CharacterExtraValueData.PowerUpMultiplier);
        Assert.Equal(new[] { "熊猫之力" }, role.RoleSkillsMgr.RoleSkillSavers.Select(s => s.Name));
    }

    [Fact]
    public void ItemsGoToTheZoneWhileItHasRoomThenToTheBag()
    {
        using var run = new GameWorld(WorldDepth.Run);
        run.Item("锅", ItemSize.中型);
        run.Item("米", ItemSize.大型);
        var role = run.StartRun();
        Assert.True(role.AddItem(run.NewItem("米")));
        Assert.True(role.AddItem(run.NewItem("米")));
        Assert.Equal(new[] { "米" }, role.ItemContainerSaver.ItemOutGameDatas.Select(i => i.Name));
        Assert.Equal(new[] { "米" }, role.BagContainerSaver.ItemOutGameDatas.Select(i => i.Name));
        Assert.True(role.AddItem(run.NewItem("锅")));
        Assert.Equal(2, role.ItemContainerSaver.ItemOutGameDatas.Count);
        // The run record keeps each name once: 米 was obtained twice but is listed a single time,
        // in order of first pickup.
        Assert.Equal(new[] { "米", "锅" }, PlayerManager.Instance.GetPlayerInGameSaver().CurrentGameObtainedItemNames);

        for (var i = 0; i < 3; i++) role.AddItem(run.NewItem("锅"));
        using var log = Log.Capture();
        Assert.False(role.AddItem(run.NewItem("米")));
        Assert.True(log.Contains("物品 米 无法获得：装备栏和背包均无空位"));
    }

    [Fact]
    public void LevellingARoleSkillReappliesItsEffectAtTheNewLevel()
    {
        using var run = new GameWorld(WorldDepth.Run);
        var role = run.StartRun();
        // The role already holds this skill at 青铜 from the start, so adding it again merges and
        // raises it to 白银.
        PlayerManager.Instance.AddSkill(null, "熊猫之力");
        Assert.Equal(ObjectRarity.白银, role.RoleSkillsMgr.RoleSkillSavers.Single().GetCurrentRarity());
        // 5 from the character plus 2 from the skill. A result of 8 would mean that the old +1 was
        // left in place when the new level was applied.
        Assert.Equal(7f, role.TotalRolePropertyData.GetValue(RolePropertyType.InCome));
        Assert.Equal("<每日收入>[+2]", role.RoleSkillsMgr.RoleSkillSavers.Single().GetEffect());
        using var log = Log.Capture();
        PlayerManager.Instance.AddSkill(null, "没有");
        Assert.True(log.Contains("不存在技能：没有"));
    }

    [Fact]
    public void TextsAddItemsAndMoney()
    {
        using var run = new GameWorld(WorldDepth.Run);
        run.Item("番茄");
        var role = run.StartRun();
        role.AddItemByStr("{白银}{番茄}");
        role.AddItemByStr("{番茄}");
        // After both texts the zone holds exactly one item, at 白银. Single fails if a second entry
        // shows up there.
        Assert.Equal(ObjectRarity.白银, role.ItemContainerSaver.ItemOutGameDatas.Single().GetCurrentRarity());
        role.AddResourceByStr("<金钱>[+5.9]<分数>[3]");
        // The run starts with 10 money and 5.9 adds only 5, since the fraction is dropped, not
        // rounded. The score entry in the same text does not touch the money.
        Assert.Equal(15L, role.ArchiveMoneySaver.MoneyNumber);
    }


}

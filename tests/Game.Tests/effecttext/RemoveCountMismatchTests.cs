/*
 * Adds modifiers from an effect text to an item and to a role, then tries to remove them with too
 * few or too many handles. The refused removal must log one warning and leave the totals as they
 * were. Each test then removes with the full handle list, which shows that the refusal did not use
 * up the handles.
 */
using Engine;

/// <summary>A removal whose handles do not pair with the text's records keeps every modifier, and says so.</summary>
public class RemoveCountMismatchTests
{
    static GameConfigManager G => GameConfigManager.Instance;

    /// <summary>
    /// The text holds two records, so 1 is a handle too few and 3 is one too many.
    /// </summary>
    public static TheoryData<int, string> ItemCases => new()
    {
        { 1, "[GameConfigManager] 锅，移除属性失败：2 个记录与 1 个句柄数量不一致，未移除: <分数>[+2]<暴击>[3]" },
        { 3, "[GameConfigManager] 锅，移除属性失败：2 个记录与 3 个句柄数量不一致，未移除: <分数>[+2]<暴击>[3]" },
    };

    [Theory, MemberData(nameof(ItemCases))]
    public void An_item_removal_with_another_handle_count_warns_and_keeps_the_modifiers(int handles, string warning)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        // The item needs its definition before ItemOutGameData looks it up by name; its base score
        // of 10 is the starting point for the totals below.
        world.Item("锅", initValues: "<分数>[10]");
        var pot = new ItemOutGameData("锅", null, null, null, false, null);
        var added = G.AddPropertyToItemFromString("<分数>[+2]<暴击>[3]", "", PropertyBaseDataType.InGameData, pot, 1, -1, false, true);
        // Doubling the list allows three handles, the third being the first one again.
        var given = added.Concat(added).Take(handles).ToList();

        using var cap = Log.Capture();
        G.RemovePropertyToItemFromString(given, "<分数>[+2]<暴击>[3]", "", PropertyBaseDataType.InGameData, pot, -1, false, 1, true);
        Assert.Equal(warning, Assert.Single(cap.Messages(LogLevel.Warning)));
        // 10 + 2 = 12 and 0 + 3 = 3: even a handle that could have been paired is not removed.
        Assert.Equal((12f, 3f), (pot.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore),
            pot.TotalItemPropertyData.GetValue(ItemPropertyType.Critical)));

        // Clears the earlier warning, so the next check sees only the messages of the matching
        // removal.
        cap.Clear();
        G.RemovePropertyToItemFromString(added, "<分数>[+2]<暴击>[3]", "", PropertyBaseDataType.InGameData, pot, -1, false, 1, true);
        Assert.Empty(cap.Messages(LogLevel.Warning));
        Assert.Equal(10f, pot.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
    }

    [Fact]
    public void A_role_removal_with_another_handle_count_warns_and_keeps_the_modifiers()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var role = new RoleOutGameData { Name = "熊猫厨师" };
        role.InitAfterAssign();
        // The starting income comes from the role's own data, so the test compares against it and
        // not against a fixed number.
        var before = role.TotalRolePropertyData.GetValue(RolePropertyType.InCome);
        var added = G.AddPropertyToRoleFromString("<每日收入>[+2]<回合时长>[+5]", "", PropertyBaseDataType.BaseData, role, 1, -1, false);

        using var cap = Log.Capture();
        G.RemovePropertiesInRole(added.Take(1).ToList(), "<每日收入>[+2]<回合时长>[+5]", "", PropertyBaseDataType.BaseData, role, -1, false);
        Assert.Equal("[GameConfigManager] 熊猫厨师，移除属性失败：2 个记录与 1 个句柄数量不一致，未移除: <每日收入>[+2]<回合时长>[+5]",
            Assert.Single(cap.Messages(LogLevel.Warning)));
        Assert.Equal(before + 2, role.TotalRolePropertyData.GetValue(RolePropertyType.InCome));

        cap.Clear();
        G.RemovePropertiesInRole(added, "<每日收入>[+2]<回合时长>[+5]", "", PropertyBaseDataType.BaseData, role, -1, false);
        Assert.Empty(cap.Messages(LogLevel.Warning));
        Assert.Equal(before, role.TotalRolePropertyData.GetValue(RolePropertyType.InCome));
    }
}

/*
 * Checks which changes make a word float up over an item's card or the role's panel. A change to a
 * property or state goes through its normal call, and the words then collect in JumpWordManager,
 * where the tests read them. A word needs something to float over, and for items also the matching
 * setting to be on.
 */
using Engine;

public class FloatingWordTests
{
    /// <summary>
    /// Returns the same settings object that the current archive holds, so a test can switch words
    /// off later by changing it.
    /// </summary>
    static (ItemOutGameData Item, ArchiveSettingSaver Settings) ItemWithCard(GameWorld world)
    {
        world.Item("锅", coolDown: "3F");
        var item = new ItemOutGameData("锅", null, null, null, false, null);
        item.SetItemIcon(new GameObject("card").AddComponent<ItemIcon>());
        var settings = new ArchiveSettingSaver();
        ArchiveManager.Instance.SetArchiveSaver(new ArchiveSaver { ArchiveSettingSaver = settings });
        return (item, settings);
    }

    /// <summary>
    /// Strips the markup tags so that tests compare only the text a player reads.
    /// </summary>
    static string[] Words() => JumpWordManager.Instance.CurrentMJumpWordUI
        .Select(w => System.Text.RegularExpressions.Regex.Replace(w.Text!.Text, "<[^>]+>", "")).ToArray();

    [Fact]
    public void PropertyChangesFloatOverTheCardWhileTheSettingIsOn()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var (item, settings) = ItemWithCard(world);
        var handle = item.TotalItemPropertyData.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.CoolDown, -0.5f, PropertyDataValueType.Add);
        item.TotalItemPropertyData.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.Critical, 10, PropertyDataValueType.Add);
        item.TotalItemPropertyData.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.PowerUp, 1, PropertyDataValueType.Add);
        item.TotalItemPropertyData.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.BaseScore, 1, PropertyDataValueType.Add, showJumpWord: false);
        item.TotalItemPropertyData.RemoveValue(handle, PropertyBaseDataType.RoundData, ItemPropertyType.CoolDown, PropertyDataValueType.Add);
        // Five calls give three words: PowerUp has none, and the score change asked for none.
        // Taking a modifier back shows the opposite sign, so -0.5 returns as +0.5.
        Assert.Equal(new[] { "冷却-0.5秒", "暴击+10%", "冷却+0.5秒" }, Words());

        settings.ShowAddItemPropertyJumpWord = false;
        item.TotalItemPropertyData.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.Critical, 10, PropertyDataValueType.Add);
        // The count stays at 3: the change still goes through, but with the setting off it adds no
        // word.
        Assert.Equal(3, Words().Length);
    }

    [Fact]
    public void StateWordsFloatEvenForWordsThatChangeNothing()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var (item, settings) = ItemWithCard(world);
        // One string carries two states, and each gets its own word with its bracketed number as
        // seconds.
        GameConfigManager.Instance.AddStateToItemFromStr("<减速>[2]<眩晕>[1]", null, item, -1);
        Assert.Equal(new[] { "减速2秒", "眩晕1秒" }, Words());
        settings.ShowAddItemStateJumpWord = false;
        GameConfigManager.Instance.AddStateToItemFromStr("<加速>[1]", null, item, -1);
        Assert.Equal(2, Words().Length);
    }

    [Fact]
    public void RoleChangesFloatOverTheRolePanel()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var role = new RoleOutGameData { Name = "熊猫厨师" };
        role.InitAfterAssign();
        role.TotalRolePropertyData.AddValue(RolePropertyType.InCome, 5, PropertyDataValueType.Add, PropertyBaseDataType.BaseData);
        // Without a panel the change to income makes no word.
        Assert.Empty(Words());
        role.SetRoleInfoUI(new GameObject("panel").AddComponent<RoleInfoUI>());
        var handle = role.TotalRolePropertyData.AddValue(RolePropertyType.InCome, 1, PropertyDataValueType.Multiply, PropertyBaseDataType.RoundData);
        role.TotalRolePropertyData.AddValue(RolePropertyType.Hp, 3, PropertyDataValueType.Add, PropertyBaseDataType.BaseData);
        role.TotalRolePropertyData.RemoveValues(handle, RolePropertyType.InCome, PropertyDataValueType.Multiply, PropertyBaseDataType.RoundData);
        // The multiplier of 1 adds 100% of the base income of 5, so the word shows the resulting
        // +5 and its removal -5. The change to Hp makes no word.
        Assert.Equal(new[] { "每日收入+5", "每日收入-5" }, Words());
    }
}

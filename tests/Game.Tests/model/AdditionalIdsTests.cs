/// <summary>
/// Checks that a saver's stored ids stay in step with its items. An empty saver passes, and
/// clearing it leaves no first item.
/// </summary>
public class AdditionalIdsTests
{
    [Fact]
    public void AdditionalIdsCheckEveryIdAgainstTheItems()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        world.Item("物");
        var a = new ItemOutGameData("物", null, null, null, false, null) { AdditionalID = "a" };
        var b = new ItemOutGameData("物", null, null, null, false, null) { AdditionalID = "b" };
        var saver = new CharacterAdditionalIDsSaver();
        Assert.True(saver.CheckSetCharacterOutGameDatas());
        saver.SetCharacterOutGameDatas(new List<ItemOutGameData> { a, b });
        Assert.Equal(new[] { "a", "b" }, saver.CharacterAdditionalIDs);
        Assert.True(saver.CheckSetCharacterOutGameDatas());
        // The getter hands out the live list, so removing b here leaves its id behind: two ids
        // against one item fail the check.
        saver.GetCharacterOutGameDatas()!.Remove(b);
        Assert.False(saver.CheckSetCharacterOutGameDatas());
        Assert.Same(a, saver.GetFirstCharacterOutGameData());
        saver.ClearCharacter();
        Assert.False(saver.HaveCharacter());
        Assert.Null(saver.GetFirstCharacterOutGameData());
    }
}

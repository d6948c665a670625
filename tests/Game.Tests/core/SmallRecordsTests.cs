/*
 * Checks small value types and helpers one by one: coordinate equality, progress steps, marked
 * callbacks and the repair of loaded global data.
 */
using Engine;

public class SmallRecordsTests
{
    [Fact]
    public void Vector2IntSaverComparesByValue()
    {
        var a = new Vector2IntSaver(2, 5);
        Assert.Equal(new Vector2IntSaver(2, 5), a);
        Assert.Equal(22, a.GetHashCode());
        Assert.Equal("(2,5)", a.ToString());
        Assert.Equal("(0,3)", new Vector2IntSaver(new Vector2Int(0, 3)).ToString());
        Assert.Equal(new Vector2Int(2, 5), a.GetVector2Int());
        Assert.False(a.Equals(null));
        // A Vector2Int with the same coordinates is still not equal, because the types differ.
        Assert.False(a.Equals(new Vector2Int(2, 5)));
        Assert.NotEqual(new Vector2IntSaver(5, 2), a);
    }

    /// <summary>
    /// The step is (end - start) / (total - 1): from 0.55 to 0.95 in 3 steps it is 0.2. Later calls
    /// stay at end, and a total of 1 gives start once, then end.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0.95f, 3, new[] { 0.55f, 0.75f, 0.95f, 0.95f, 0.95f })]
    [InlineData(0f, 1f, 2, new[] { 0f, 1f, 1f, 1f })]
    [InlineData(0.2f, 0.8f, 1, new[] { 0.2f, 0.8f, 0.8f })]
    public void ProgressGeneratorSpacesItsSteps(float start, float end, int total, float[] expected)
    {
        var generator = new ProgressGenerator(start, end, total);
        foreach (var value in expected) Assert.Equal(value, generator.Next(), 6);
    }

    /// <summary>
    /// Marks match case-sensitively, and a null mark matches only a null request.
    /// </summary>
    [Theory]
    [InlineData("a", "a", true)]
    [InlineData("a", "b", false)]
    [InlineData("a", "A", false)]
    [InlineData(null, "a", false)]
    [InlineData("a", null, false)]
    [InlineData(null, null, true)]
    public void MarkedCallbackRunsOnlyForItsMark(string? mark, string? asked, bool runs)
    {
        bool ran = false;
        new MActionWithMark(() => ran = true, mark).CheckAndDoCallBack(asked);
        Assert.Equal(runs, ran);
    }

    [Fact]
    public void GloballyValueDataDefaultsAndNullListRepair()
    {
        var data = new GloballyValueData(true);
        Assert.Equal((4, 4), (data.BagRowNumber, data.StorageBoxRowNumber));
        Assert.Empty(data.UnlockedItemIds!);

        // The reader leaves an explicit null in place, so InitOnLoad has to run after loading. It
        // swaps the null list for an empty one and keeps the loaded 6; the absent row number keeps
        // its default 4.
        var loaded = SaveJson.Read<GloballyValueData>("""{"BagRowNumber":6,"UnlockedItemIds":null}""")!;
        Assert.Null(loaded.UnlockedItemIds);
        loaded.InitOnLoad();
        Assert.Empty(loaded.UnlockedItemIds!);
        Assert.Equal(6, loaded.BagRowNumber);
        Assert.Equal(4, loaded.StorageBoxRowNumber);
    }
}

/// <summary>
/// Covers three small helpers on their own, without a world: the id counter, the list of animal
/// types and the accessor for float properties.
/// </summary>
public class AuxiliaryRecordsTests
{
    [Fact]
    public void TheIdCounterPadsToTwentyTwoDigitsAndMovesOn()
    {
        var ids = new IDRecorderSaver { Id = 7 };
        // The value before the increment is returned: 21 zeros and a 7, while Id moves on to 8.
        Assert.Equal(new string('0', 21) + "7", ids.GetCurrentID());
        Assert.Equal(8, ids.Id);
    }

    [Fact]
    public void AnimalTypesTakeTheLastAsMain()
    {
        var types = new CharacterAnimalTypeMgr();
        Assert.False(types.CheckAnimalType("熊猫"));
        types.AddSingleCharacterAnimalType("熊猫");
        types.AddSingleCharacterAnimalType("猫");
        Assert.Equal("猫", types.GetMainAnimalTypeStr());
        Assert.True(types.CheckAnimalType("熊猫"));
    }

    /// <summary>
    /// One property per case: B is private yet reachable, ReadOnly has no setter, and NotFloat has
    /// the wrong type.
    /// </summary>
    sealed class Sample
    {
        public float A { get; set; }
        float B { get; set; }
        public float ReadOnly => 1;
        public int NotFloat { get; set; }
        public float GetB() => B;
    }

    [Fact]
    public void ThePropertyAccessorReachesReadWriteFloatProperties()
    {
        Assert.Equal(new[] { "A", "B" }, PropertyAccessor<Sample>.FloatProperties.Select(p => p.Name));
        var s = new Sample();
        Assert.True(PropertyAccessor<Sample>.TryGetProperty("B", out var b));
        b!.Setter(s, 2.5f);
        Assert.Equal(2.5f, s.GetB());
        Assert.Equal(2.5f, b.Getter(s));
        Assert.False(PropertyAccessor<Sample>.TryGetProperty("ReadOnly", out _));
    }
}

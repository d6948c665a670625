/// <summary>One named number of an item's round statistics.</summary>
public class SingleItemFightResultRecorder
{
    /// <summary>
    /// Set only through the three-argument constructor; the parameterless one leaves it at
    /// ScoreRelate, the enum's zero value.
    /// </summary>
    public SingleItemFightResultRecorderType SingleItemFightResultRecorderType { get; private set; }
    public string? Name { get; set; }
    public float Value { get; set; }

    public SingleItemFightResultRecorder() { }

    public SingleItemFightResultRecorder(string name, float value, SingleItemFightResultRecorderType singleItemFightResultRecorderType)
    {
        Name = name;
        Value = value;
        SingleItemFightResultRecorderType = singleItemFightResultRecorderType;
    }

    public void AddValue(float value) => Value += value;

    /// <summary>
    /// Clears the number alone; Name and the type stay, so AddValue can go on accumulating from
    /// zero.
    /// </summary>
    public void Reset() => Value = 0;
}

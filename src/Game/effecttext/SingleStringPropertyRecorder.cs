/// <summary>One property token of an effect text: a numeric value with its modifier kind, or a text value.</summary>
public class SingleStringPropertyRecorder
{
    public string Name { get; }
    /// <summary>
    /// From the parser this arrives already signed and scaled, with percentages in percent units:
    /// 50% is 50, not 0.5.
    /// </summary>
    public float Value { get; }
    public string? StrValue { get; }
    public bool ContainPercent { get; }
    public PropertyDataValueType PropertyDataValueType { get; }
    public bool IsTimes { get; }
    public bool IsStringValue { get; }

    public SingleStringPropertyRecorder(string name, float value, bool containPercent,
        PropertyDataValueType propertyDataValueType, bool isTimes)
    {
        Name = name;
        Value = value;
        ContainPercent = containPercent;
        PropertyDataValueType = propertyDataValueType;
        IsTimes = isTimes;
        IsStringValue = false;
    }

    /// <summary>
    /// Text tokens carry 0 and Add only as neutral fillers, so check IsStringValue before using the
    /// number.
    /// </summary>
    public SingleStringPropertyRecorder(string name, string strValue)
    {
        Name = name;
        StrValue = strValue;
        Value = 0;
        PropertyDataValueType = PropertyDataValueType.Add;
        IsStringValue = true;
    }

    /// <summary>
    /// Differs from IsStringValue only if the text constructor was given null.
    /// </summary>
    public bool IsStrValue() => StrValue != null;
}

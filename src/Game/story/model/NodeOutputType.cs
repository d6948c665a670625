/// <summary>Which output of a story element: default, true, false or skip.</summary>
public enum NodeOutputType
{
    DefaultOutput = 0,
    TrueOutput = 1,
    FalseOutput = 2,
    SkipOutput = 3,
}

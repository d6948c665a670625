/// <summary>The four kinds of property modifier; the declaration order is the stored value.</summary>
public enum PropertyDataValueType
{
    Add,
    Multiply,
    FinalAdd,
    FinalMultiply,
}

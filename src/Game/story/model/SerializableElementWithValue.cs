/// <summary>An element with a value.</summary>
public class SerializableElementWithValue<T1, T2>
{
    public T1 Element = default!;
    public T2 Value = default!;
}

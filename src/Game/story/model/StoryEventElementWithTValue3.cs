/// <summary>A case carrying a value and two numbers.</summary>
public class StoryEventElementWithTValue<T1, T2, T3> : StoryEventElementWithTValue
{
    public T1 Element = default!;
    public T2 Value1 = default!;
    public T3 Value2 = default!;
}

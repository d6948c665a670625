/// <summary>A case carrying one value.</summary>
public class StoryEventElementWithTValue<T> : StoryEventElementWithTValue
{
    public T Element = default!;
}

/// <summary>A case carrying a value and its weight (the random switch's cases: the target's id and a weight).</summary>
public class StoryEventElementWithTValue<T1, T2> : StoryEventElementWithTValue
{
    public T1 Element = default!;
    public T2 Value = default!;

    public static StoryEventElementWithTValue<T1, float>? Sample(List<StoryEventElementWithTValue<T1, float>> cases) =>
        Sample<T1>(cases);
}

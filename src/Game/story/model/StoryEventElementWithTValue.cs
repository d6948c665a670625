/// <summary>Base of the weighted cases; it has no fields of its own.</summary>
public class StoryEventElementWithTValue : StoryEventElement
{
    /// <summary>One case drawn by the cases' weights from the run's seeded stream; null for no cases.</summary>
    public static StoryEventElementWithTValue<T, float>? Sample<T>(List<StoryEventElementWithTValue<T, float>> cases)
    {
        int index = RandomManager.Instance.SampleWeightSheet(cases.Select(c => c.Value).ToList(), true);
        return index < 0 ? null : cases[index];
    }
}

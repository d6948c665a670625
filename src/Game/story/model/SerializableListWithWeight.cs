/// <summary>Elements with weights in two parallel lists; a draw uses the run's seeded stream.</summary>
public class SerializableListWithWeight<T>
{
    public List<T> List = new();
    public List<float> Weights = new();

    public SerializableListWithWeight() { }

    public SerializableListWithWeight(IEnumerable<StoryEventElementWithTValue<T, float>> cases) => Add(cases);

    public void Add(T element, float weight)
    {
        List.Add(element);
        Weights.Add(weight);
    }

    public void Add(IEnumerable<SerializableElementWithValue<T, float>> entries)
    {
        foreach (var entry in entries) Add(entry.Element, entry.Value);
    }

    public void Add(IEnumerable<StoryEventElementWithTValue<T, float>> cases)
    {
        foreach (var entry in cases) Add(entry.Element, entry.Value);
    }

    /// <summary>The weight of the last entry equal to the element; 0 without one.</summary>
    public float GetWight(T element)
    {
        for (int i = List.Count - 1; i >= 0; i--)
            if (EqualityComparer<T>.Default.Equals(List[i], element)) return Weights[i];
        return 0f;
    }

    /// <summary>An index drawn by weight; -1 when nothing can be drawn.</summary>
    public int SampleIndex() => RandomManager.Instance.SampleWeightSheet(Weights, true);

    public T? SampleElement()
    {
        int index = SampleIndex();
        return index < 0 || index >= List.Count ? default : List[index];
    }

    public void Clear()
    {
        List.Clear();
        Weights.Clear();
    }
}

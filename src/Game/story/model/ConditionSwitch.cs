using Engine;

/// <summary>
/// Picks the next element: by weight among its random cases (each case's <c>Element</c> text is the target's id),
/// or the first conditions case that passes (its default output is the target). A conditions switch whose cases all
/// fail yields nothing: it has no default.
/// </summary>
public class ConditionSwitch : StoryEventElement
{
    public ConditionSwichType SwitchType = ConditionSwichType.Random;
    public List<StoryEventElementWithTValue<string, float>> RandomCases = new();
    public List<ConditionsCase> ConditionsCase = new();
    public string DefautNextEvent = "";

    public ConditionSwitch() => type = StoryEventElementType.ConditionSwich;

    public override StoryEventElement? GetNextElement()
    {
        Log.Info("ConditionSwichRunning");
        return SwitchType switch
        {
            ConditionSwichType.Conditions => GetNextConditionsElement<StoryEventElement>(),
            ConditionSwichType.Random => GetNextRandomElement<StoryEventElement>(),
            _ => story?.GetElementById(EventID, DefautNextEvent),
        };
    }

    public T? GetNextConditionsElement<T>() where T : StoryEventElement
    {
        if (ConditionsCase.Count == 0) Log.Error("conditionsCases Is Null");
        foreach (var @case in ConditionsCase)
            if (@case.CheckCondition()) return story?.GetElementById<T>(@case.OutputElements);
        return null;
    }

    public T? GetNextRandomElement<T>() where T : StoryEventElement
    {
        if (RandomCases.Count == 0)
        {
            Log.Error("randomCases Is Null");
            return null;
        }
        var weighted = new SerializableListWithWeight<string>(RandomCases);
        var id = weighted.SampleElement();
        return id == null ? null : story?.GetElementById<T>(id);
    }

    public void AddRandomCases() => RandomCases.Add(new StoryEventElementWithTValue<string, float>());

    public void AddConditionCases() => ConditionsCase.Add(new ConditionsCase());
}

/// <summary>Goes to its true output when all its conditions pass, else to its false output.</summary>
public class ConditionChecker : StoryEventElement
{
    public List<Condition> conditions = new();
    public ConditionCheckerType checkerType = ConditionCheckerType.Condition;

    public ConditionChecker() => type = StoryEventElementType.ConditionChecker;

    public override StoryEventElement? GetNextElement() =>
        Condition.CheckConditions(conditions) ? GetTrueEvent() : GetFalseEvent();

    public StoryEventElement? GetTrueEvent() => story?.GetElementById(EventID, TrueOutputStory);

    public StoryEventElement? GetFalseEvent() => story?.GetElementById(EventID, FalseOutputStory);
}

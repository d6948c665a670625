/// <summary>The conditions a story needs and the ones it must not meet.</summary>
public class StoryCondition
{
    public List<Condition> ConditionNeed = new();
    public List<Condition> ConditionDontNeed = new();
}

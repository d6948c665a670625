/// <summary>One case of a conditions switch: taken when its conditions pass; its default output is the target.</summary>
public class ConditionsCase : StoryEventElement
{
    public List<Condition> conditions = new();
    /// <summary>Not read.</summary>
    public string NextEvent = "";

    public bool CheckCondition() => Condition.CheckConditions(conditions);
}

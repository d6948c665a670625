/// <summary>
/// A story condition. The tests are placeholders: a condition never passes, so only an empty condition list does.
/// Its own data is kept as JSON text.
/// </summary>
public class Condition : StoryEventElement
{
    public ConditionType ConditionType = ConditionType.拥有某个资源;
    public string conditionDiscript = "无";
    public string JsonStr = "";

    public virtual bool CheckCondition() => false;

    public bool CheckCondition(Story? story) => false;

    public virtual string GetStringDes() => "";

    public void ChangeType(ConditionType conditionType) => ConditionType = conditionType;

    public bool CheckType<T>() => false;

    public void SaveData<T>(T data) => JsonStr = JsonHelper.SerializeObject(data);

    public T? GetDataByType<T>() where T : Condition
    {
        var data = JsonHelper.DeserializeObject<T>(JsonStr);
        if (data != null) data.ConditionType = ConditionType.拥有某个资源;
        return data;
    }

    /// <summary>True when every condition passes, stopping at the first that does not; an empty list passes.</summary>
    public static bool CheckConditions(List<Condition>? conditions)
    {
        if (conditions == null) return true;
        foreach (var condition in conditions)
            if (!condition.CheckCondition()) return false;
        return true;
    }
}

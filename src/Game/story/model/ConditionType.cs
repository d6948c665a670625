/// <summary>What a story condition asks about.</summary>
public enum ConditionType
{
    拥有某个资源 = 0,
    拥有某种属性的宝鲁 = 1,
}

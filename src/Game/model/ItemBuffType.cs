/// <summary>The timed states shown on an item card.</summary>
public enum ItemBuffType
{
    猛火 = 0,
    加速 = 1,
}

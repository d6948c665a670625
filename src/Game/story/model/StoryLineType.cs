/// <summary>The kind of a story line.</summary>
public enum StoryLineType
{
    普通事件 = 0,
    随机事件 = 1,
    地图交互事件 = 2,
}

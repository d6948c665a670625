/// <summary>An event inside another.</summary>
public class SubEvent : StoryEvent
{
    public SubEvent()
    {
        type = StoryEventElementType.SubEvent;
        Content = "内容";
    }
}

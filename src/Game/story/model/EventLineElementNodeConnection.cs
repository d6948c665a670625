/// <summary>A link between two events; its two-event constructor keeps neither.</summary>
public class EventLineElementNodeConnection
{
    public StoryEvent? Input;
    public StoryEvent? Onput;

    public EventLineElementNodeConnection() { }

    public EventLineElementNodeConnection(StoryEvent input, StoryEvent onput) { }
}

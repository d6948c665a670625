/// <summary>
/// The root of a story line. Its "Output" port is the line's default output, where a dialog lookup starts; a line
/// authored without a first element id takes the same node.
/// </summary>
public class StoryLineNode : EventLineElementNode
{
    public const string OutputPort = "Output";
    static readonly string[] PortList = { OutputPort };

    public StoryLine StoryLine = new();

    public override IReadOnlyList<string> PortNames => PortList;
    public override StoryEventElement? AuthoredElement => StoryLine;

    public override void Init()
    {
        nodeType = EventLineNodeType.StoryLineRootNode;
        StoryLine.EventID = NodeId;
    }

    public StoryLine GetStoryLine()
    {
        StoryLine.EventID = NodeId;
        var first = GetValue(OutputPort);
        if (first != null)
        {
            StoryLine.OutputElements = first;
            if (string.IsNullOrEmpty(StoryLine.BegginEventID)) StoryLine.BegginEventID = first;
        }
        return StoryLine;
    }
}

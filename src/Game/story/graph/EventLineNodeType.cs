/// <summary>What a graph node is: the graph's information, a story element, or a story line's root.</summary>
public enum EventLineNodeType
{
    InfoNode = 0,
    EventLineNode = 1,
    StoryLineRootNode = 2,
}

/// <summary>The information node of a graph; it holds no element.</summary>
public class EventLineInfoNode : EventLineElementNode
{
    public bool IsMainInfo;
    public string MainInfoName = "";

    public override void Init() => nodeType = EventLineNodeType.InfoNode;
}

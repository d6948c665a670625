/// <summary>A condition checker: its true and false outputs are the ports "OutputTure1" and "OutputFalse1".</summary>
public class ConditionCheckerNode : EventLineElementNode
{
    /// <summary>
    /// The spelling "Ture" must match the prefix EventLineElementNode.PortPrefix builds; with
    /// another spelling HasPort fails and the true branch is silently left unwired.
    /// </summary>
    static readonly string[] PortList = { InputPort, "OutputTure1", "OutputFalse1" };

    public ConditionChecker conditionChecker = new();

    public override IReadOnlyList<string> PortNames => PortList;
    public override StoryEventElement? AuthoredElement => conditionChecker;

    public override void UpdateStoryEventData()
    {
        conditionChecker.EventID = NodeId;
        // Index 0 gives "OutputTure1". An unwired port writes "", replacing any authored target;
        // null means no enclosing element receives the id too.
        SetOutputElementID(this, conditionChecker, 0, null, NodeOutputType.TrueOutput);
        SetOutputElementID(this, conditionChecker, 0, null, NodeOutputType.FalseOutput);
    }

    public override StoryEventElement? GetStoryEventData()
    {
        UpdateStoryEventData();
        return conditionChecker;
    }
}

using Engine;

/// <summary>
/// A switch: case i is wired by port "Output" + (i + 1), seven at most; later cases keep their authored outputs.
/// A random case names its target by its <c>Element</c> text: an empty one is filled from the port, and a text that
/// differs from the port's node is kept with a warning.
/// </summary>
public class ConditionSwichNode : EventLineElementNode
{
    public const int OutputCount = 7;
    static readonly string[] PortList = Ports("Output", OutputCount, "DefautOutput");

    public ConditionSwitch conditionSwitch = new();

    public override IReadOnlyList<string> PortNames => PortList;
    public override StoryEventElement? AuthoredElement => conditionSwitch;

    public override void UpdateStoryEventData()
    {
        conditionSwitch.EventID = NodeId;
        switch (conditionSwitch.SwitchType)
        {
            case ConditionSwichType.Random:
                for (int i = 0; i < conditionSwitch.RandomCases.Count; i++)
                {
                    var @case = conditionSwitch.RandomCases[i];
                    SetOutputElementID(this, @case, i, conditionSwitch, NodeOutputType.DefaultOutput);
                    ReconcileElement(@case, i);
                }
                break;
            case ConditionSwichType.Conditions:
                for (int i = 0; i < conditionSwitch.ConditionsCase.Count; i++)
                    SetOutputElementID(this, conditionSwitch.ConditionsCase[i], i, conditionSwitch, NodeOutputType.DefaultOutput);
                break;
        }
    }

    void ReconcileElement(StoryEventElementWithTValue<string, float> @case, int index)
    {
        var wired = @case.OutputElements;
        if (string.IsNullOrEmpty(wired)) return;
        if (string.IsNullOrEmpty(@case.Element)) @case.Element = wired;
        else if (@case.Element != wired)
            Log.Warning($"[XNode] 随机分支 {NodeId} 的第{index + 1}项写的是 {@case.Element}，连线指向 {wired}：以写的为准");
    }

    public override StoryEventElement? GetStoryEventData()
    {
        UpdateStoryEventData();
        return conditionSwitch;
    }
}

/// <summary>One NPC line: its next line is wired by port "Output1".</summary>
public class NPCDialogNode : EventLineElementNode
{
    static readonly string[] PortList = Ports("Output", 4);

    public NPCDialog NPCDialog = new();

    public override IReadOnlyList<string> PortNames => PortList;
    public override StoryEventElement? AuthoredElement => NPCDialog;

    public override void UpdateStoryEventData()
    {
        NPCDialog.EventID = NodeId;
        // Index 0 selects "Output1", whose first connection becomes the next line; without one, ""
        // replaces the authored output.
        SetOutputElementID(this, NPCDialog, 0, null, NodeOutputType.DefaultOutput);
    }

    public override StoryEventElement? GetStoryEventData()
    {
        // Wiring is copied on each call, so connections made afterwards reach the element only
        // through another call.
        UpdateStoryEventData();
        return NPCDialog;
    }
}

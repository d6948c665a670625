/// <summary>
/// A selection dialog: choice i is wired by port "Output" + (i + 1), four at most (a fifth keeps its authored
/// output). The dialog's own default output ends as the target of "Output1".
/// </summary>
public class SelectionDialogNode : EventLineElementNode
{
    static readonly string[] PortList = Ports("Output", 4);

    public SelectionDialog SelectionDialog = new();

    public override IReadOnlyList<string> PortNames => PortList;
    public override StoryEventElement? AuthoredElement => SelectionDialog;

    public override void UpdateStoryEventData()
    {
        SelectionDialog.EventID = NodeId;
        var selections = SelectionDialog.SingleDialogSelections;
        for (int i = selections.Count - 1; i >= 0; i--)
            SetOutputElementID(this, selections[i], i, SelectionDialog, NodeOutputType.DefaultOutput);
    }

    public override StoryEventElement? GetStoryEventData()
    {
        UpdateStoryEventData();
        return SelectionDialog;
    }
}

/// <summary>A dialog with choices; the player can always leave.</summary>
public class SelectionDialog : StoryEvent
{
    public const string LeaveSelection = "离开";

    public List<SingleDialogSelection> SingleDialogSelections = new();

    /// <summary>A new list: the authored choices in order, then a fresh leave choice. The authored list is kept.</summary>
    public List<SingleDialogSelection> GetSingleDialogSelections()
    {
        var list = new List<SingleDialogSelection>(SingleDialogSelections);
        list.Add(new SingleDialogSelection { SelectionContent = LeaveSelection, story = story });
        return list;
    }
}

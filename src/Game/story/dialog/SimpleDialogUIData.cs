/// <summary>A plain dialog text with what runs when it closes, and the one that follows it.</summary>
public class SimpleDialogUIData
{
    public string DialogText = "";
    public List<Action> CloseActions = new();
    public SimpleDialogUIData? NextSimpleDialogUIData;

    public SimpleDialogUIData() { }

    public SimpleDialogUIData(string dialogText, Action closeAction)
    {
        DialogText = dialogText;
        CloseActions.Add(closeAction);
    }
}

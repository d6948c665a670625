/// <summary>One choice of a selection dialog, with what it costs.</summary>
public class SingleDialogSelection : StoryEvent
{
    public string SelectionContent = "";
    public int PhysicalStrengthCost;
    public int MoneyCost;
    public string Condition = "";
}

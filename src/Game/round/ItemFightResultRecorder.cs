/// <summary>An item's statistics of cooking rounds, stored with the item.</summary>
public class ItemFightResultRecorder
{
    public List<SingleItemFightResultRecorder> SingleItemFightResultRecorders { get; set; } = new();
}

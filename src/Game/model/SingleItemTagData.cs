/// <summary>One tag of an item.</summary>
public class SingleItemTagData
{
    public ItemTag Tag { get; set; }

    public SingleItemTagData() { }

    public SingleItemTagData(ItemTag tag) => Tag = tag;
}

/// <summary>A list of containers, as the list mode of a container view pages through them.</summary>
public class ItemContainerListSaver
{
    public List<ItemContainerSaver> ItemContainerListSavers { get; set; } = new();
}

/// <summary>One encyclopedia page: two rows of item definitions; the last page may have no second row.</summary>
public class EncyclopediaPageData : IFlipPageData
{
    public List<ItemSO> Row1Items = new();
    public List<ItemSO>? Row2Items;
}

using Engine;

/// <summary>A processing definition: a strengthening drawn for items of its type, by weight.</summary>
[JsonAsset]
public class ItemProcessingSO : BaseEffectOS
{
    public ItemType ItemType = ItemType.主动;
    public float Weight;
    public bool AppearOnGame = true;
}

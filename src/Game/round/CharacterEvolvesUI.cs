using Engine;

/// <summary>The evolutions of an item's character; keeps the item, shows nothing; nothing binds it.</summary>
public class CharacterEvolvesUI : UIBase
{
    public Transform? ContentTf;
    public GameObject? SlotTemplate;
    public ItemOutGameData? ItemOutGameData { get; private set; }

    public void Init(ItemOutGameData? item)
    {
        ItemOutGameData = item;
        ShowInfo();
    }

    public void ShowInfo() { }
}

using Engine;

/// <summary>Base of the item, skill and processing definitions: identity, rarity, tags, visibility, unlock
/// condition and the effect lines.</summary>
public abstract class BaseEffectOS
{
    public string Id = "";
    public string Name = "";
    public List<CommonEffectConfig> Effects = new();
    public ObjectRarity objectRarity = ObjectRarity.青铜;
    public List<ItemTag> Tags = new();
    public Color BgColor = new(0, 0, 0, 0);
    public ItemFunction ItemFunction = ItemFunction.分数端;
    public bool ShowInShop = true;
    public bool ShowInReward = true;
    /// <summary>Empty: always available; else a character name, "_" and the number of runs played with it.</summary>
    public string UnlockLevelStr = "";
}

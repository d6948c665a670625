using Engine;

/// <summary>
/// A headless world for the item model: a runtime with an in-memory store and a preload buffer that serves the
/// definitions a test makes, so items are built from them by name as in the game.
/// </summary>
sealed class ModelWorld : IDisposable
{
    public GameTestHost Host { get; } = new();
    public PreLoadResourceManager Preload { get; }

    public ModelWorld()
    {
        Preload = new GameObject("PreLoadResourceManager").AddComponent<PreLoadResourceManager>();
        FightManager.Instance.RoundEnd = false;
        ItemManager.Instance.Init();
    }

    public ItemSO Item(string name, ItemSize size = ItemSize.小型, ObjectRarity rarity = ObjectRarity.青铜, string initValues = "",
        string coolDown = "", string levelUp = "", EffectLevelUpType levelUpType = EffectLevelUpType.相加,
        ItemType itemType = ItemType.主动, params ItemTag[] tags)
    {
        var so = new ItemSO
        {
            Id = "I_" + name, Name = name, Size = size, objectRarity = rarity, InitValues = initValues, InitCoolDown = coolDown,
            LevelUpPropertyChange = levelUp, EffectLevelUpType = levelUpType, ItemType = itemType, Tags = tags.ToList(),
        };
        Preload.AddResourceToBuffer("ItemSO_" + name, so);
        return so;
    }

    public ItemProcessingSO Processing(string name, ItemType itemType = ItemType.主动, float weight = 1, params CommonEffectConfig[] effects)
    {
        var so = new ItemProcessingSO { Id = "P_" + name, Name = name, ItemType = itemType, Weight = weight, Effects = effects.ToList() };
        Preload.AddResourceToBuffer("ItemProcessingSO_" + name, so);
        return so;
    }

    public SkillSO Skill(string name, ObjectRarity rarity = ObjectRarity.青铜, params CommonEffectConfig[] effects)
    {
        var so = new SkillSO { Id = "S_" + name, Name = name, objectRarity = rarity, Effects = effects.ToList() };
        Preload.AddResourceToBuffer("SkillSO_" + name, so);
        return so;
    }

    /// <summary>Rebuilds the catalogue and its samplers from the definitions made so far.</summary>
    public void Catalogue() => ItemManager.Instance.Init();

    public static ItemContainerSaver Row(string name = "背包", int columns = 10) => new(name, null, null, true, 1, columns, false);

    /// <summary>A fresh item placed at a column of a container, without the container's own placement rules.</summary>
    public static ItemOutGameData Put(ItemContainerSaver container, string name, int column, ObjectRarity? rarity = null)
    {
        var item = new ItemOutGameData(name, new Vector2IntSaver(0, column), rarity, container, false, null);
        container.ItemOutGameDatas.Add(item);
        container.UpdateEmptyGrid();
        return item;
    }

    /// <summary>A stored record without the base layers of its items, which loading rebuilds from the definitions.</summary>
    public static string WithoutItemBaseLayers(string stored)
    {
        var token = (Newtonsoft.Json.Linq.JContainer)Newtonsoft.Json.Linq.JToken.Parse(stored);
        foreach (var layer in token.Descendants().OfType<Newtonsoft.Json.Linq.JProperty>()
                     .Where(p => p.Name == "BaseData" && p.Value is Newtonsoft.Json.Linq.JObject o && o.ContainsKey("Properties")).ToList())
            layer.Remove();
        return SaveJson.WriteToken(token);
    }

    public void Dispose() => Host.Dispose();
}

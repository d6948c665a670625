using Engine;
using Newtonsoft.Json.Linq;

/// <summary>The definitions and run depths: items, processings and skills made by name, and a save slot that can start a run.</summary>
sealed partial class GameWorld
{
    PreLoadResourceManager? _preload;

    /// <summary>The preload buffer serving the test's definitions (from <see cref="WorldDepth.Definitions"/>).</summary>
    public PreLoadResourceManager Preload => _preload ?? throw new InvalidOperationException($"a {Depth} world has no definitions");

    void BuildDefinitions()
    {
        _preload = new GameObject("PreLoadResourceManager").AddComponent<PreLoadResourceManager>();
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
        var token = (JContainer)JToken.Parse(stored);
        foreach (var layer in token.Descendants().OfType<JProperty>()
                     .Where(p => p.Name == "BaseData" && p.Value is JObject o && o.ContainsKey("Properties")).ToList())
            layer.Remove();
        return SaveJson.WriteToken(token);
    }

    // --- run ---

    ArchiveSaver? _archive;
    SingleCharacterSaver? _panda;

    /// <summary>The save slot of a <see cref="WorldDepth.Run"/> world.</summary>
    public ArchiveSaver Archive => _archive ?? throw new InvalidOperationException($"a {Depth} world has no test save slot");

    /// <summary>熊猫厨师's record (ID 1) in <see cref="Archive"/>.</summary>
    public SingleCharacterSaver Panda => _panda ?? throw new InvalidOperationException($"a {Depth} world has no test save slot");

    // The shipped character table gives 熊猫厨师 a zone of 5, 10 money, income 5, round 30 s, 5 hit points and the
    // skill 熊猫之力, made here to raise the daily income by 1 per rarity.
    void BuildRun()
    {
        TestEffects.Register();
        Skill("熊猫之力", ObjectRarity.青铜, TestEffects.Line(CommonEffectType.角色基础属性加成, "<每日收入>[+1]", "<每日收入>[+1]"));
        _panda = new SingleCharacterSaver { ID = "1" };
        _archive = new ArchiveSaver { ArchiveCharactersSaver = new ArchiveCharactersSaver() };
        _archive.ArchiveCharactersSaver.SingleCharacterSavers.Add(_panda);
        _archive.ArchivePlayerInGameSaver = new ArchivePlayerInGameSaver(true);
        ArchiveManager.Instance.SetArchiveSaver(_archive);
    }

    /// <summary>Starts a new run with 熊猫厨师 at difficulty 0 and returns its role.</summary>
    public RoleOutGameData StartRun()
    {
        PlayerManager.Instance.EnterGame(true, Panda, 0);
        return CharacterManager.Instance.GetMainRoleOutGameData()!;
    }

    public ItemOutGameData NewItem(string name, ObjectRarity? rarity = null) => new(name, null, rarity, null, false, null);
}

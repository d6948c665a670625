using System.Globalization;

/// <summary>
/// A run of the shipped character (equipment zone of 5, bag of 10) with the real effect kinds registered and a seeded
/// stream installed, plus helpers to author effect lines, place items and snapshot every total and timing list.
/// </summary>
sealed class EffectWorld : IDisposable
{
    public GameWorld World { get; } = new(WorldDepth.Run);
    public RoleOutGameData Role { get; private set; } = null!;

    public EffectWorld(bool start = true)
    {
        CommonEffectManager.RegisterAll();
        RandomManager.Instance.SetMRandom(new MRandom(new MRandomState { s0 = 11, s1 = 22, s2 = 33, s3 = 44 }));
        if (start) Start();
    }

    public void Start()
    {
        World.Catalogue();
        Role = World.StartRun();
    }

    public static CommonEffectConfig Line(CommonEffectType type, string text, CommonEffectActionType action = CommonEffectActionType.立即触发,
        CommonEffectTargetType target = CommonEffectTargetType.本身, CommonEffectTargetType actionTarget = CommonEffectTargetType.本身,
        string levelUp = "无", string special = "", CommonEffectActionType inner = CommonEffectActionType.立即触发, int posIndex = 0) => new()
    {
        EffectType = type, BaseEffectStr = text, ActionType = action, CommonEffectTargetType = target, ActionTargetType = actionTarget,
        LevelUpEffectStr = levelUp, SpecialEffectName = special, SpecialEffectCommonEffectActionType = inner,
        ActionTargetTypeStrPosIndex = posIndex,
    };

    /// <summary>An item definition with effect lines.</summary>
    public ItemSO Def(string name, string initValues = "<分数>[10]", ItemType itemType = ItemType.主动, ItemSize size = ItemSize.小型,
        ObjectRarity rarity = ObjectRarity.青铜, ItemTag[]? tags = null, params CommonEffectConfig[] effects)
    {
        var so = World.Item(name, size, rarity, initValues, itemType: itemType, tags: tags ?? new[] { ItemTag.食材 });
        so.Effects.AddRange(effects);
        return so;
    }

    /// <summary>A fresh item placed at a column of the zone or the bag, its skill done.</summary>
    public ItemOutGameData Put(string name, int column, bool bag = false, ObjectRarity? rarity = null)
    {
        var container = bag ? Role.BagContainerSaver : Role.ItemContainerSaver;
        var item = new ItemOutGameData(name, new Vector2IntSaver(0, column), rarity, container, false, null);
        container.ItemOutGameDatas.Add(item);
        container.UpdateEmptyGrid();
        item.ActivateItemSkill();
        return item;
    }

    /// <summary>Moves an item to a column of the zone or the bag without raising anything.</summary>
    public void Move(ItemOutGameData item, int column, bool bag)
    {
        item.GetItemContainerSaver()?.RemoveItemFromList(item);
        var container = bag ? Role.BagContainerSaver : Role.ItemContainerSaver;
        item.SetMainGridPos(0, column);
        item.SetItemContainerSaver(container);
        container.ItemOutGameDatas.Add(item);
        container.UpdateEmptyGrid();
    }

    public GloballyActions Globals => PlayerManager.Instance.GetPlayerInGameSaver().GetGloballyActions();

    /// <summary>Every item's totals and modifier values per layer, the role's totals and the size of every timing list.</summary>
    public string Snapshot() => EffectSnapshot.Of(Role, places: false);

    public void Dispose() => World.Dispose();
}

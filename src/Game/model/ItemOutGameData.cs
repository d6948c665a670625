using System.Collections.Concurrent;
using System.Globalization;
using Engine;

/// <summary>
/// One item card of a run: a name tied to its definition, plus what is particular to this card (level above the
/// definition's rarity, shrinking, four property layers, fight state, tags, processing, skill, statistics and its
/// place in a container). Position relations, shrinking, cloning and transforming, the skill and the description
/// text each have a file of their own.
/// </summary>
public partial class ItemOutGameData : BaseInGameObjectSaver, IFlipPageData
{
    public const string ItemZoneName = "装备";
    public const string BagName = "背包";
    public const string ShopName = "商店";
    public const string RewardName = "奖励";
    const string FallbackSpriteName = "ItemImg_瘦肉";

    public string? AdditionalID { get; set; }
    public TotalItemPropertyData TotalItemPropertyData { get; set; } = null!;
    public int Level { get; set; }
    public Vector2IntSaver? PositionSaver { get; set; }
    public EnemyType EnemyType { get; set; }
    public ItemStateData ItemStateData { get; set; } = null!;
    public ObjectRarity ObjectRarity { get; set; }
    public bool IsShrunk { get; set; }
    public ItemFightResultRecorder ItemFightResultRecorder { get; set; } = null!;
    public ItemProcessingMgr ItemProcessingMgr { get; set; } = null!;

    RoleAdditionalActionsMgr _roleAdditionalActionsMgr = new();
    ItemTagsMgr? _itemTagsMgr;
    ItemIcon? _itemIcon;
    ItemSkill? _itemSkill;
    ItemSO? _itemDataSO;
    ItemContainerSaver? _itemContainerSaver;
    bool _itemSkillEffectsActive;
    bool _doneInit;
    Role? _role;

    /// <summary>The object the save reader fills; <see cref="CheckAndDoInitOnLoad"/> builds the rest.</summary>
    public ItemOutGameData() { }

    /// <summary>A fresh item; with a missing definition the error is logged and the item stays unbuilt.</summary>
    public ItemOutGameData(string tName, Vector2IntSaver? positionSaver, ObjectRarity? targetRarity,
        ItemContainerSaver? itemContainerSaver, bool doEffect, string? itemProcessing)
    {
        Name = tName;
        _itemContainerSaver = itemContainerSaver;
        var so = GetItemSO();
        if (so == null)
        {
            Log.Error("[ItemOutGameData] 找不到物品定义: ItemSO_" + tName + "，跳过该物品");
            return;
        }
        Level = targetRarity == null ? 0 : (int)targetRarity.Value - (int)so.objectRarity;
        ObjectRarity = GetCurrentRarity();
        ItemFightResultRecorder = new ItemFightResultRecorder();
        TotalItemPropertyData = new TotalItemPropertyData(this);
        _itemTagsMgr = new ItemTagsMgr(this);
        ItemProcessingMgr = new ItemProcessingMgr(this, itemProcessing);
        InitBaseValues();
        if (doEffect && string.IsNullOrEmpty(itemProcessing) && HasTag(ItemTag.强化箱))
        {
            var processingName = Name.Replace("箱", "");
            var processing = ItemManager.Instance.GetAllItemProcessingSOs().FirstOrDefault(p => p.Name == processingName);
            if (processing != null) SetItemProcessing(processing.Name);
        }
        InitLevelProperty(Level, 0);
        ItemStateData = new ItemStateData(this);
        PositionSaver = positionSaver;
        _itemSkill = new ItemSkill(this);
        if (doEffect)
        {
            _itemSkill.DoEffects();
            _itemSkillEffectsActive = true;
        }
        _doneInit = true;
    }

    /// <summary>Whether the item was built (fresh or loaded); an item without a definition never is.</summary>
    public bool IsInitialised() => _doneInit;

    /// <summary>The after-load steps, once per object: links, state, base layer, tags, processing, skill, level bonus.</summary>
    public void CheckAndDoInitOnLoad(ItemContainerSaver? itemContainerSaver)
    {
        if (_doneInit) return;
        _itemContainerSaver = itemContainerSaver;
        if (GetItemSO() == null)
        {
            Log.Error("[ItemOutGameData] 找不到物品定义: ItemSO_" + Name + "，跳过该物品");
            return;
        }
        ItemFightResultRecorder ??= new ItemFightResultRecorder();
        ItemStateData ??= new ItemStateData();
        TotalItemPropertyData ??= new TotalItemPropertyData();
        ItemStateData.InitOnLoad(this);
        TotalItemPropertyData.InitOnLoad(this);
        InitBaseValues();
        _itemTagsMgr = new ItemTagsMgr(this);
        ItemProcessingMgr ??= new ItemProcessingMgr();
        _itemSkill = new ItemSkill(this);
        InitLevelProperty(Level, 0);
        _doneInit = true;
        // Effects reach other items (neighbours, the zone); while a role is rebuilt they wait until every item is.
        void DoEffects()
        {
            ItemProcessingMgr.InitOnLoad(this);
            _itemSkill!.DoEffects();
            _itemSkillEffectsActive = true;
        }
        if (DeferredEffectDos != null) DeferredEffectDos.Add(DoEffects);
        else DoEffects();
    }

    /// <summary>While set, loaded items queue their effect dos here instead of doing them at once.</summary>
    /// Per thread, so a game loading beside another (tests, autoplay) never queues into the other's list.
    [ThreadStatic] internal static List<Action>? DeferredEffectDos;

    /// <summary>The definition's starting values on the base layer, always as Add, without floating words.</summary>
    void InitBaseValues()
    {
        var so = GetItemSO();
        if (so == null) return;
        TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.CoolDown,
            PropertyConstData.GetPropertyValueByPortion("冷却", so.InitCoolDown ?? ""), PropertyDataValueType.Add, false);
        TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.CriticalDmg, 2,
            PropertyDataValueType.Add, false);
        foreach (var record in ParseNumericRecords(so.InitValues))
            TotalItemPropertyData.AddValueByChinese(PropertyBaseDataType.BaseData, record.Name, record.Value,
                PropertyDataValueType.Add, false);
    }

    static List<SingleStringPropertyRecorder> ParseNumericRecords(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new List<SingleStringPropertyRecorder>();
        var resolved = PropertyConstData.ProcessRoleBaseDataPortionString(text);
        return PropertyConstData.GetStringPropertyRecorderFromStr(resolved, 1, false).SingleStringPropertyRecorders
            .Where(r => !r.IsStringValue).ToList();
    }

    /// <summary>
    /// Adds the difference between the level bonuses of level <paramref name="mul"/> and <paramref name="prevMul"/>
    /// as final adds on the base layer, so that level bonuses are not multiplied.
    /// </summary>
    public void InitLevelProperty(int mul, int prevMul)
    {
        var so = GetItemSO();
        if (so == null) return;
        var table = new List<(string Word, float Value)>();
        foreach (var record in ParseNumericRecords(so.LevelUpPropertyChange))
        {
            var at = table.FindIndex(e => e.Word == record.Name);
            if (at >= 0) table[at] = (record.Name, record.Value);
            else table.Add((record.Name, record.Value));
        }

        var changes = new List<(string Word, float Change)>();
        if (so.EffectLevelUpType == EffectLevelUpType.相加)
        {
            foreach (var (word, value) in table) changes.Add((word, (mul - prevMul) * value));
        }
        else
        {
            var noTable = string.IsNullOrEmpty(so.LevelUpPropertyChange);
            foreach (var record in ParseNumericRecords(so.InitValues))
            {
                var at = table.FindIndex(e => e.Word == record.Name);
                float b;
                if (at >= 0) b = table[at].Value;
                else if (noTable) b = 2;
                else continue;
                if (MathF.Abs(b) < 0.0001f) b = 2;
                var now = record.Value * (float)Math.Pow(b, mul);
                var before = record.Value * (float)Math.Pow(b, prevMul);
                changes.Add((record.Name, now - before));
            }
        }

        foreach (var (word, change) in changes)
            if (MathF.Abs(change) > 0.0001f)
                TotalItemPropertyData.AddValueByChinese(PropertyBaseDataType.BaseData, word, change, PropertyDataValueType.FinalAdd, false);
    }

    public override void SetLoadData() { }

    public override string GetName() => Name;

    /// <summary>The definition "ItemSO_" + name, looked up once and cached; none when it is missing.</summary>
    public ItemSO? GetItemSO()
    {
        if (_itemDataSO == null && !string.IsNullOrEmpty(Name)) _itemDataSO = ItemManager.Instance.GetItemSO(Name);
        return _itemDataSO;
    }

    bool HasTag(ItemTag tag) => GetItemSO()?.Tags?.Contains(tag) == true;

    public ObjectRarity GetBaseRarity() => GetItemSO()?.objectRarity ?? ObjectRarity.青铜;

    public ObjectRarity GetCurrentRarity() => (ObjectRarity)((int)GetBaseRarity() + Level);

    public ItemType GetItemType() => GetItemSO()?.ItemType ?? ItemType.主动;

    public Sprite? GetSprite() =>
        ResourceManager.Instance.GetResourceByName<Sprite>("ItemImg_" + Name)
        ?? ResourceManager.Instance.GetResourceByName<Sprite>(FallbackSpriteName);

    /// <summary>The definition's size, one class smaller while shrunk (never below 小型).</summary>
    public ItemSize GetItemSize()
    {
        var size = GetItemSO()?.Size ?? ItemSize.小型;
        if (!Enum.IsDefined(size))
        {
            // A definition with a size outside the three would break every cell count: it counts as small.
            if (!_unknownSizeLogged)
                Log.Error(string.Format("[ItemOutGameData] 未知的物品尺寸 {0}，按小型处理: 物品={1}, 容器={2}, 格子=({3},{4})",
                    (int)size, Name, _itemContainerSaver?.Name, PositionSaver?.x, PositionSaver?.y));
            _unknownSizeLogged = true;
            return ItemSize.小型;
        }
        return IsShrunk && size > ItemSize.小型 ? size - 1 : size;
    }

    bool _unknownSizeLogged;

    /// <summary>The cells the item covers in its row: 1 to 3.</summary>
    public int GetBlockNumber() => GetItemSize() switch
    {
        ItemSize.小型 => 1,
        ItemSize.中型 => 2,
        ItemSize.大型 => 3,
        var size => throw new ArgumentOutOfRangeException(nameof(size), size, null),
    };

    public bool CanLevelUp() => GetCurrentRarity() < ObjectRarity.钻石;

    public void LevelUp(bool doEffect)
    {
        if (GetCurrentRarity() > ObjectRarity.黄金) return;
        Level++;
        ObjectRarity = GetCurrentRarity();
        InitLevelProperty(Level, Level - 1);
        _itemSkill?.OnLevelUp(doEffect);
        Log.Info("升级");
        if (doEffect) GloballyActionManager.Instance.DoChangePosEffectEffect(this);
        if (_itemIcon.Exists()) _itemIcon!.DoUpdateInfoAnimation(true, null, null, false);
    }

    public ItemContainerSaver? GetItemContainerSaver() => _itemContainerSaver;

    public void SetItemContainerSaver(ItemContainerSaver? itemContainerSaver) => _itemContainerSaver = itemContainerSaver;

    public bool IsShopItem() => IsIn(ShopName, " IsShopItem 失败：ItemContainerSaver 为 null");

    public bool IsItemZoneItem() => IsIn(ItemZoneName, " IsItemZoneItem 失败：ItemContainerSaver 为 null");

    public bool IsBagItem() => IsIn(BagName, " IsBagItem 失败：ItemContainerSaver 为 null");

    bool IsIn(string containerName, string failure)
    {
        if (_itemContainerSaver == null)
        {
            Log.Info("物品 " + Name + failure);
            return false;
        }
        return _itemContainerSaver.Name == containerName;
    }

    /// <summary>Whether the item lies in the equipment zone; false without a container, silently.</summary>
    public bool OnFightGround() => _itemContainerSaver?.Name == ItemZoneName;

    /// <summary>The buying price in the shop and the selling price elsewhere.</summary>
    public int GetPrice()
    {
        var inShop = IsShopItem();
        var box = HasTag(ItemTag.强化箱);
        if (box && inShop) return 20;
        var pack = HasTag(ItemTag.卡包);
        var powder = HasTag(ItemTag.腌制粉);
        var rarity = GetCurrentRarity();
        float basePrice = ItemManager.GetItemPrice(GetItemSize(), rarity);
        var factor = inShop ? 1f : pack || box || powder ? 0f : 0.5f;
        if (pack || box) basePrice = MathF.Ceiling(ItemManager.GetItemPrice(ItemSize.中型, rarity) * 1.5f);
        else if (powder) basePrice = ItemManager.GetItemPrice(ItemSize.中型, rarity);
        return (int)MathF.Ceiling(factor * basePrice) + (int)TotalItemPropertyData.GetValue(ItemPropertyType.Value);
    }

    public void SetItemProcessing(string? itemProcessing)
    {
        ItemProcessingMgr.SetItemProcessing(itemProcessing, true);
        if (_itemIcon.Exists()) _itemIcon!.DoUpdateInfoAnimation(false, null, null, false);
    }

    public bool HaveItemProcessing() => ItemProcessingMgr?.HaveItemProcessing() == true;

    public ItemTagsMgr GetItemTagsMgr() => _itemTagsMgr ??= new ItemTagsMgr(this);

    public bool ContainTags(List<string> tagNames) => GetItemTagsMgr().ContainTags(tagNames);

    /// <summary>
    /// A phrase of tags joined by "、"; when the last part names 物品, the earlier parts ask for 物品 too
    /// (食材、调料物品 asks for 食材物品 or 调料物品).
    /// </summary>
    public bool ContainTags(string? tagNames)
    {
        // Timing filters ask the same few phrases at every raise; the matcher copies the list, so one is kept per phrase.
        var text = tagNames ?? "";
        if (!TagPhraseParts.TryGetValue(text, out var parts))
        {
            parts = text.Split('、').ToList();
            if (parts.Count >= 2 && parts[^1].Contains("物品"))
                for (var i = 0; i < parts.Count - 1; i++)
                    if (!parts[i].Contains("物品")) parts[i] += "物品";
            TagPhraseParts[text] = parts;
        }
        return ContainTags(parts);
    }

    static readonly ConcurrentDictionary<string, List<string>> TagPhraseParts = new();

    public void SetItemIcon(ItemIcon? itemIcon) => _itemIcon = itemIcon;

    public ItemIcon? GetItemIcon() => _itemIcon;

    public void SetRole(Role? role) => _role = role;

    public Role? GetRole() => _role;

    public RoleAdditionalActionsMgr GetRoleAdditionalActionsMgr() => _roleAdditionalActionsMgr;

    /// <summary>Items never belong to a role object of their own.</summary>
    public RoleOutGameData? GetRoleOutGameData() => null;

    /// <summary>Called after every property change; the views refresh themselves.</summary>
    public void CheckAndUpdateUIs() { }

    /// <summary>End of a cooking round: timers cleared, round layer emptied, the item's round-end actions raised.</summary>
    public void OnRoundEnd()
    {
        ItemStateData?.OnRoundEnd();
        TotalItemPropertyData?.OnRoundEnd();
        ActionManager.Instance.DoFightEndEffect(this);
    }

    public bool OnFire() => ItemStateData?.OnFire() == true;

    public int CalEnemyTotalPropertyValue(Dictionary<string, string> loadData, int gameLevel) =>
        gameLevel * (int.Parse(loadData["AnimalLevel"], CultureInfo.InvariantCulture) * 5 + 10);

    public void InitEnemyRolePropertyData(float hpPercent, float attackPercent, Dictionary<string, string> loadData, int gameLevel)
    {
        var value = CalEnemyTotalPropertyValue(loadData, gameLevel);
        TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, value * hpPercent, PropertyDataValueType.Add);
        TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, value * attackPercent, PropertyDataValueType.Add);
    }
}

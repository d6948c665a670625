using System.Globalization;
using Engine;

/// <summary>
/// The player's role in one run: wallet, equipment zone and bag, role properties, hit points, extra values and
/// skills. Built in four steps for a new run; after loading, <see cref="InitOnLoad"/> re-links it.
/// </summary>
public class RoleOutGameData : BaseInGameObjectSaver
{
    public const int BagColumns = 10;

    public ArchiveMoneySaver ArchiveMoneySaver { get; set; } = new();
    public ItemContainerSaver ItemContainerSaver { get; set; } = new();
    public ItemContainerSaver BagContainerSaver { get; set; } = new();
    public TotalRolePropertyData TotalRolePropertyData { get; set; } = new();
    public CharacterExtraValueData CharacterExtraValueData { get; set; } = new();
    public CharacterStatsData CharacterStatsData { get; set; } = new();
    public RoleSkillsMgr RoleSkillsMgr { get; set; } = new();

    SingleCharacterSaver? _singleCharacterSaver;
    RoleInfoUI? _roleInfoUI;

    public RoleOutGameData() { }

    /// <summary>A new role of a character: its id, name and row, fresh property layers and an empty wallet.</summary>
    public RoleOutGameData(SingleCharacterSaver singleCharacterSaver)
    {
        ID = singleCharacterSaver.ID;
        _singleCharacterSaver = singleCharacterSaver;
        Name = singleCharacterSaver.GetName();
        GetLoadData();
        TotalRolePropertyData = new TotalRolePropertyData(this);
        ArchiveMoneySaver = new ArchiveMoneySaver();
    }

    public override void SetLoadData() => SetLoadDataByName<Data_roles>(Name);

    /// <summary>Properties, then the equipment zone as wide as the zone property, the bag, extra values and hit points.</summary>
    public void InitAfterAssign()
    {
        TotalRolePropertyData.InitOnLoad(this);
        InitProperty();
        ItemContainerSaver = new ItemContainerSaver(ItemOutGameData.ItemZoneName, null, this, true, 1,
            (int)TotalRolePropertyData.GetValue(RolePropertyType.ItemZoneGridNumber), true);
        BagContainerSaver = new ItemContainerSaver(ItemOutGameData.BagName, null, this, true, 1, BagColumns, true);
        CharacterExtraValueData = new CharacterExtraValueData(this);
        CharacterStatsData = new CharacterStatsData(this);
    }

    public void InitProperty()
    {
        _singleCharacterSaver?.CharacterStrengthensSaver?.AddValues(TotalRolePropertyData);
        var text = GetLoadData() is { } row && row.TryGetValue("InitItemZoneGridNumber", out var v) ? v : null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var columns))
            TotalRolePropertyData.AddValue(RolePropertyType.ItemZoneGridNumber, columns, PropertyDataValueType.Add,
                PropertyBaseDataType.BaseData, false);
        else
            Log.Error("[RoleOutGameData] 角色 " + Name + " 的 InitItemZoneGridNumber 无效: " + (text ?? "null"));
    }

    public void InitRoleSkillsMgr() => RoleSkillsMgr = new RoleSkillsMgr(this);

    public void InitInComeAndMoney()
    {
        var money = _singleCharacterSaver?.GetCharacterGloballyProperty(CharacterGloballyPropertyType.金币) ?? 0;
        ArchiveMoneySaver.AddMoney((long)money, true, true);
    }

    /// <summary>Re-links the character record, properties, containers and skills, then re-runs the position effects.</summary>
    public void InitOnLoad()
    {
        _singleCharacterSaver = CharacterManager.Instance.GetArchiveCharacterSaver()?.FindSingleCharacterSaverByID(ID);
        if (_singleCharacterSaver != null) Name = _singleCharacterSaver.GetName();
        else Log.Warning("[RoleOutGameData] 找不到角色记录: ID=" + ID);
        ArchiveMoneySaver ??= new ArchiveMoneySaver();
        TotalRolePropertyData ??= new TotalRolePropertyData();
        CharacterStatsData ??= new CharacterStatsData();
        CharacterExtraValueData ??= new CharacterExtraValueData();
        ItemContainerSaver ??= new ItemContainerSaver(ItemOutGameData.ItemZoneName, null, this, true, 1, 0, true);
        BagContainerSaver ??= new ItemContainerSaver(ItemOutGameData.BagName, null, this, true, 1, BagColumns, true);
        RoleSkillsMgr ??= new RoleSkillsMgr();
        TotalRolePropertyData.InitOnLoad(this);
        CharacterStatsData.InitOnLoad(this);
        CharacterExtraValueData.InitOnLoad(this);
        // Every item is rebuilt before any effect runs, so effects on neighbours find them complete.
        var deferred = ItemOutGameData.DeferredEffectDos = new List<Action>();
        try
        {
            ItemContainerSaver.InitOnLoad(this, true);
            BagContainerSaver.InitOnLoad(this, true);
        }
        finally { ItemOutGameData.DeferredEffectDos = null; }
        foreach (var doEffects in deferred) doEffects();
        RoleSkillsMgr.InitOnLoad(this);
        GloballyActionManager.Instance.DoAllItemChangePosEffect();
    }

    /// <summary>Into the equipment zone when it has room, else the bag; false (logged) when neither has.</summary>
    public bool AddItem(ItemOutGameData itemData)
    {
        ItemContainerSaver? target = null;
        if (ItemContainerSaver.CanPutItem(itemData)) target = ItemContainerSaver;
        else if (BagContainerSaver.CanPutItem(itemData)) target = BagContainerSaver;
        if (target == null || !target.AddItem(itemData))
        {
            Log.Info("物品 " + itemData.Name + " 无法获得：装备栏和背包均无空位");
            return false;
        }
        RecordObtainedItem(itemData.Name);
        return true;
    }

    public void RecordObtainedItem(string itemName) => PlayerManager.Instance.RecordObtainedItemName(itemName);

    /// <summary>Creates and adds the item a text names as {rarity}{name}; any other text does nothing.</summary>
    public void AddItemByStr(string itemStr)
    {
        var values = GameConfigManager.Instance.GetStringValueFromString(itemStr, "{}");
        if (values.Count != 2) return;
        if (!Enum.TryParse<ObjectRarity>(values[0], out var rarity))
        {
            Log.Error("[RoleOutGameData] AddItemByStr 稀有度无效: " + values[0]);
            return;
        }
        var item = new ItemOutGameData(values[1], null, rarity, null, false, null);
        if (!item.IsInitialised()) return;
        if (AddItem(item)) item.ActivateItemSkill();
    }

    /// <summary>Adds the money of every "金钱" record of a property text, saving and showing the amount.</summary>
    public void AddResourceByStr(string resourceStr)
    {
        foreach (var record in GameConfigManager.GetStringPropertyRecorderFromStr(resourceStr, 1, false).SingleStringPropertyRecorders)
            if (record.Name == "金钱") ArchiveMoneySaver.AddMoney((long)record.Value, true, true);
    }

    public float GetMaxRoundTime() => TotalRolePropertyData.GetValue(RolePropertyType.RoundTime);

    public bool Die() => CharacterStatsData.CurrentHp <= 0;

    public void DoDieAction() => Log.Info("死亡");

    /// <summary>Refreshes the bottom player panel when it is open; the model never needs it.</summary>
    /// <summary>Refreshes the run's bottom bar (money, income, hit points) when it is open.</summary>
    public void UpdateUIs()
    {
        var hud = UIManager.Existing?.FindByType<BottomPlayerInfoUI>();
        if (hud.Exists()) hud!.UpdateInfo();
    }

    public SingleCharacterSaver? GetSingleCharacterSaver() => _singleCharacterSaver;

    public RoleInfoUI? GetRoleInfoUI() => _roleInfoUI;

    public void SetRoleInfoUI(RoleInfoUI? roleInfoUI) => _roleInfoUI = roleInfoUI;

    public void InitCharacterStatsData() => CharacterStatsData = new CharacterStatsData(this);

    public static Sprite? GetRoleIconSprite(string roleName) =>
        ResourceManager.Instance.GetResourceByName<Sprite>("CharacterIcon_" + roleName);

    public Sprite? GetRoleIconSprite() => GetRoleIconSprite(Name);

    public static Sprite? GetRolePoseSprite(string roleName) =>
        ResourceManager.Instance.GetResourceByName<Sprite>("CharacterPoseImg_" + roleName);

    public Sprite? GetRolePoseSprite() => GetRolePoseSprite(Name);
}

using Engine;

/// <summary>A character's strengthening levels, one entry per row of the character strengthening table.</summary>
public class CharacterStrengthensSaver
{
    /// <summary>The role property each starting-value kind feeds; money reaches the run as money instead.</summary>
    public static readonly Dictionary<CharacterGloballyPropertyType, RolePropertyType> Maps = new()
    {
        [CharacterGloballyPropertyType.每日收入] = RolePropertyType.InCome,
        [CharacterGloballyPropertyType.生命] = RolePropertyType.Hp,
        [CharacterGloballyPropertyType.回合时长] = RolePropertyType.RoundTime,
    };

    public List<SingleCharacterStrengthenSaver> SingleCharacterStrengthenSavers { get; set; } = new();

    SingleCharacterSaver? _singleCharacterSaver;

    public CharacterStrengthensSaver() { }

    public CharacterStrengthensSaver(SingleCharacterSaver singleCharacterSaver)
    {
        _singleCharacterSaver = singleCharacterSaver;
        InitSingleCharacterStrengthenSavers();
    }

    public void SetSingleCharacterSaver(SingleCharacterSaver singleCharacterSaver) => _singleCharacterSaver = singleCharacterSaver;

    public SingleCharacterSaver? GetSingleCharacterSaver() => _singleCharacterSaver;

    public void InitOnLoad(SingleCharacterSaver singleCharacterSaver)
    {
        _singleCharacterSaver = singleCharacterSaver;
        InitSingleCharacterStrengthenSavers();
    }

    /// <summary>Existing entries take their row again; a row without an entry gets one at level 0.</summary>
    public void InitSingleCharacterStrengthenSavers()
    {
        SingleCharacterStrengthenSavers ??= new List<SingleCharacterStrengthenSaver>();
        SingleCharacterStrengthenSavers.RemoveAll(s => s == null);
        foreach (var row in LoadDataManager.Instance.GetDataLines<Data_CharacterStrengthen>(BaseInGameObjectSaver.BaseSheet))
        {
            if (!row.TryGetValue("Id", out var id) || string.IsNullOrEmpty(id)) continue;
            var entry = FindSingleCharacterStrengthenSaverById(id);
            if (entry != null) entry.InitOnLoad(_singleCharacterSaver);
            else SingleCharacterStrengthenSavers.Add(new SingleCharacterStrengthenSaver(_singleCharacterSaver, id));
        }
    }

    public SingleCharacterStrengthenSaver? FindSingleCharacterStrengthenSaverById(string id) =>
        SingleCharacterStrengthenSavers.FirstOrDefault(s => s.ID == id);

    public SingleCharacterStrengthenSaver? FindSingleCharacterStrengthenSaverByName(string name) =>
        SingleCharacterStrengthenSavers.FirstOrDefault(s => s.GetLoadData().TryGetValue("Name", out var n) && n == name);

    /// <summary>
    /// Pushes the character's values into a new run's role: each kind with a role property reaches the base layer
    /// once, with the character's whole value of that kind, however many fixed-value rows raise it. A kind that no
    /// fixed-value row covers is pushed once all the same, so the role starts from the character's values whatever
    /// the strengthening table holds. A fixed-value row for money has no role property: it is reported and pushes
    /// nothing (starting money reaches the run as money).
    /// </summary>
    public void AddValues(TotalRolePropertyData totalRolePropertyData)
    {
        if (_singleCharacterSaver == null) return;
        var pushed = new HashSet<CharacterGloballyPropertyType>();
        foreach (var entry in SingleCharacterStrengthenSavers)
        {
            if (entry.GetCharacterStrengthenType() != CharacterStrengthenType.固定数值) continue;
            if (entry.GetPropertyName() is not { } kind) continue;
            if (!Maps.ContainsKey(kind))
            {
                Log.Warning($"[CharacterStrengthensSaver] 强化 {entry.ID} 是{CharacterStrengthenType.固定数值}的{kind}，角色没有对应属性，不推送");
                continue;
            }
            if (pushed.Add(kind)) Push(totalRolePropertyData, kind);
        }
        foreach (var kind in Maps.Keys)
            if (pushed.Add(kind)) Push(totalRolePropertyData, kind);
    }

    void Push(TotalRolePropertyData totalRolePropertyData, CharacterGloballyPropertyType kind) =>
        totalRolePropertyData.AddValue(Maps[kind], _singleCharacterSaver!.GetCharacterGloballyProperty(kind),
            PropertyDataValueType.Add, PropertyBaseDataType.BaseData, false);
}

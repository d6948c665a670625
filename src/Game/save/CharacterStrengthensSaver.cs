using System.Globalization;
using Engine;

/// <summary>What a strengthening level does: raise a value pushed into the role, unlock a skill, or raise a value read directly.</summary>
public enum CharacterStrengthenType
{
    固定数值,
    解锁技能,
    状态数值,
}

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
    /// Pushes the character's values into a new run's role: each fixed-value entry adds the character's whole value
    /// of its kind to the base layer. A kind that no fixed-value row covers is pushed once all the same, so the
    /// role starts from the character's values whatever the strengthening table holds.
    /// </summary>
    public void AddValues(TotalRolePropertyData totalRolePropertyData)
    {
        if (_singleCharacterSaver == null) return;
        var covered = new HashSet<CharacterGloballyPropertyType>();
        foreach (var entry in SingleCharacterStrengthenSavers)
        {
            if (entry.GetCharacterStrengthenType() != CharacterStrengthenType.固定数值) continue;
            if (entry.GetPropertyName() is not { } kind) continue;
            covered.Add(kind);
            Push(totalRolePropertyData, kind);
        }
        foreach (var kind in Maps.Keys)
            if (!covered.Contains(kind)) Push(totalRolePropertyData, kind);
    }

    void Push(TotalRolePropertyData totalRolePropertyData, CharacterGloballyPropertyType kind)
    {
        if (!Maps.TryGetValue(kind, out var roleProperty)) return;
        totalRolePropertyData.AddValue(roleProperty, _singleCharacterSaver!.GetCharacterGloballyProperty(kind),
            PropertyDataValueType.Add, PropertyBaseDataType.BaseData, false);
    }
}

/// <summary>The row-driven part shared by the per-character and the account-wide strengthening entries.</summary>
public abstract class BaseStrengthSaver : BaseInGameObjectSaver
{
    public int Level { get; set; }

    public void AddLevel() => Level++;

    public int GetCost() => (int)(ReadFloat("CostFactor_a") + ReadFloat("CostFactor_b") * Level);

    public float GetAddValuePerlevel() => ReadFloat("AddValuePerlevel");

    public int GetMaxLevel() => (int)ReadFloat("MaxLevel");

    public bool ReachMaxLevel() => Level == GetMaxLevel();

    public float GetTotalPropertyAddValue() => GetAddValuePerlevel() * Level;

    public CharacterGloballyPropertyType? GetPropertyName() =>
        GetLoadData().TryGetValue("PropertyName", out var text) && Enum.TryParse<CharacterGloballyPropertyType>(text, out var kind)
            ? kind : null;

    public CharacterStrengthenType? GetStrengthenTypeFromRow() =>
        GetLoadData().TryGetValue("LevelUpType", out var text) && Enum.TryParse<CharacterStrengthenType>(text, out var kind)
            ? kind : null;

    float ReadFloat(string column)
    {
        if (GetLoadData().TryGetValue(column, out var text) &&
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            return value;
        Log.Error($"[{GetType().Name}] {ID} 的 {column} 无效: {text ?? "null"}");
        return 0;
    }
}

/// <summary>One character strengthening level; its row comes from the character strengthening table.</summary>
public class SingleCharacterStrengthenSaver : BaseStrengthSaver
{
    SingleCharacterSaver? _singleCharacterSaver;

    public SingleCharacterStrengthenSaver() { }

    public SingleCharacterStrengthenSaver(SingleCharacterSaver? singleCharacterSaver, string id)
    {
        _singleCharacterSaver = singleCharacterSaver;
        ID = id;
        SetLoadData();
    }

    public override void SetLoadData() => SetLoadDataById<Data_CharacterStrengthen>(ID);

    public void InitOnLoad(SingleCharacterSaver? singleCharacterSaver)
    {
        _singleCharacterSaver = singleCharacterSaver;
        SetLoadData();
    }

    public CharacterStrengthenType? GetCharacterStrengthenType() => GetStrengthenTypeFromRow();
}

/// <summary>One account-wide strengthening level; its row comes from the account-wide strengthening table.</summary>
public class SingleGloballyOutGameStrengthSaver : BaseStrengthSaver
{
    public SingleGloballyOutGameStrengthSaver() { }

    public SingleGloballyOutGameStrengthSaver(string id)
    {
        ID = id;
        SetLoadData();
    }

    public override void SetLoadData() => SetLoadDataById<Data_GloballyOutGameStrengthen>(ID);

    public CharacterStrengthenType? GetStrengthenType() => GetStrengthenTypeFromRow();
}

using System.Globalization;
using Engine;

/// <summary>The kinds of a character's starting values; the names are also the strengthening table's property names.</summary>
public enum CharacterGloballyPropertyType
{
    金币,
    每日收入,
    回合时长,
    生命,
}

/// <summary>
/// A character's meta record: unlock flag, finished and won runs, the highest difficulty won, and its strengthening
/// levels. Its name and starting values come from its row of the roles table.
/// </summary>
public class SingleCharacterSaver : BaseInGameObjectSaver
{
    public bool UnLock { get; set; }
    /// <summary>Runs of this character played to the end, won or lost.</summary>
    public int GameCount { get; set; }
    public int WinCount { get; set; }
    /// <summary>The highest difficulty of a won run; -1 before the first win.</summary>
    public int PassDifficulty { get; set; } = -1;
    public CharacterStrengthensSaver CharacterStrengthensSaver
    {
        get => _characterStrengthensSaver;
        set
        {
            _characterStrengthensSaver = value;
            value?.SetSingleCharacterSaver(this);
        }
    }

    CharacterStrengthensSaver _characterStrengthensSaver = new();

    // Computed from the row and the levels, so not stored.
    CharacterPropertySaver CharacterPropertySaver { get; set; }

    public SingleCharacterSaver()
    {
        _characterStrengthensSaver.SetSingleCharacterSaver(this);
        CharacterPropertySaver = new CharacterPropertySaver(this);
    }

    public SingleCharacterSaver(string id)
    {
        ID = id;
        CharacterStrengthensSaver = new CharacterStrengthensSaver(this);
        CharacterPropertySaver = new CharacterPropertySaver(this);
        SetLoadData();
    }

    public override void SetLoadData() => SetLoadDataById<Data_roles>(ID);

    public void InitOnLoad()
    {
        CharacterStrengthensSaver ??= new CharacterStrengthensSaver();
        CharacterStrengthensSaver.InitOnLoad(this);
        CharacterPropertySaver = new CharacterPropertySaver(this);
    }

    public bool InitUnlock() => GetLoadData().TryGetValue("InitUnlock", out var v) && v == "1";

    public int GetUnlockNeedStar() => ReadInt("UnlockCost");

    public float GetCharacterGloballyProperty(CharacterGloballyPropertyType type) => CharacterPropertySaver.GetProperty(type);

    /// <summary>The skills a run starts with: skill 1 of the row, always unlocked.</summary>
    public List<(RoleSkillSaver RoleSkillSaver, bool Unlock)> GetUnLockSkills()
    {
        var result = new List<(RoleSkillSaver, bool)>();
        foreach (var index in new[] { "1" })
        {
            if (!GetLoadData().TryGetValue("Skill_" + index, out var skillName) || string.IsNullOrEmpty(skillName) || skillName == "-")
                continue;
            result.Add((new RoleSkillSaver(null, skillName, CharacterManager.Instance.GetMainRoleOutGameData()), true));
        }
        return result;
    }

    /// <summary>Counts the finished run, updates the lifetime records, finds the items it unlocks and stores the characters.</summary>
    public void OnGameEnd(bool win)
    {
        var archive = ArchiveManager.Instance.GetArchiveSaver();
        var runLevel = archive?.ArchivePlayerInGameSaver;
        GameCount++;
        if (win)
        {
            WinCount++;
            PassDifficulty = Math.Max(PassDifficulty, runLevel?.PlayerInGameSaver?.Difficulty ?? 0);
        }
        if (runLevel?.GlobalUnlockDataRecorder is { } recorder)
        {
            recorder.OnGameEnd();
            if (win) recorder.OnWinGame();
        }
        PlayerManager.Instance.CheckGameEndUnlock(this);
        archive?.SaveArchiveCharacterSaver();
    }

    internal int ReadInt(string column)
    {
        if (GetLoadData().TryGetValue(column, out var text) &&
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        Log.Error($"[SingleCharacterSaver] 角色 {ID} 的 {column} 无效: {text ?? "null"}");
        return 0;
    }
}

/// <summary>A character's current starting values: the row's "Init" columns raised by its strengthening levels.</summary>
public class CharacterPropertySaver
{
    public static readonly Dictionary<CharacterGloballyPropertyType, string> CharacterGloballyPropertyChineseToEnglishMap = new()
    {
        [CharacterGloballyPropertyType.金币] = "Money",
        [CharacterGloballyPropertyType.每日收入] = "Income",
        [CharacterGloballyPropertyType.回合时长] = "RoundDuration",
        [CharacterGloballyPropertyType.生命] = "Hp",
    };

    readonly SingleCharacterSaver? _singleCharacterSaver;

    public Dictionary<CharacterGloballyPropertyType, float> Properties { get; private set; } = new();

    public CharacterPropertySaver() { }

    public CharacterPropertySaver(SingleCharacterSaver singleCharacterSaver) => _singleCharacterSaver = singleCharacterSaver;

    public void InitProperties()
    {
        var properties = new Dictionary<CharacterGloballyPropertyType, float>();
        if (_singleCharacterSaver != null)
        {
            foreach (var type in Enum.GetValues<CharacterGloballyPropertyType>())
                properties[type] = _singleCharacterSaver.ReadInt("Init" + CharacterGloballyPropertyChineseToEnglishMap[type]);
            foreach (var entry in _singleCharacterSaver.CharacterStrengthensSaver?.SingleCharacterStrengthenSavers ?? new())
            {
                var kind = entry.GetCharacterStrengthenType();
                if (kind is not (CharacterStrengthenType.固定数值 or CharacterStrengthenType.状态数值)) continue;
                if (entry.GetPropertyName() is { } property) properties[property] += entry.GetTotalPropertyAddValue();
            }
        }
        Properties = properties;
    }

    /// <summary>Recomputed on every call, so a level bought a moment ago counts.</summary>
    public float GetProperty(CharacterGloballyPropertyType type)
    {
        InitProperties();
        return Properties.TryGetValue(type, out var value) ? value : 0;
    }
}

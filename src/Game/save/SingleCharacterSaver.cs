using System.Globalization;
using Engine;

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

    /// <summary>The number of the last run counted for this character; a run is counted once even when its end is
    /// replayed after a restart that came before the run was stored as ended.</summary>
    public int LastCountedRunNumber { get; set; } = -1;

    // A cell that is neither 1 nor 0 would lock the character without a word: it is reported like every bad cell.
    public bool InitUnlock() => ReadInt("InitUnlock") == 1;

    public int GetUnlockNeedStar() => ReadInt("UnlockCost");

    public bool CanUnlockByStar(int currentStarNumber) => currentStarNumber >= GetUnlockNeedStar();

    public void SetUnLock(bool unLock) => UnLock = unLock;

    public int GetIndex() => int.TryParse(ID, System.Globalization.NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : 0;

    /// <summary>Whether the roles table still has this character's row.</summary>
    public bool HasRow() => GetLoadData().Count > 0;

    public string GetUnlockConditionStr() => GetLoadData().TryGetValue("UnlockCondition", out var text) ? text : "";

    public float GetCharacterGloballyProperty(CharacterGloballyPropertyType type) => CharacterPropertySaver.GetProperty(type);

    /// <summary>
    /// The skills a run starts with: index "1" only. Skill 2 would stay locked until the skill-unlock strengthening
    /// reaches its top level; the list does not offer it.
    /// </summary>
    public List<RoleSkillSaverWithUnlock> GetUnLockSkills()
    {
        var result = new List<RoleSkillSaverWithUnlock>();
        var skillUnlock = CharacterStrengthensSaver?.FindSingleCharacterStrengthenSaverByName(SkillUnlockStrengthenName);
        bool skill2Unlocked = skillUnlock != null && skillUnlock.Level >= skillUnlock.GetMaxLevel();
        foreach (var index in new[] { "1" })
        {
            if (!GetLoadData().TryGetValue("Skill_" + index, out var skillName) || string.IsNullOrEmpty(skillName) || skillName == "-")
                continue;
            var skill = new RoleSkillSaver(null, skillName, CharacterManager.Instance.GetMainRoleOutGameData());
            result.Add(new RoleSkillSaverWithUnlock(skill, index != "2" || skill2Unlocked, index));
        }
        return result;
    }

    public const string SkillUnlockStrengthenName = "技能解锁";

    /// <summary>
    /// Counts the finished run, updates the lifetime records, finds the items it unlocks, stores the characters and
    /// hands the run's obtained items to the encyclopedia. The run-level section is written after this by the run's
    /// end flag; a run whose number this character already counted (the end was cut off before that write) is not
    /// counted for the character again.
    /// </summary>
    public void OnGameEnd(bool win)
    {
        var archive = ArchiveManager.Instance.GetArchiveSaver();
        var runLevel = archive?.ArchivePlayerInGameSaver;
        var run = runLevel?.PlayerInGameSaver;
        bool counted = run != null && run.RunNumber > 0 && LastCountedRunNumber == run.RunNumber;
        if (counted) Log.Warning($"[SingleCharacterSaver] 第 {run!.RunNumber} 局已为角色 {ID} 计数，不再重复计数");
        else
        {
            GameCount++;
            if (win)
            {
                WinCount++;
                PassDifficulty = Math.Max(PassDifficulty, run?.Difficulty ?? 0);
            }
            if (run != null) LastCountedRunNumber = run.RunNumber;
        }
        if (runLevel?.GlobalUnlockDataRecorder is { } recorder)
        {
            recorder.OnGameEnd();
            if (win) recorder.OnWinGame();
        }
        PlayerManager.Instance.CheckGameEndUnlock(this);
        archive?.SaveArchiveCharacterSaver();
        if (run != null && archive?.ArchiveItemEncyclopediaSaver is { } encyclopedia)
        {
            foreach (var name in run.CurrentGameObtainedItemNames ?? new List<string>()) encyclopedia.AddItemName(name);
            archive.SaveArchiveItemEncyclopediaSaver();
        }
    }

    /// <summary>Stars needed for a star level: floor((0.4·L + 0.1·L²) · 28) in single precision, 0 below level 1.</summary>
    public static int GetLevelNeedStar(int level)
    {
        if (level <= 0) return 0;
        float l = level;
        float need = (0.4f * l + 0.1f * l * l) * 28f;
        return (int)MathF.Floor(need);
    }

    /// <summary>The highest level whose need the stars cover, counted up from 0.</summary>
    public static int GetLevel(int currentStarNumber)
    {
        int level = 0;
        while (GetLevelNeedStar(level + 1) <= currentStarNumber) level++;
        return level;
    }

    /// <summary>The curve solved without its floor; at a threshold it can be one below <see cref="GetLevel"/>.</summary>
    public static int GetLevelFast(int currentStarNumber)
    {
        float x = (MathF.Sqrt(currentStarNumber / 28f * 0.4f + 0.16f) - 0.4f) / 0.2f;
        return x < 1 ? 0 : (int)MathF.Floor(x);
    }

    internal int ReadInt(string column) => TableCell.Int(GetLoadData(), nameof(Data_roles), ID, column);
}

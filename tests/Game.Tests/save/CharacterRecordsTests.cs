/*
 * Feeds small CSV tables to the character records and checks costs, role values, unlocking and
 * loading. Tables installs a set of tables and drops the parsed ones; the constructor does this
 * for each test, and some tests call it again to change the rows under existing data. Savers look
 * their values up in these tables by id, so a test picks a case by choosing a character and a
 * strengthening row. Log capture has to begin before the first read where a test checks for a
 * message.
 */
using Engine;

/// <summary>
/// Characters and their strengthening read from small authored tables: costs in single precision, the values a new
/// run's role takes over, the star-level curve, bad cells, and records whose row went away.
/// </summary>
public class CharacterRecordsTests : IDisposable
{
    /// <summary>
    /// The two lines that open each table. The column names follow as the third line and a # line
    /// as the fourth, then the data rows.
    /// </summary>
    const string Head = "编号,名称\nint,string\n";
    readonly GameWorld _res = new(ownResources: true);

    /// <summary>
    /// The bad cells are deliberate: 乙 has x as income, and strengthening row 6 has an unknown
    /// property, an unknown type and a cost factor that is no number.
    /// </summary>
    public CharacterRecordsTests()
    {
        Tables(
            "Id,Name,UnlockCost,InitUnlock,UnlockCondition,InitItemZoneGridNumber,Skill_1,InitMoney,InitIncome,InitRoundDuration,InitHp\n#\n" +
            "1,甲,0,1,-,5,-,10,5,30,100\n2,乙,7,0,-,5,-,8,x,30,50\n",
            "Id,Name,PropertyName,LevelUpType,CostFactor_a,CostFactor_b,AddValuePerlevel,MaxLevel\n#\n" +
            "1,生命一,生命,固定数值,10,5,5,5\n2,生命二,生命,固定数值,2.5,1.2,1,3\n3,金币加,金币,状态数值,5,5,5,3\n" +
            "4,金币固,金币,固定数值,1,1,1,1\n5,技能解锁,-,解锁技能,20,0,0,1\n6,坏行,力量,升级,a,1,1,2\n");
    }

    public void Dispose() => _res.Dispose();

    /// <summary>
    /// The order matters: the files are written and installed first, then the parsed tables are
    /// reset, so that the next read sees the new rows.
    /// </summary>
    void Tables(string roles, string strengthen)
    {
        _res.WriteResource("_Excel/roles~base.csv", Head + roles).WriteResource("_Excel/CharacterStrengthen~base.csv", Head + strengthen);
        _res.InstallResources();
        GameWorld.ResetTables();
        LoadDataManager.Instance.CsvFileNames = new List<string> { "roles~base", "CharacterStrengthen~base" };
    }

    static SingleCharacterStrengthenSaver Entry(SingleCharacterSaver c, string id) =>
        c.CharacterStrengthensSaver.FindSingleCharacterStrengthenSaverById(id)!;

    /// <summary>
    /// Cost is a + b × level with the fraction cut off: row 1 at level 3 gives 10 + 5 × 3 = 25, and
    /// row 2 at level 0 gives 2.5, so 2.
    /// </summary>
    [Theory]
    [InlineData("1", 0, 10)]
    [InlineData("1", 1, 15)]
    [InlineData("1", 3, 25)]
    [InlineData("2", 2, 4)] // 2.5 + 1.2 × 2 = 4.9 in single precision, truncated
    [InlineData("2", 0, 2)]
    public void A_level_costs_a_plus_b_times_the_level_truncated(string id, int level, int cost)
    {
        var entry = Entry(new SingleCharacterSaver("1"), id);
        entry.Level = level;
        Assert.Equal(cost, entry.GetCost());
    }

    [Fact]
    public void A_new_role_takes_each_kind_once_with_the_characters_whole_value_and_money_stays_money()
    {
        var character = new SingleCharacterSaver("1");
        Entry(character, "1").Level = 3;
        Entry(character, "2").Level = 2;
        Entry(character, "3").Level = 2;
        using var log = Log.Capture();
        var role = new TotalRolePropertyData();
        character.CharacterStrengthensSaver.AddValues(role);

        // Hit points: 100 + 5 × 3 + 1 × 2 from two fixed-value rows, pushed once.
        Assert.Equal(117f, role.GetValue(RolePropertyType.Hp));
        Assert.Equal(5f, role.GetValue(RolePropertyType.InCome));
        Assert.Equal(30f, role.GetValue(RolePropertyType.RoundTime));
        // Starting money 10 plus 5 × 2 from row 3. It is read from the character, not from the
        // role.
        Assert.Equal(20f, character.GetCharacterGloballyProperty(CharacterGloballyPropertyType.金币));
        // Row 4 gives money as a fixed value, which is reported even though the test never raises
        // its level.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("强化 4", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_cells_are_reported_naming_table_row_and_column_once_and_read_as_nothing()
    {
        using var log = Log.Capture();
        var character = new SingleCharacterSaver("2");
        var bad = Entry(character, "6");
        Assert.Equal(0f, character.GetCharacterGloballyProperty(CharacterGloballyPropertyType.每日收入));
        // Read a second time on purpose: the Single check below fails if the same cell is reported
        // twice.
        Assert.Equal(0f, character.GetCharacterGloballyProperty(CharacterGloballyPropertyType.每日收入));
        Assert.Null(bad.GetPropertyName());
        Assert.Null(bad.GetCharacterStrengthenType());
        // The unreadable factor counts as 0 and the level is 0, so 0 + 1 × 0 = 0.
        Assert.Equal(0, bad.GetCost());
        var role = new TotalRolePropertyData();
        character.CharacterStrengthensSaver.AddValues(role);
        // The bad income and the bad row do not keep the good hit points from reaching the role.
        Assert.Equal(50f, role.GetValue(RolePropertyType.Hp));

        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Single(errors, m => m == "[Data_roles] 第 2 行的 InitIncome 列无效: \"x\"");
        Assert.Contains("[Data_CharacterStrengthen] 第 6 行的 PropertyName 列无效: \"力量\"", errors);
        Assert.Contains("[Data_CharacterStrengthen] 第 6 行的 LevelUpType 列无效: \"升级\"", errors);
        Assert.Contains("[Data_CharacterStrengthen] 第 6 行的 CostFactor_a 列无效: \"a\"", errors);
    }

    [Theory]
    [InlineData("1", true, false)]
    [InlineData("0", false, false)]
    [InlineData("yes", false, true)]
    [InlineData("", false, true)]
    public void Unlocked_from_the_start_is_1_and_a_cell_that_is_no_number_is_reported(string cell, bool unlocked, bool reported)
    {
        // One row with id 3, and the expected message also says 3, so the reported row number is
        // the id and not the position in the table.
        Tables("Id,Name,UnlockCost,InitUnlock,UnlockCondition,InitItemZoneGridNumber,Skill_1,InitMoney,InitIncome,InitRoundDuration,InitHp\n#\n" +
               $"3,丙,0,{cell},-,5,-,8,4,30,50\n", "Id,Name\n#\n");
        using var log = Log.Capture();
        Assert.Equal(unlocked, new SingleCharacterSaver("3").InitUnlock());
        Assert.Equal(reported, log.Messages(LogLevel.Error).Contains($"[Data_roles] 第 3 行的 InitUnlock 列无效: \"{cell}\""));
    }

    [Fact]
    public void The_skill_unlock_row_changes_no_value_and_a_bought_level_shows_at_once()
    {
        var character = new SingleCharacterSaver("1");
        // Taken before any purchase, as the base for both comparisons. Row 5 has a maximum level
        // of 1, so a single AddLevel reaches it.
        float hp = character.GetCharacterGloballyProperty(CharacterGloballyPropertyType.生命);
        Entry(character, "5").AddLevel();
        Assert.Equal(hp, character.GetCharacterGloballyProperty(CharacterGloballyPropertyType.生命));
        Assert.True(Entry(character, "5").ReachMaxLevel());
        Entry(character, "1").AddLevel();
        // Row 1 adds 5 per level; a value remembered from the first read would fail here.
        Assert.Equal(hp + 5, character.GetCharacterGloballyProperty(CharacterGloballyPropertyType.生命));
    }

    /// <summary>
    /// Level 1 needs 14 stars, level 2 needs 33 and level 3 needs 58, so 13 is still level 0 and 57
    /// still level 2. Where the two results differ, the fast one is a level too low.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(13, 0, 0)]
    [InlineData(14, 1, 1)]
    [InlineData(33, 2, 1)] // the fast solution misses the threshold
    [InlineData(57, 2, 2)]
    [InlineData(392, 10, 9)] // exactly on the curve, single precision lands just below
    public void The_star_level_curve_and_its_fast_solution(int stars, int level, int fast)
    {
        Assert.Equal((level, fast), (SingleCharacterSaver.GetLevel(stars), SingleCharacterSaver.GetLevelFast(stars)));
        Assert.Equal(new[] { 14, 33, 58, 89, 126, 168, 215, 268, 327, 392 }, Enumerable.Range(1, 10).Select(SingleCharacterSaver.GetLevelNeedStar));
    }

    [Fact]
    public void The_section_follows_the_table_a_new_row_gets_a_locked_record_and_a_removed_one_is_kept_but_not_offered()
    {
        var section = new ArchiveCharactersSaver(true);
        Assert.Equal(new[] { ("1", true), ("2", false) }, section.SingleCharacterSavers.Select(c => (c.ID, c.UnLock)));
        // Marks the record, so that after the reload it can be told from a newly created one.
        section.SingleCharacterSavers[1].GameCount = 4;
        // Character 2 costs 7 stars: exactly 7 is enough, 6 is not.
        Assert.True(section.SingleCharacterSavers[1].CanUnlockByStar(7));
        Assert.False(section.SingleCharacterSavers[1].CanUnlockByStar(6));
        var stored = SaveJson.Write(section);

        // Row 1 is gone and row 3 is new, while the section stored above still holds records 1 and
        // 2.
        Tables("Id,Name,UnlockCost,InitUnlock,UnlockCondition,InitItemZoneGridNumber,Skill_1,InitMoney,InitIncome,InitRoundDuration,InitHp\n#\n" +
               "2,乙,7,0,-,5,-,8,4,30,50\n3,丙,9,0,-,5,-,8,4,30,50\n", "Id,Name\n#\n");
        var loaded = SaveJson.Read<ArchiveCharactersSaver>(stored)!;
        using var log = Log.Capture();
        // Reading only restores the stored records; this call matches them against the current
        // table.
        loaded.InitOnLoad();
        // Record 1 stays in place without its row, record 2 keeps its count of 4, and record 3 is
        // appended with a count of 0.
        Assert.Equal(new[] { ("1", 0), ("2", 4), ("3", 0) }, loaded.SingleCharacterSavers.Select(c => (c.ID, c.GameCount)));
        Assert.Equal(new[] { "2", "3" }, loaded.GetOfferedCharacterSavers().Select(c => c.ID));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("角色存档 1 ", StringComparison.Ordinal));
    }
}

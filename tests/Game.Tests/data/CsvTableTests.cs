/*
 * Pins how game tables are read from CSV text resources. CsvDataNames.txt lists the files, a table
 * takes those whose names contain its workbook name, and each file becomes one sheet whose rows
 * are found by id or by name. Most tests write their resources into a GameWorld of their own, then
 * build a NamedTable or ask LoadDataManager, which loads a table on first use and keeps it. The
 * resources must be written before that first load. Log lines are checked exactly, since they are
 * how skipped rows, repeated names and missing files are reported.
 */
using Engine;

public class CsvTableTests
{
    /// <summary>
    /// A sheet has four lines before its data: two that are not used as keys, the keys themselves,
    /// and one more that is passed over. Rows start at the fifth line.
    /// </summary>
    const string Head = "编号,名称,值\nint,string,string\nId,Name,Value\n#备注\n";

    /// <summary>
    /// A quote switches quoting on or off wherever it stands, so a"b,c"d is the single cell ab,cd.
    /// Inside quotes a doubled quote stands for one, and an unclosed quote runs to the end of the
    /// line. Spaces are kept, and a trailing comma adds an empty last cell.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "a|b|c")]
    [InlineData("a,,c,", "a||c|")]
    [InlineData("\"a,b\",c", "a,b|c")]
    [InlineData("\"a\"\"q\"\"b\",c", "a\"q\"b|c")]
    [InlineData("a\"b,c\"d", "ab,cd")]
    [InlineData(" a , b ", " a | b ")]
    [InlineData(",", "|")]
    [InlineData("\"\"", "")]
    [InlineData("  ", "")]
    [InlineData("", "")]
    [InlineData("\"unclosed,x", "unclosed,x")]
    public void Splits_one_line_into_cells(string line, string expected) =>
        Assert.Equal(expected, string.Join("|", DataDictionaryBaseTemp.ParseCSVLine(line)));

    /// <summary>
    /// The lines end in \r\n, \n and a lone \r on purpose, and all three must split rows. The row
    /// without an id is dropped before its name counts, so 乙 belongs to row 2 and not to the
    /// skipped row.
    /// </summary>
    [Fact]
    public void Rows_by_id_and_name_with_blank_short_long_and_duplicate_lines()
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", "wb~base\n")
            .WriteResource("_Excel/wb~base.csv", Head +
                "1,甲,a\r\n" +
                "\r\n" +
                ",乙,skipped\n" +
                "\"2\",\"乙\",\"x,y\"\r" +
                "1,丙,c\n" +
                "3,乙,d\n" +
                "   \n" +
                "\"\"\n" +
                "4\n" +
                "5,戊,e,extra\n");
        using var cap = Log.Capture();
        var table = new NamedTable("wb");

        var rows = table.GetDataLines("base");
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, rows.Select(r => r["Id"]));
        Assert.Equal("丙", rows[0]["Name"]); // the later duplicate replaces the row in place
        Assert.Equal("x,y", table.GetDataById("base", "2")!["Value"]);
        Assert.Equal(new[] { "Id" }, rows[3].Keys); // short line: the missing keys are absent
        Assert.Equal(3, rows[4].Count); // long line: the extra cell is dropped
        Assert.Equal("a", table.GetDataByName("base", "甲")!["Value"]); // the replaced row keeps its name
        Assert.Equal("x,y", table.GetDataByName("base", "乙")!["Value"]); // the first row keeps a repeated name
        // Repeated look-ups return the same row object, so a caller that changed it would change
        // it for all the others.
        Assert.Same(table.GetDataById("base", "3"), table.GetDataById("base", "3"));

        Assert.Contains("工作表 base 中发现重复ID: 1，将覆盖前一个", cap.Messages(LogLevel.Warning));
        Assert.Contains("工作表 base 中发现重复名称: 乙", cap.Messages(LogLevel.Warning));
        // Six rows are counted although five remain, because the replaced row 1 is included. Four
        // lines give no row (two blank, one with an empty quoted cell, one without an id), yet
        // only one of them counts as skipped.
        Assert.Contains("✅ 工作表 'base' 加载完成: 6 行数据，跳过了 1 行", cap.Messages(LogLevel.Info));
        // The file's contents are debug lines, off in the log file unless asked for.
        Assert.Contains("正在处理CSV文件: wb~base, 工作表: base", cap.Messages(LogLevel.Debug));
        Assert.Contains("key:Value,value:x,y", cap.Messages(LogLevel.Debug));
        // Keeps the bulky cell contents out of the info level, where they would be written for
        // each cell of each table.
        Assert.DoesNotContain(cap.Messages(LogLevel.Info), m => m.StartsWith("CSV内容", StringComparison.Ordinal) || m.StartsWith("key:", StringComparison.Ordinal));
        Assert.Equal("✅ 成功从CSV加载数据: wb, 共 1 个工作表", cap.Messages(LogLevel.Info).Last());
        Assert.Empty(cap.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The sheet name is the part between the first and second tilde, so wb~a~c is sheet a, and a
    /// name without a tilde gives Sheet1. Names in the list are trimmed and empty ones ignored.
    /// xwb~b is taken too, because containing wb is enough.
    /// </summary>
    [Fact]
    public void Sheets_come_from_the_text_after_the_tilde_and_a_later_file_replaces_a_sheet()
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", "第一行不读\n wb , wb~a~c,wb~b,xwb~b,,WB~z\n")
            .WriteResource("_Excel/wb.csv", Head + "1,甲,a\n")
            .WriteResource("_Excel/wb~a~c.csv", Head + "1,乙,b\n")
            .WriteResource("_Excel/wb~b.csv", Head + "1,丙,c\n2,丁,d\n")
            .WriteResource("_Excel/xwb~b.csv", Head + "9,戊,e\n")
            .WriteResource("_Excel/WB~z.csv", Head + "1,己,f\n");
        var table = new NamedTable("wb");

        Assert.Equal(new[] { "Sheet1", "a", "b" }, table.GetSheetNames());
        Assert.Equal("乙", table.GetDataById("a", "1")!["Name"]);
        Assert.Equal(new[] { "9" }, table.GetDataLines("b").Select(r => r["Id"])); // xwb~b replaced wb~b whole
        Assert.False(table.HasSheet("z")); // the match is case-sensitive
        Assert.True(table.HasSheet("Sheet1"));
        // An unknown sheet, id or name gives null, while asking for all the rows of an unknown
        // sheet gives an empty list.
        Assert.Null(table.GetDataById("nope", "1"));
        Assert.Null(table.GetDataById("a", "404"));
        Assert.Null(table.GetDataByName("a", "无名"));
        Assert.Empty(table.GetDataLines("nope"));
    }

    [Fact]
    public void The_item_workbook_takes_names_containing_item_exactly()
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", "item~base,itemAffix~base,ItemAffix~base")
            .WriteResource("_Excel/item~base.csv", Head + "1,甲,a\n")
            .WriteResource("_Excel/itemAffix~base.csv", Head + "2,乙,b\n")
            .WriteResource("_Excel/ItemAffix~base.csv", Head + "3,丙,c\n");
        using var cap = Log.Capture();
        var item = new Data_item();
        Assert.Equal(new[] { "2" }, item.GetDataLines("base").Select(r => r["Id"]));
        Assert.Contains("找到 2 个相关的CSV文件", cap.Messages(LogLevel.Info));
        Assert.Equal(new[] { "3" }, new Data_ItemAffix().GetDataLines("base").Select(r => r["Id"]));
    }

    /// <summary>
    /// Each case gives the file text, the expected warning and the expected sheet line, one of the
    /// last two being null. Three lines are enough for a sheet with no rows; two are too few, and a
    /// blank key line rejects the file even when data follows.
    /// </summary>
    public static TheoryData<string, string?, string?> ShortFiles => new()
    {
        { "说明\n类型", "CSV文件 wb~s 行数不足，跳过", null },
        { "说明\n类型\n  \n备注\n1,甲", "CSV文件 wb~s 表头为空，跳过", null },
        { "说明\n类型\nId,Name", null, "✅ 工作表 's' 加载完成: 0 行数据，跳过了 0 行" },
        { "说明\n类型\nId,Name\n备注", null, "✅ 工作表 's' 加载完成: 0 行数据，跳过了 0 行" },
    };

    [Theory, MemberData(nameof(ShortFiles))]
    public void Short_files_and_empty_headers(string text, string? warning, string? done)
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", "wb~s").WriteResource("_Excel/wb~s.csv", text);
        using var cap = Log.Capture();
        var table = new NamedTable("wb");
        Assert.Equal(done != null, table.HasSheet("s"));
        if (warning != null) Assert.Equal(warning, Assert.Single(cap.Messages(LogLevel.Warning)));
        if (done != null) Assert.Contains(done, cap.Messages(LogLevel.Info));
        // A skipped file is not a failure: the workbook still reports success, only with 0 sheets.
        Assert.Contains(done == null ? "✅ 成功从CSV加载数据: wb, 共 0 个工作表" : "✅ 成功从CSV加载数据: wb, 共 1 个工作表",
            cap.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Unlike a file that is too short, a listed file that does not exist spoils the whole result.
    /// Two errors are logged, first for the file and then for the workbook, and the success line
    /// must not appear.
    /// </summary>
    [Fact]
    public void A_missing_file_is_reported_as_a_failure_and_never_as_success()
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", "wb~gone,wb~base").WriteResource("_Excel/wb~base.csv", Head + "1,甲,a\n");
        using var cap = Log.Capture();
        var table = new NamedTable("wb");

        Assert.Equal("甲", table.GetDataById("base", "1")!["Name"]); // the other file still loads
        var errors = cap.Messages(LogLevel.Error).ToList();
        Assert.Equal(new[] { "无法加载CSV资源文件: wb~gone", "CSV数据加载过程中发生错误，可能部分数据不完整" }, errors);
        Assert.DoesNotContain(cap.Entries, e => e.Message.StartsWith("✅ 成功从CSV加载数据", StringComparison.Ordinal));
    }

    /// <summary>
    /// A workbook that matches nothing logs an error but still returns empty collections, so
    /// callers need no null check.
    /// </summary>
    [Fact]
    public void A_workbook_without_files_gets_empty_maps()
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", "wb~base");
        using var cap = Log.Capture();
        var table = new NamedTable("zzz");
        Assert.Empty(table.GetSheetNames());
        Assert.Equal("未找到包含 'zzz' 的CSV文件", Assert.Single(cap.Messages(LogLevel.Error)));
        Assert.Empty(table.GetByName());
    }

    /// <summary>
    /// The failed read must leave CsvFileNames null. If an empty list were kept, the table made
    /// after the file appears would still find nothing.
    /// </summary>
    [Fact]
    public void A_missing_name_list_warns_on_every_load_and_is_not_kept()
    {
        using var res = new GameWorld(ownResources: true);
        using var cap = Log.Capture();
        Assert.Empty(new NamedTable("wb").GetSheetNames());
        Assert.Empty(new NamedTable("wb").GetSheetNames());
        Assert.Equal(2, cap.Messages(LogLevel.Warning).Count(m => m == "CsvDataNames.txt文件不存在"));
        Assert.Equal(2, cap.Messages(LogLevel.Error).Count(m => m == "未找到包含 'wb' 的CSV文件"));
        Assert.Null(LoadDataManager.Instance.CsvFileNames);

        res.WriteResource("_Excel/CsvDataNames.txt", "wb~base").WriteResource("_Excel/wb~base.csv", Head + "1,甲,a\n");
        // The files are added after tables have already been loaded in this world, so they are
        // installed before the next table is made.
        res.InstallResources();
        Assert.Equal(new[] { "base" }, new NamedTable("wb").GetSheetNames());
    }

    /// <summary>
    /// One final line break is ignored, but a second one makes the last line empty, so "a,b\n\n"
    /// yields no names at all.
    /// </summary>
    [Theory]
    [InlineData("a,b", "a|b")]
    [InlineData("a,b\n", "a|b")]
    [InlineData("ignored\n x , y ,,z\r\n", "x|y|z")]
    [InlineData("a,b\n\n", "")]
    [InlineData("\n", "")]
    [InlineData("", "")]
    public void The_name_list_is_the_last_line(string text, string expected)
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", text);
        using var cap = Log.Capture();
        var names = LoadDataManager.Instance.GetCsvFileNames();
        Assert.Equal(expected, string.Join("|", names));
        // An empty result is not kept, so the next call reads the list again.
        Assert.Equal(expected.Length > 0, LoadDataManager.Instance.CsvFileNames != null);
        if (expected.Length > 0)
        {
            Assert.Equal(new[] { $"加载了 {names.Count} 个CSV文件名" }, cap.Messages(LogLevel.Info));
            Assert.Equal(names, cap.Messages(LogLevel.Debug));
        }
    }

    [Fact]
    public void The_registry_loads_each_table_once_on_first_use()
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", "roles~base,roundReward~base,roundReward~FixedReward")
            .WriteResource("_Excel/roles~base.csv", "说明\n类型\nId,Name,InitItemZoneGridNumber\n#\n1,熊猫厨师,5\n2,猫咪厨师,6\n")
            .WriteResource("_Excel/roundReward~base.csv", Head + "1,金钱,-\n")
            .WriteResource("_Excel/roundReward~FixedReward.csv", Head + "1,晚餐,金钱\n");
        var m = LoadDataManager.Instance;
        using var cap = Log.Capture();

        Assert.Equal("6", m.GetDataById<Data_roles>("2", "base")!["InitItemZoneGridNumber"]);
        Assert.Equal("已加载数据: Data_roles, 工作表数量: 1", cap.Messages(LogLevel.Info).Last());
        // Clearing the log here lets the empty check further down prove that neither a hit nor a
        // missing id loads the table again.
        cap.Clear();
        Assert.Equal("1", m.GetDataByName<Data_roles>("熊猫厨师", "base")!["Id"]);
        Assert.Null(m.GetDataById<Data_roles>("9", "base"));
        Assert.Empty(cap.Entries); // loaded once, found again without a line

        Assert.Equal(new[] { "晚餐" }, m.GetDataLines<Data_roundReward>("FixedReward").Select(r => r["Name"]));
        Assert.NotNull(m.GetDataByName<Data_roundReward>("金钱", "base"));
        Assert.Equal(new[] { "Data_roles", "Data_roundReward" }, m.GetLoadedDataTypes());
        // Creating a table that is already registered throws; ReloadData is the way to replace
        // one.
        Assert.Throws<ArgumentException>(() => m.CreateLoadData<Data_roles>());

        var before = m.LoadDatas["Data_roles"];
        cap.Clear();
        m.ReloadData<Data_roles>();
        // Reloading puts a new object in the registry, so a reference taken earlier still points
        // to the old table.
        Assert.NotSame(before, m.LoadDatas["Data_roles"]);
        Assert.Equal("已重新加载数据: Data_roles", cap.Messages(LogLevel.Info).Last());

        m.ClearAllData();
        Assert.Empty(m.GetLoadedDataTypes());
        Assert.Equal("已清除所有数据缓存", cap.Messages(LogLevel.Info).Last());
        m.PreloadAllData();
        Assert.Equal("数据预加载完成", cap.Messages(LogLevel.Info).Last());
    }

    /// <summary>
    /// Columns starting with Odd_ become entries keyed by the rest of their name, and other columns
    /// such as Note are left out. The result is keyed by the row's Name, not its Id.
    /// </summary>
    [Fact]
    public void Odd_sheets_read_the_odd_columns()
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", "gameOdd~base,gameOdd~dup")
            .WriteResource("_Excel/gameOdd~base.csv", "说明\n类型\nId,Name,Odd_青铜,Odd_白银,Note,Odd_坏\n#\n1,第一天,50,x,备注,3\n2,第二天,40.5,10,备注,1\n")
            .WriteResource("_Excel/gameOdd~dup.csv", "说明\n类型\nId,Name,Odd_青铜\n#\n1,同名,1\n2,同名,2\n");
        var m = LoadDataManager.Instance;

        var odds = m.GetOddSheet("base");
        Assert.Equal(new[] { "第一天", "第二天" }, odds.Keys);
        Assert.Equal(new Dictionary<string, float> { ["青铜"] = 50, ["坏"] = 3 }, odds["第一天"]); // "x" is skipped
        Assert.Equal(40.5f, odds["第二天"]["青铜"]);

        // With enum keys, a column whose suffix is not a member of the enum, here 坏, is dropped,
        // though the string version keeps it.
        var byRarity = m.GetEnumOddSheet<ObjectRarity>("base");
        Assert.Equal(new Dictionary<ObjectRarity, float> { [ObjectRarity.青铜] = 40.5f, [ObjectRarity.白银] = 10 }, byRarity["第二天"]);
    }

    /// <summary>
    /// Row numbers in the warnings count data rows from 1, not lines of the file. A sheet with no
    /// Name column at all keeps no rows, and an empty name is treated the same way for its row
    /// alone.
    /// </summary>
    [Theory]
    // a sheet's lines from the key line on -> the names kept, the first kept row's odd, and the row a warning must name
    [InlineData("Id,Name,Odd_青铜\n#\n1,同名,1\n2,同名,2\n3,别名,3", "同名|别名", 1f, "第2行(ID 2) 名称重复: 同名")]
    [InlineData("Id,Title,Odd_青铜\n#\n1,甲,1\n2,乙,2", "", 0f, "第1行(ID 1) 没有名称")]
    [InlineData("Id,Name,Odd_青铜\n#\n1,,1\n2,乙,2", "乙", 2f, "第1行(ID 1) 没有名称")]
    public void Odd_sheets_skip_a_row_without_a_name_or_with_a_repeated_one_and_keep_the_rest(string lines, string kept, float firstOdd,
        string warning)
    {
        using var res = new GameWorld(ownResources: true);
        res.WriteResource("_Excel/CsvDataNames.txt", "gameOdd~odd").WriteResource("_Excel/gameOdd~odd.csv", "说明\n类型\n" + lines + "\n");
        var m = LoadDataManager.Instance;
        var cap = res.Capture;

        var odds = m.GetOddSheet("odd");
        var byRarity = m.GetEnumOddSheet<ObjectRarity>("odd");

        Assert.Equal(kept, string.Join("|", odds.Keys));
        Assert.Equal(kept, string.Join("|", byRarity.Keys));
        // The second case keeps no names, so there is no first row to look at.
        if (odds.Count > 0) Assert.Equal(firstOdd, odds[odds.Keys.First()]["青铜"]); // the first row of a name is the one kept
        // The string and the enum reading each report the bad row, hence two equal warnings.
        Assert.Equal(2, cap.Messages(LogLevel.Warning).Count(w => w.Contains("Data_gameOdd 工作表 odd " + warning)));
    }
}

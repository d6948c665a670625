/*
 * Loads CSV text on first use and answers lookups from two indexes, by ID and by name, that point
 * at the same row objects. A subclass names its workbook through GetExcelName; the first lookup
 * then runs LoadDataFromExcelPhone, which passes each matching file to LoadSheet, which cuts lines
 * with ParseCSVLine. Later lookups reuse the tables until LoadDataFromExcelPhone is called again,
 * which rebuilds both.
 */
using System.Globalization;
using System.Text;
using Engine;

/// <summary>
/// Base of the static tables: the CSV files of one workbook, as rows by sheet and by ID or name. A row maps a
/// column key to its cell text; rows are shared with every caller and must not be changed.
/// </summary>
public class DataDictionaryBaseTemp
{
    /// <summary>
    /// Null means not loaded yet. Keys run sheet, then ID, then column header; the loader assigns
    /// both tables together.
    /// </summary>
    protected Dictionary<string, Dictionary<string, Dictionary<string, string>>>? dataDictionary_ById;
    protected Dictionary<string, Dictionary<string, Dictionary<string, string>>>? dataDictionary_ByName;

    // CRLF first, so a Windows line end is one break, not two.
    static readonly string[] LineBreaks = { "\r\n", "\r", "\n" };

    public virtual string GetExcelName() => "";

    public Dictionary<string, Dictionary<string, Dictionary<string, string>>> GetById()
    {
        if (dataDictionary_ById == null) LoadDataFromExcelPhone();
        return dataDictionary_ById!;
    }

    public Dictionary<string, Dictionary<string, Dictionary<string, string>>> GetByName()
    {
        if (dataDictionary_ByName == null) LoadDataFromExcelPhone();
        return dataDictionary_ByName!;
    }

    /// <summary>
    /// Null for a null argument, an unknown sheet or an unknown ID. The null tests come first
    /// because a dictionary lookup throws on a null key.
    /// </summary>
    public Dictionary<string, string>? GetDataById(string sheetName, string id) =>
        sheetName != null && id != null && GetById().TryGetValue(sheetName, out var sheet) && sheet.TryGetValue(id, out var row)
            ? row
            : null;

    public Dictionary<string, string>? GetDataByName(string sheetName, string name) =>
        sheetName != null && name != null && GetByName().TryGetValue(sheetName, out var sheet) && sheet.TryGetValue(name, out var row)
            ? row
            : null;

    /// <summary>
    /// The list is new on each call, its rows are not. It is built from the ID index, so rows
    /// without a name are included and a repeated ID appears once.
    /// </summary>
    public List<Dictionary<string, string>> GetDataLines(string sheetName) =>
        sheetName != null && GetById().TryGetValue(sheetName, out var sheet)
            ? sheet.Values.ToList()
            : new List<Dictionary<string, string>>();

    public List<string> GetSheetNames() => GetById().Keys.ToList();

    public bool HasSheet(string sheetName) => sheetName != null && GetById().ContainsKey(sheetName);

    /// <summary>Reads every listed CSV file whose name contains the workbook name; a sheet per file.</summary>
    public void LoadDataFromExcelPhone()
    {
        var excelName = GetExcelName();
        // A case-sensitive substring match: "Item" would also pick up "ItemExtra~Main".
        var files = LoadDataManager.Instance.GetCsvFileNames()
            .Where(f => f.Contains(excelName, StringComparison.Ordinal)).ToList();
        if (files.Count == 0)
        {
            Log.Error("未找到包含 '" + excelName + "' 的CSV文件");
            // Empty tables rather than null, so later lookups find nothing instead of searching
            // for the files again.
            dataDictionary_ById = new();
            dataDictionary_ByName = new();
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "找到 {0} 个相关的CSV文件", files.Count));
        dataDictionary_ById = new();
        dataDictionary_ByName = new();
        var hasError = false;

        foreach (var file in files)
        {
            // Caught per file, so one failure does not stop the rest. LoadSheet stores its sheet
            // only at the end, so an exception while parsing leaves no half-filled sheet.
            try
            {
                var asset = Resources.Load<TextAsset>("_Excel/" + file);
                if (asset == null)
                {
                    Log.Error("无法加载CSV资源文件: " + file);
                    hasError = true;
                    continue;
                }
                LoadSheet(file, asset.Text);
            }
            catch (Exception ex)
            {
                Log.Error("处理CSV文件 " + file + " 时出错: " + ex.Message + "\n" + ex.StackTrace);
                hasError = true;
            }
        }

        // Success is reported only when every file loaded; a failed file leaves the table incomplete.
        if (hasError) Log.Error("CSV数据加载过程中发生错误，可能部分数据不完整");
        else
            Log.Info(string.Format(CultureInfo.InvariantCulture, "✅ 成功从CSV加载数据: {0}, 共 {1} 个工作表", excelName,
                dataDictionary_ById.Count));
    }

    void LoadSheet(string file, string text)
    {
        // The sheet name is the second piece: "Items~Weapons" gives "Weapons", and a name without
        // "~" gives "Sheet1".
        var pieces = file.Split('~');
        var sheet = pieces.Length >= 2 ? pieces[1] : "Sheet1";
        if (Log.IsEnabled(LogLevel.Debug))
        {
            Log.Debug("正在处理CSV文件: " + file + ", 工作表: " + sheet);
            Log.Debug("CSV内容:\n" + text);
        }

        var lines = text.Split(LineBreaks, StringSplitOptions.None);
        if (lines.Length < 3)
        {
            Log.Warning("CSV文件 " + file + " 行数不足，跳过");
            return;
        }
        // The third line holds the column keys. Rows start at the fifth; the first, second and
        // fourth lines are never read as data.
        var header = ParseCSVLine(lines[2]);
        bool debug = Log.IsEnabled(LogLevel.Debug);
        if (header.Length == 0)
        {
            Log.Warning("CSV文件 " + file + " 表头为空，跳过");
            return;
        }

        var byId = new Dictionary<string, Dictionary<string, string>>();
        var byName = new Dictionary<string, Dictionary<string, string>>();
        int loaded = 0, skipped = 0;
        for (var i = 4; i < lines.Length; i++)
        {
            var line = lines[i];
            if (string.IsNullOrWhiteSpace(line)) continue;
            var cells = ParseCSVLine(line);
            if (cells.Length == 0) continue;
            // The first cell is the ID, and a row without one cannot be indexed. Blank lines are
            // passed over above without being counted.
            if (string.IsNullOrEmpty(cells[0]))
            {
                skipped++;
                continue;
            }

            var row = new Dictionary<string, string>();
            // With five headers and three cells the row gets only three keys, so a caller must
            // allow for a missing column. Cells beyond the header are dropped.
            var columns = Math.Min(header.Length, cells.Length);
            for (var c = 0; c < columns; c++)
            {
                row[header[c]] = cells[c];
                if (debug) Log.Debug("key:" + header[c] + ",value:" + cells[c]);
            }

            var id = cells[0];
            // The last row wins for an ID, the first for a name. After "1,A" and "1,B", ID 1 gives
            // the second row while name A still gives the first.
            if (byId.ContainsKey(id)) Log.Warning("工作表 " + sheet + " 中发现重复ID: " + id + "，将覆盖前一个");
            byId[id] = row;

            if (cells.Length >= 2 && !string.IsNullOrEmpty(cells[1]))
            {
                var name = cells[1];
                if (byName.ContainsKey(name)) Log.Warning("工作表 " + sheet + " 中发现重复名称: " + name);
                else byName[name] = row;
            }
            loaded++;
        }

        dataDictionary_ById![sheet] = byId;
        dataDictionary_ByName![sheet] = byName;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "✅ 工作表 '{0}' 加载完成: {1} 行数据，跳过了 {2} 行", sheet, loaded,
            skipped));
    }

    /// <summary>Cells of one CSV line: commas split, double quotes group, a doubled quote inside quotes is one quote.</summary>
    public static string[] ParseCSVLine(string line)
    {
        if (string.IsNullOrWhiteSpace(line)) return Array.Empty<string>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                // Inside quotes a doubled quote is consumed as a pair, so "a""b",c gives the cells
                // a"b and c.
                if (inQuotes && i + 1 < line.Length && line[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else inQuotes = !inQuotes;
            }
            else if (c == ',' && !inQuotes)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else cell.Append(c);
        }
        // The last cell has no comma after it, so it is added here; "a," therefore gives two
        // cells, the second empty.
        cells.Add(cell.ToString());
        // A line holding only "" passes the blank test above but yields one blank cell, and counts
        // as empty too.
        if (cells.Count == 1 && string.IsNullOrWhiteSpace(cells[0])) return Array.Empty<string>();
        return cells.ToArray();
    }
}

using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The registry of static tables: each table is created and loaded on first use and kept. Rows are found by
/// sheet and by ID or name; the game uses the sheet "base" except for the fixed round rewards.
/// </summary>
public class LoadDataManager : Singleton<LoadDataManager>
{
    public Dictionary<string, DataDictionaryBaseTemp> LoadDatas { get; } = new();

    /// <summary>The CSV resource names, read once from "_Excel/CsvDataNames".</summary>
    public List<string>? CsvFileNames { get; internal set; }

    /// <summary>Loads the tables the start-up needs at once.</summary>
    public void Init()
    {
        CreateLoadData<Data_animalsType>();
        CreateLoadData<Data_enemySkill>();
        CreateLoadData<Data_evolve>();
    }

    /// <summary>Registers and loads a new table; registering a table twice is an error.</summary>
    public void CreateLoadData<T>() where T : DataDictionaryBaseTemp, new()
    {
        var table = new T();
        LoadDatas.Add(typeof(T).Name, table);
        table.LoadDataFromExcelPhone();
    }

    public Dictionary<string, string>? GetDataById<T>(string id, string sheetName) where T : DataDictionaryBaseTemp, new()
    {
        var typeName = typeof(T).Name;
        if (!LoadDatas.ContainsKey(typeName))
        {
            var table = new T();
            LoadDatas[typeName] = table;
            table.LoadDataFromExcelPhone();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "已加载数据: {0}, 工作表数量: {1}", typeName,
                table.GetSheetNames().Count));
        }
        if (!LoadDatas.TryGetValue(typeName, out var data))
        {
            Log.Warning("未找到数据类型: " + typeName);
            return null;
        }
        return data.GetDataById(sheetName, id);
    }

    public Dictionary<string, string>? GetDataByName<T>(string name, string sheetName) where T : DataDictionaryBaseTemp, new()
    {
        var typeName = typeof(T).Name;
        if (!LoadDatas.ContainsKey(typeName)) CreateLoadData<T>();
        if (!LoadDatas.TryGetValue(typeName, out var data))
        {
            Log.Warning("未找到数据类型: " + typeName);
            return null;
        }
        return data.GetDataByName(sheetName, name);
    }

    public List<Dictionary<string, string>> GetDataLines<T>(string sheetName) where T : DataDictionaryBaseTemp, new()
    {
        var typeName = typeof(T).Name;
        if (!LoadDatas.ContainsKey(typeName))
        {
            var table = new T();
            LoadDatas[typeName] = table;
            table.LoadDataFromExcelPhone();
        }
        return LoadDatas.TryGetValue(typeName, out var data) ? data.GetDataLines(sheetName) : new List<Dictionary<string, string>>();
    }

    public void ReloadData<T>() where T : DataDictionaryBaseTemp, new()
    {
        var typeName = typeof(T).Name;
        LoadDatas.Remove(typeName);
        CreateLoadData<T>();
        Log.Info("已重新加载数据: " + typeName);
    }

    public void ClearAllData()
    {
        LoadDatas.Clear();
        Log.Info("已清除所有数据缓存");
    }

    public void PreloadAllData() => Log.Info("数据预加载完成");

    public List<string> GetLoadedDataTypes() => LoadDatas.Keys.ToList();

    /// <summary>The names listed on the last line of "_Excel/CsvDataNames" (one trailing line break allowed).</summary>
    public List<string> GetCsvFileNames()
    {
        if (CsvFileNames != null) return CsvFileNames;

        var asset = Resources.Load<TextAsset>("_Excel/CsvDataNames");
        if (asset == null)
        {
            Log.Warning("CsvDataNames.txt文件不存在");
            return new List<string>();
        }

        var pieces = asset.Text.Split('\n');
        var line = pieces[^1].Trim();
        if (line.Length == 0 && pieces.Length >= 2) line = pieces[^2].Trim();
        if (line.Length == 0) return new List<string>();

        CsvFileNames = line.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => n.Trim()).ToList();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "加载了 {0} 个CSV文件名", CsvFileNames.Count));
        foreach (var name in CsvFileNames) Log.Debug(name);
        return CsvFileNames;
    }

    /// <summary>Row name -> (odd key -> number) over the columns named "Odd_" + key of a sheet of the odds table.</summary>
    public Dictionary<string, Dictionary<string, float>> GetOddSheet(string sheetName) =>
        OddSheet(sheetName, k => k, (key, ex) => key + ": " + ex.Message);

    public Dictionary<string, Dictionary<TEnum, float>> GetEnumOddSheet<TEnum>(string sheetName) where TEnum : struct, Enum =>
        OddSheet(sheetName, Enum.Parse<TEnum>, (key, ex) => "解析枚举失败: " + key + ", 错误: " + ex.Message);

    // One inner map per named row; a row without a name or with a name seen before is reported and skipped.
    Dictionary<string, Dictionary<TKey, float>> OddSheet<TKey>(string sheetName, Func<string, TKey> parseKey,
        Func<string, Exception, string> parseError) where TKey : notnull
    {
        var result = new Dictionary<string, Dictionary<TKey, float>>();
        int number = 0;
        foreach (var row in GetDataLines<Data_gameOdd>(sheetName))
        {
            number++;
            var odds = new Dictionary<TKey, float>();
            foreach (var (key, cell) in row)
            {
                if (!key.Contains("Odd_", StringComparison.Ordinal)) continue;
                try
                {
                    odds[parseKey(key.Split('_')[1])] = float.Parse(cell, CultureInfo.InvariantCulture);
                }
                catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException)
                {
                    Console.WriteLine(parseError(key, ex));
                }
            }
            var where = string.Format(CultureInfo.InvariantCulture, "[LoadDataManager] {0} 工作表 {1} 第{2}行(ID {3})",
                nameof(Data_gameOdd), sheetName, number, row.Values.FirstOrDefault());
            if (!row.TryGetValue("Name", out var name) || string.IsNullOrEmpty(name))
                Log.Warning(where + " 没有名称，已跳过");
            else if (!result.TryAdd(name, odds))
                Log.Warning(where + " 名称重复: " + name + "，已跳过");
        }
        return result;
    }
}

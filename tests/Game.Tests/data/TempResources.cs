using System.Text;
using Engine;

/// <summary>A throw-away resource folder installed as the runtime's store, with a fresh table registry.</summary>
sealed class TempResources : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly string Root = Directory.CreateTempSubdirectory("cookingrun-res-").FullName;

    public TempResources()
    {
        Install();
        ResetTables();
    }

    public TempResources Write(string relativePath, string text)
    {
        var path = System.IO.Path.Combine(Root, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return this;
    }

    public TempResources Copy(string packagedRelativePath, string relativePath)
    {
        var to = System.IO.Path.Combine(Root, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
        File.Copy(System.IO.Path.Combine(ResourceStore.DefaultRoot, packagedRelativePath), to, true);
        return this;
    }

    /// <summary>A new store over the folder, so files written since are seen.</summary>
    public void Install() => Host.Runtime.SetService(new ResourceStore(Root));

    /// <summary>The table registry is process-wide: forget its tables and its CSV name list.</summary>
    public static void ResetTables()
    {
        LoadDataManager.Instance.LoadDatas.Clear();
        LoadDataManager.Instance.CsvFileNames = null;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetTables();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>A table over any workbook name, for the loader's tests.</summary>
sealed class NamedTable(string excelName) : DataDictionaryBaseTemp
{
    public override string GetExcelName() => excelName;
}

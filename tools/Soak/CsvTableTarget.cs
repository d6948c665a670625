using Engine;

namespace Soak;

/// <summary>
/// The table loader over the shipped CSV files, one of them damaged per input: every table loads what it can,
/// logs what it cannot, and answers row look-ups.
/// </summary>
public sealed class CsvTableTarget : IFuzzTarget, IDisposable
{
    static readonly string[] Tokens = { ",", "\"", "\"\"", ",,", "\n", "\r\n", "\r", "~", "ID", "Name", " ", "\",\"", "0", "-1", "1.5" };

    static readonly System.Text.Encoding Lenient = new System.Text.UTF8Encoding(false, false);

    readonly HeadlessHost _host = new();
    readonly string _root = Directory.CreateTempSubdirectory("soak-csv").FullName;
    readonly (string File, string Text)[] _shipped;
    readonly Dictionary<string, Func<DataDictionaryBaseTemp>> _tables;

    public CsvTableTarget()
    {
        var excel = Path.Combine(ResourceStore.DefaultRoot, "_Excel");
        Directory.CreateDirectory(Path.Combine(_root, "_Excel"));
        foreach (var file in Directory.GetFiles(excel)) File.Copy(file, Path.Combine(_root, "_Excel", Path.GetFileName(file)));
        // Ordinal order keeps the index drawn in Make on the same file however the directory is
        // listed, which replay by seed depends on.
        _shipped = Directory.GetFiles(excel, "*.csv").Order(StringComparer.Ordinal)
            .Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))).ToArray();
        // Classes with an empty workbook name are left out; two with the same name would make
        // ToDictionary throw.
        _tables = typeof(DataDictionaryBaseTemp).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(DataDictionaryBaseTemp)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (Func<DataDictionaryBaseTemp>)(() => (DataDictionaryBaseTemp)Activator.CreateInstance(t)!))
            .Where(make => make().GetExcelName().Length > 0)
            .ToDictionary(make => make().GetExcelName());
        _host.Runtime.SetService(new ResourceStore(_root));
        LoadDataManager.Instance.ClearAllData();
    }

    public string Name => "csv tables";

    public string Make(Random random)
    {
        var (file, text) = _shipped[random.Next(_shipped.Length)];
        return file + "\u0001" + Mutator.Mutate(random, text, Tokens);
    }

    public FuzzOutcome Feed(string input)
    {
        var split = input.IndexOf('\u0001');
        var file = input[..split];
        // A file holds bytes: a lone surrogate of the input reaches the loader as the replacement character.
        File.WriteAllText(Path.Combine(_root, "_Excel", file + ".csv"), input[(split + 1)..], Lenient);
        // The good text goes back even when the loader throws, so damage does not add up across
        // inputs.
        try
        {
            _host.Runtime.SetService(new ResourceStore(_root));
            using var log = Log.Capture();
            // A file named A~B belongs to workbook A, so several files can lead to one table
            // class.
            var workbook = file.Split('~')[0];
            var table = _tables[workbook]();
            foreach (var sheet in table.GetSheetNames())
                foreach (var row in table.GetDataLines(sheet))
                {
                    if (row.Count > 0) _ = table.GetDataById(sheet, row.First().Value);
                    if (row.Count > 1) _ = table.GetDataByName(sheet, row.Skip(1).First().Value);
                }
            return log.Messages(LogLevel.Error).Any() ? FuzzOutcome.LoggedError : FuzzOutcome.Result;
        }
        finally { File.WriteAllText(Path.Combine(_root, "_Excel", file + ".csv"), _shipped.First(s => s.File == file).Text); }
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, true);
    }
}

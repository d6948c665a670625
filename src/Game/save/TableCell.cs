using System.Globalization;
using Engine;

/// <summary>
/// Reads typed cells of a static-table row for the save records. A cell that is missing or does not parse is an
/// authoring error: it is logged once, naming table, row and column, and reads as 0 (or nothing for a name).
/// </summary>
public static class TableCell
{
    static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static int Int(Dictionary<string, string> row, string table, string id, string column) =>
        row.TryGetValue(column, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value : Report(table, id, column, text, 0);

    public static float Float(Dictionary<string, string> row, string table, string id, string column) =>
        row.TryGetValue(column, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value : Report(table, id, column, text, 0f);

    /// <summary>A member name of <typeparamref name="T"/>; nothing (reported) when the cell names none.</summary>
    public static T? Enum<T>(Dictionary<string, string> row, string table, string id, string column) where T : struct, System.Enum =>
        row.TryGetValue(column, out var text) && System.Enum.TryParse<T>(text, out var value) && System.Enum.IsDefined(value)
            ? value : Report<T?>(table, id, column, text, null);

    static T Report<T>(string table, string id, string column, string? text, T fallback)
    {
        var message = $"[{table}] 第 {id} 行的 {column} 列无效: {(text == null ? "缺少该列" : "\"" + text + "\"")}";
        lock (Reported)
            if (!Reported.Add(message)) return fallback;
        Log.Error(message);
        return fallback;
    }
}

using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// Says what is wrong with a cell of a table row once per row and column: the hour page reads its cards' cells at
/// every draw and every redraw, and one bad cell must not fill the log.
/// </summary>
public static class RowWarnings
{
    static readonly ConditionalWeakTable<Dictionary<string, string>, HashSet<string>> Said = new();

    public static void Once(Dictionary<string, string> row, string column, string message)
    {
        var said = Said.GetOrCreateValue(row);
        lock (said)
            if (!said.Add(column)) return;
        Log.Warning(message);
    }
}

using System.Diagnostics;

namespace Autoplay;

/// <summary>
/// Writes the end table into a document, below its marker comment "&lt;!-- autoplay: ... --&gt;" and up to the next
/// heading, with the date and the commit it was measured on; the rest of the document stays as it was.
/// </summary>
public static class TableWriter
{
    public const string Marker = "<!-- autoplay:";

    public static void Write(string path, string table, string command)
    {
        var text = File.ReadAllText(path);
        int marker = text.IndexOf(Marker, StringComparison.Ordinal);
        if (marker < 0) throw new ArgumentException($"{path} has no '{Marker} ... -->' line to write the table under");
        int from = text.IndexOf("-->", marker, StringComparison.Ordinal);
        if (from < 0) throw new ArgumentException($"{path}: the autoplay marker is not closed with '-->'");
        from += 3;
        int to = text.IndexOf("\n## ", from, StringComparison.Ordinal);
        to = to < 0 ? text.Length : to + 1;
        var block = $"\nMeasured {DateTime.UtcNow:yyyy-MM-dd} on commit {Commit()} with `{command}`:\n\n```\n{table.TrimEnd()}\n```\n" +
                    (to < text.Length ? "\n" : "");
        File.WriteAllText(path, text[..from] + block + text[to..]);
    }

    static string Commit()
    {
        try
        {
            using var git = Process.Start(new ProcessStartInfo("git", "rev-parse --short HEAD") { RedirectStandardOutput = true, RedirectStandardError = true })!;
            var hash = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            return hash.Length > 0 ? hash : "unknown";
        }
        catch (System.ComponentModel.Win32Exception) { return "unknown"; }
    }
}

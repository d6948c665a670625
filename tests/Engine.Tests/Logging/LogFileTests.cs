/*
 * Logs through the static Log into a file under a temporary folder, closes it and reads the lines
 * back. Log's state is shared by the whole process, so the constructor turns console output off
 * and Dispose restores the settings for later tests.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("log-tests").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this saves the setting before it is
    /// switched off.
    /// </summary>
    readonly bool _console = Log.ToConsole;
    /// <summary>
    /// The tests do not create the "logs" folder, so OpenFile has to.
    /// </summary>
    string FilePath => Path.Combine(_dir, "logs", "game.log");

    public LogFileTests() => Log.ToConsole = false;

    public void Dispose()
    {
        // The file is closed before its folder is deleted, since an open file can block the
        // deletion on some systems.
        Log.CloseFile();
        Log.ConsoleLevel = LogLevel.Info;
        Log.ToConsole = _console;
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Level names are padded to five characters, hence the extra space in "INFO " and "WARN ".
    /// Replacing the match with nothing leaves the bare message.
    /// </summary>
    static readonly Regex Dated = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (DEBUG|INFO |WARN |ERROR) ", RegexOptions.Compiled);

    [Theory]
    // what is logged -> the line's text in the file (null: not written), with the default level
    [InlineData(LogLevel.Info, "<color=#00800080>显示初始UI</color>", "显示初始UI")]
    [InlineData(LogLevel.Warning, "<b>金币</b><size=20>不足</size>", "金币不足")]
    [InlineData(LogLevel.Error, "<sprite name=Coin>存档解析失败: ", "存档解析失败: ")]
    [InlineData(LogLevel.Info, "效果 <分数> [1/2] 保留", "效果 <分数> [1/2] 保留")] // effect-text words are no tags
    [InlineData(LogLevel.Debug, "CSV内容:\n1,2", null)]
    public void A_line_in_the_file_has_its_date_its_level_and_no_markup(LogLevel level, string message, string? written)
    {
        using var cap = Log.Capture();
        Log.OpenFile(FilePath, "test launch");
        Log.Write(level, message);
        Log.CloseFile();

        var lines = File.ReadAllLines(FilePath);
        Assert.Matches(@"^===== \d{4}-\d\d-\d\d \d\d:\d\d:\d\d test launch =====$", lines[0]);
        // A line below the level leaves only the header in the file.
        if (written == null) Assert.Single(lines);
        else
        {
            Assert.Matches(Dated, lines[1]);
            Assert.Equal(written, Dated.Replace(lines[1], ""));
        }
        Assert.Equal(message, cap.Entries.Single().Message); // a capture keeps the raw text
    }

    [Fact]
    public void Every_launch_appends_under_its_own_header_and_debug_lines_show_when_asked()
    {
        Log.OpenFile(FilePath, "first");
        Log.Info("one");
        Log.Debug("hidden");
        Log.CloseFile();
        // ConsoleLevel governs the file too: the same Debug call that was dropped in the first
        // launch is written in the second.
        Log.ConsoleLevel = LogLevel.Debug;
        Log.OpenFile(FilePath, "second");
        Log.Debug("shown");
        Log.CloseFile();

        // A header has no dated prefix and is cut by position: 6 characters of "===== ", 19 of
        // date and time and a space make 26.
        var lines = File.ReadAllLines(FilePath).Select(l => Dated.IsMatch(l) ? Dated.Replace(l, "") : l[26..]).ToList();
        Assert.Equal(new[] { "first =====", "one", "second =====", "shown" }, lines);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_throws_and_the_log_goes_on()
    {
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "");
        // The parent is a regular file, so the open must fail; ThrowsAny also accepts exceptions
        // derived from IOException.
        Assert.ThrowsAny<IOException>(() => Log.OpenFile(Path.Combine(blocker, "game.log")));
        Assert.Null(Log.FilePath);
        using var cap = Log.Capture();
        Log.Info("still here");
        Assert.True(cap.Contains("still here"));
    }
}

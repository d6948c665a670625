/*
 * Writes settings, store, log and font files into a bad state below a temporary folder, runs the
 * launch code over them, and checks the messages and the files afterwards. The main theory goes
 * from Prepare, which makes the damage and hands back the bytes to keep, through Launch.Prepare to
 * a GameWorld booted on the same data directory, and then compares the bytes on disk. The other
 * tests stop at Launch.Prepare or go through Program.Main. The log file and its console switch are
 * process-wide, so a test closes the log before counting its lines, and Dispose puts the switch
 * back.
 */
using Desktop;
using Engine;
using Engine.Tests.Storage;
using Newtonsoft.Json.Linq;

/// <summary>
/// The game launched as the executable prepares it (data directory, settings file, log file) and booted over damaged
/// files: each launch ends at the title, or at the clear message when the data directory cannot be used, and the
/// damaged file is byte for byte where it was kept.
/// </summary>
public sealed class DamagedLaunchTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("damaged-launch").FullName;
    readonly ReadOnlyFiles _readOnly = new();
    string DataDir => Path.Combine(_root, "data");
    string StorePath => Path.Combine(DataDir, KeyValueStore.FileName);
    string SettingsPath => Path.Combine(DataDir, AppSettings.FileName);
    string LogPath => Path.Combine(DataDir, "logs", Launch.LogFile);

    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body switches the console
    /// off, so it holds the value from before the test.
    /// </summary>
    readonly bool _console = Log.ToConsole;

    public DamagedLaunchTests()
    {
        Directory.CreateDirectory(DataDir);
        Log.ToConsole = false;
    }

    /// <summary>
    /// The log file lies below the temporary root, so it is closed before the delete, and the
    /// read-only marks are dealt with first for the same reason. The console switch needs restoring
    /// here even after a GameWorld, because disposing one sets it to true whatever it was before.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        Log.ToConsole = _console;
        _readOnly.Dispose();
        Directory.Delete(_root, true);
    }

    public enum Damage
    {
        ReadOnlyDataDirectory, ReadOnlyStore, SettingsMembersNull, SettingsMembersOfTheWrongType, SettingsNotJson,
        ZeroLengthStore, RandomBytesStore, TruncatedStore, StoredRunWithANullCell,
    }

    /// <summary>
    /// Used twice: to build a settings file with these members null, and to look in the log for a
    /// report on them. A name added here is therefore both damaged and expected to be reported.
    /// </summary>
    static readonly string[] Members = { "DataDirectory", "DebugMode", "NetworkTimeUrl", "WindowWidth", "WindowHeight", "Services" };

    [Theory]
    // the damage -> the notice about the save file shows first; the run can be continued from the title
    [InlineData(Damage.ReadOnlyDataDirectory, true, false)]
    [InlineData(Damage.ReadOnlyStore, true, true)]
    [InlineData(Damage.SettingsMembersNull, false, false)]
    [InlineData(Damage.SettingsMembersOfTheWrongType, false, false)]
    [InlineData(Damage.SettingsNotJson, false, false)]
    [InlineData(Damage.ZeroLengthStore, false, false)]
    [InlineData(Damage.RandomBytesStore, true, false)]
    [InlineData(Damage.TruncatedStore, true, false)]
    [InlineData(Damage.StoredRunWithANullCell, false, true)]
    public void A_launch_over_damage_reaches_the_title_and_keeps_the_damaged_file(Damage damage, bool notice, bool canContinue)
    {
        // The damage must be on disk before the launch reads it. What comes back is a path, or a
        // pattern with '*' when the damaged file is expected under a new name.
        var (kept, bytes) = Prepare(damage);

        var launch = Launch.Prepare(CommandLine.Parse(new[] { "--headless", "--data-dir", DataDir }));
        Assert.Null(launch.Problem);
        // The command line decides the directory even when the settings file holds null or 5 for
        // DataDirectory.
        Assert.Equal(DataDir, launch.Settings.DataDirectory);
        // The game gets what the launch read: its services (null or wrong-typed in the file) and its debug switch.
        void Launched(GameWorld w)
        {
            // Runs after the world has set its own settings and before the scene is built, so the
            // boot sees these values. The other settings, such as the test address for network
            // time, stay those of the world.
            w.Settings.Services = launch.Settings.Services;
            w.Settings.DebugMode = launch.Settings.DebugMode;
        }
        using (var game = new GameWorld(WorldDepth.Boot, KeyValueStore.OpenInDirectory(DataDir), beforeBoot: Launched))
        {
            // Stops at whichever shows first of the dialog, the agreement and the title. Waiting
            // for the dialog alone would use up all 600 frames in the cases without a notice.
            Assert.True(game.StepUntil(() => game.Dialog() != null || game.Open<UserAgreementUI>() != null || game.Open<EnterGameUI>() != null));
            var dialog = game.Dialog();
            Assert.Equal(notice, dialog != null);
            if (dialog != null)
            {
                // The notice must match the text made for this very store and name the store's
                // path. It is confirmed before going on to the title.
                Assert.Equal(SaveFileNotice.TextFor(game.Store), dialog.ShowText!.Text);
                Assert.Contains(StorePath, dialog.ShowText.Text);
                game.Press(dialog.MiddleConfirmBtn!);
            }
            var title = game.ReachTitle();
            Assert.Equal(canContinue, title.CanContinue);
            Assert.Null(game.Dialog()); // told once
            // The null cell must not pass silently: the run can still be continued, and a warning
            // names the bag that held it.
            if (damage == Damage.StoredRunWithANullCell)
                Assert.True(game.Capture.Contains("容器:" + ItemOutGameData.BagName, LogLevel.Warning));
        }
        // Closed so that the log can be read back complete below, and so that this launch no
        // longer holds a file in the data directory.
        Log.CloseFile();

        // Turns a pattern such as the store's name plus ".damaged-*" into the real path. Single
        // fails the test when no such file was kept, and also when there are two.
        if (kept != null && kept.Contains('*')) kept = Directory.GetFiles(DataDir, Path.GetFileName(kept)).Single();
        if (kept != null) Assert.Equal(bytes, File.ReadAllBytes(kept));
        if (damage is Damage.SettingsMembersNull or Damage.SettingsMembersOfTheWrongType)
        {
            var log = File.ReadAllText(LogPath);
            // With null members five names are looked for, as a null DataDirectory is not required
            // to be reported; with wrong types all six are.
            foreach (var member in Members.Where(m => damage != Damage.SettingsMembersNull || m != "DataDirectory"))
                Assert.Contains($"{member} is ", log);
        }
        // Neither a log, a settings file nor a store may have appeared in the directory.
        if (damage == Damage.ReadOnlyDataDirectory) Assert.Empty(Directory.GetFileSystemEntries(DataDir));
    }

    // Makes the damage; returns the file that must stay byte for byte as it was, and its bytes.
    (string? path, byte[]? bytes) Prepare(Damage damage)
    {
        // A pair of nulls means there is no file to compare, and the caller then skips the byte
        // check.
        switch (damage)
        {
            case Damage.ReadOnlyDataDirectory:
                _readOnly.Make(DataDir);
                return (null, null);
            case Damage.ReadOnlyStore:
                // The run is played first because it has to write the store. Its saved run is also
                // why this case expects the title to offer continuing.
                PlayARun(nullCell: false);
                _readOnly.Make(StorePath);
                return (StorePath, File.ReadAllBytes(StorePath));
            case Damage.SettingsMembersNull:
                return Write(SettingsPath, new JObject(Members.Select(m => new JProperty(m, JValue.CreateNull()))).ToString());
            case Damage.SettingsMembersOfTheWrongType:
                // The width is a number but negative, so this covers a value out of range as well
                // as values of the wrong kind; both must be reported as "WindowWidth is ..." and
                // the like.
                return Write(SettingsPath, """
                    {"DataDirectory":5,"DebugMode":"yes","NetworkTimeUrl":[],"WindowWidth":-5,"WindowHeight":"tall","Services":7}
                    """);
            case Damage.SettingsNotJson:
            {
                Write(SettingsPath, "WindowWidth = 5 <- not JSON");
                // The bytes are read before the launch, while the file still has its first name;
                // the kept copy is later found by the pattern.
                return (SettingsPath + ".damaged-*", File.ReadAllBytes(SettingsPath));
            }
            case Damage.ZeroLengthStore:
                Write(StorePath, "");
                // An empty store is set aside without a notice, unlike the random and the
                // truncated one, which stay under their own name and do bring the notice.
                return (StorePath + ".damaged-*", Array.Empty<byte>());
            case Damage.RandomBytesStore:
            {
                var bytes = new byte[40_000];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(12).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                return (StorePath, bytes);
            }
            case Damage.TruncatedStore:
            {
                // A store cut short mid-page, as a full disk or a copy stopped half way leaves it.
                PlayARun(nullCell: false);
                var whole = File.ReadAllBytes(StorePath);
                // The extra 100 bytes move the cut off a round offset: a store of 40,960 bytes is
                // cut to 20,580, which is no multiple of 4,096.
                var bytes = whole[..(whole.Length / 2 + 100)];
                File.WriteAllBytes(StorePath, bytes);
                return (StorePath, bytes);
            }
            case Damage.StoredRunWithANullCell:
                PlayARun(nullCell: true);
                return (null, null);
            default: throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>
    /// The bytes are read back from disk instead of encoded from the text, so the comparison starts
    /// from what the launch will really find.
    /// </summary>
    static (string, byte[]) Write(string path, string text)
    {
        File.WriteAllText(path, text);
        return (path, File.ReadAllBytes(path));
    }

    // A first launch over the same data directory that starts a run with an item in the bag.
    void PlayARun(bool nullCell)
    {
        // The block ends the world before the store is opened again below for editing.
        using (var game = new GameWorld(WorldDepth.Boot, KeyValueStore.OpenInDirectory(DataDir)))
        {
            var title = game.ReachTitle();
            game.Press(title.StartEvolveBtn!);
            game.Press(game.Open<SelectCharacterUI>()!.StartGameBtn!);
            // Gives the run 2.5 seconds of stepped frames to start, since the main role is asked
            // for straight after.
            game.Advance(2.5f);
            var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
            Assert.True(role.AddItem(new ItemOutGameData("番茄", null, null, null, false, null)));
            // Saves explicitly so that the run and its new item are in the store before the world
            // is torn down.
            ArchiveManager.Instance.GetArchiveSaver()!.Save();
        }
        if (!nullCell) return;
        using var store = KeyValueStore.OpenInDirectory(DataDir);
        // The stored value is JSON inside JSON: the outer object has a property of the same name
        // whose value is a string holding the inner object. Both layers are parsed here and
        // written back in reverse order below.
        var outer = JObject.Parse(store.GetString(nameof(ArchivePlayerInGameSaver)));
        var inner = JObject.Parse((string)outer[nameof(ArchivePlayerInGameSaver)]!);
        // Finds the grids at any depth. The list is completed before the cells are changed, so the
        // search does not run over a tree being edited.
        var cells = inner.SelectTokens("$..ItemGridSavers").OfType<JArray>().ToList();
        Assert.NotEmpty(cells);
        // Replaces the first cell of each grid found, and so relies on no grid being empty.
        foreach (var grid in cells) grid[0] = JValue.CreateNull();
        outer[nameof(ArchivePlayerInGameSaver)] = inner.ToString(Newtonsoft.Json.Formatting.None);
        store.SetString(nameof(ArchivePlayerInGameSaver), outer.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Theory]
    // font map written, headless -> refused
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void A_window_with_no_font_to_open_is_refused_with_one_clear_line(bool map, bool headless, bool refused)
    {
        var root = Path.Combine(_root, "resources");
        Directory.CreateDirectory(Path.Combine(root, "Font"));
        // The map names a font that is not in the folder, so having a map must not be enough to
        // get a window.
        if (map) File.WriteAllText(Path.Combine(root, "Font", "fonts.json"), """{"default": "NotoSansSC-Regular.otf"}""");
        using var fonts = new FontLibrary(root);
        var args = headless ? new[] { "--headless", "--data-dir", DataDir } : new[] { "--data-dir", DataDir };

        var launch = Launch.Prepare(CommandLine.Parse(args), fonts);
        Assert.Equal(refused, launch.Problem != null);
        // The headless row ends here: without a window the missing font is no problem.
        if (!refused) return;
        Assert.DoesNotContain('\n', launch.Problem);
        Assert.Contains(Path.Combine(root, "Font"), launch.Problem);
        Assert.False(launch.CanShowProblem); // a dialog could not show a word of it
        Assert.Contains("No font can be opened", File.ReadAllText(LogPath));
    }

    [Theory]
    // --data-dir value -> what the one line must name
    [InlineData("", "the path is empty")]
    [InlineData("FILE", "it is a file")]
    [InlineData("FILE/below", "cannot be created")]
    public void A_data_directory_that_cannot_be_used_is_one_clear_line_and_nothing_is_made(string dir, string reason)
    {
        var file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "not a folder");
        // The temporary path is known only at run time, so the rows use FILE in its place.
        // "FILE/below" becomes a path beneath a regular file, where no directory can be made, and
        // the empty row stays empty.
        dir = dir.Replace("FILE", file);

        var launch = Launch.Prepare(CommandLine.Parse(new[] { "--headless", "--data-dir", dir }));
        Assert.NotNull(launch.Problem);
        Assert.DoesNotContain('\n', launch.Problem);
        Assert.Contains($"'{dir}'", launch.Problem);
        Assert.Contains(reason, launch.Problem);
        Assert.Contains(dir, launch.ProblemText);
        // No log file was opened, so the refusal comes before the log is set up.
        Assert.Null(Log.FilePath);
        Assert.Equal("not a folder", File.ReadAllText(file));

        var error = new StringWriter();
        var was = Console.Error;
        // Console.Error is shared by the whole process, hence the finally that puts the old writer
        // back even when the assertion fails.
        Console.SetError(error);
        try { Assert.Equal(1, Program.Main(new[] { "--headless", "--frames", "1", "--data-dir", dir })); }
        finally { Console.SetError(was); }
        // Equality, not Contains: the problem line must be all that reaches the error stream.
        Assert.Equal(launch.Problem + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void A_data_directory_named_by_the_settings_file_is_checked_as_the_command_line_one_is()
    {
        var file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "not a folder");
        var settings = Path.Combine(_root, "mine.json");
        // JsonConvert.ToString adds the quotes and escapes the path, which keeps the JSON valid
        // where paths contain backslashes. The path lies beneath a regular file, so it cannot be
        // created.
        File.WriteAllText(settings, "{\"DataDirectory\":" + Newtonsoft.Json.JsonConvert.ToString(Path.Combine(file, "data")) + "}");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _root); // the default directory, before the file names another
        try
        {
            var launch = Launch.Prepare(CommandLine.Parse(new[] { "--headless", "--settings", settings }));
            Assert.Contains(Path.Combine(file, "data"), launch.Problem);
            Assert.Contains("cannot be created", launch.Problem);
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg); }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_the_console_and_the_game_runs()
    {
        // A file already named "logs" stops the folder of that name from being made.
        File.WriteAllText(Path.Combine(DataDir, "logs"), "a file where the log folder goes");
        using var cap = Log.Capture();
        var launch = Launch.Prepare(CommandLine.Parse(new[] { "--headless", "--data-dir", DataDir }));
        Assert.Null(launch.Problem);
        Assert.Null(Log.FilePath);
        Assert.True(cap.Contains("the log goes to the console only", LogLevel.Warning));
        Assert.True(cap.Contains(SettingsPath, LogLevel.Warning)); // what the settings reported still reaches the console
    }

    [Theory]
    // --settings value -> the level of the report in the log file
    [InlineData("DIR", LogLevel.Error)]
    [InlineData("missing.json", LogLevel.Warning)]
    public void A_settings_path_that_is_a_directory_or_missing_is_reported_in_the_log_file(string settings, LogLevel level)
    {
        var path = settings == "DIR" ? _root : Path.Combine(_root, settings);
        var launch = Launch.Prepare(CommandLine.Parse(new[] { "--headless", "--data-dir", DataDir, "--settings", path }));
        Assert.Null(launch.Problem);
        Log.CloseFile();
        // The closing quote matters: the root is a prefix of the data directory's path, and
        // without the quote other lines could match too. Single also proves that one launch
        // reports the path once.
        var line = File.ReadAllLines(LogPath).Single(l => l.Contains($"'{path}'"));
        Assert.Contains(level == LogLevel.Error ? "ERROR" : "WARN", line);
        // File.Exists is false for a directory, so the same check covers both rows.
        Assert.Equal(settings != "DIR", File.Exists(path)); // a missing file is written with the defaults

        Launch.Prepare(CommandLine.Parse(new[] { "--headless", "--data-dir", DataDir, "--settings", path }));
        Log.CloseFile();
        // The log is appended to, so both launches are counted. The directory is reported again,
        // making 2, while the missing file exists by the second launch and stays at 1.
        Assert.Equal(settings == "DIR" ? 2 : 1, File.ReadAllLines(LogPath).Count(l => l.Contains($"'{path}'")));
    }
}

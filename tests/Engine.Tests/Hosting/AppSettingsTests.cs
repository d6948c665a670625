/*
 * Checks that AppSettings.Load returns usable settings whatever it finds at the path, and reports
 * what was wrong in Problems. Tests put content in a temporary folder, load it and compare the
 * result with a default instance. The outcome depends on the damage: bad members fall back one by
 * one and the file stays as it is, while content that is no JSON object is set aside and replaced
 * by defaults. Missing and empty files are filled with defaults, but oversized files and devices
 * are left alone. A second Load without problems is the proof that defaults were written.
 */
using Engine;
using Newtonsoft.Json;

namespace Engine.Tests.Hosting;

public sealed class AppSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row works in its own folder
    /// and Dispose removes it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("settings-tests").FullName;
    string PathOf(string name = AppSettings.FileName) => Path.Combine(_dir, name);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Settings are compared by their JSON text. The comparisons with defaults also run when
    /// Problems is filled, so Problems must stay out of the serialized form.
    /// </summary>
    static string Json(AppSettings s) => JsonConvert.SerializeObject(s);

    AppSettings LoadText(string text)
    {
        File.WriteAllText(PathOf(), text);
        return AppSettings.Load(PathOf());
    }

    [Fact]
    public void A_sound_file_gives_every_member()
    {
        var s = LoadText("""
            {"DataDirectory":"/tmp/cr","DebugMode":true,"NetworkTimeUrl":"http://127.0.0.1:9/","WindowWidth":720,
             "WindowHeight":1280,"Services":{"VelvixClientId":"abc"}}
            """);
        Assert.Empty(s.Problems);
        Assert.Equal(("/tmp/cr", true, "http://127.0.0.1:9/", 720, 1280, "abc"),
            (s.DataDirectory, s.DebugMode, s.NetworkTimeUrl, s.WindowWidth, s.WindowHeight, s.Service("VelvixClientId")));
    }

    /// <summary>
    /// The rows cover wrong types, nulls, sizes of zero or below, a fraction, a number too large
    /// for an int, addresses that are not web addresses, and an unknown member. An unknown name
    /// changes nothing but still earns a warning.
    /// </summary>
    [Theory]
    // the file's text -> the members a warning must name (each of which keeps its default)
    [InlineData("""{"Services":null}""", "Services")]
    [InlineData("""{"Services":[1]}""", "Services")]
    [InlineData("""{"Services":"key=value"}""", "Services")]
    [InlineData("""{"WindowWidth":-5,"WindowHeight":0}""", "WindowWidth", "WindowHeight")]
    [InlineData("""{"WindowWidth":"wide","WindowHeight":1.5}""", "WindowWidth", "WindowHeight")]
    [InlineData("""{"WindowWidth":100000000000000000000,"WindowHeight":null}""", "WindowWidth", "WindowHeight")]
    [InlineData("""{"DebugMode":"yes"}""", "DebugMode")]
    [InlineData("""{"DebugMode":null,"NetworkTimeUrl":null}""", "DebugMode", "NetworkTimeUrl")]
    [InlineData("""{"NetworkTimeUrl":5}""", "NetworkTimeUrl")]
    [InlineData("""{"NetworkTimeUrl":"not an address"}""", "NetworkTimeUrl")]
    [InlineData("""{"NetworkTimeUrl":"file:///etc/passwd"}""", "NetworkTimeUrl")]
    [InlineData("""{"DataDirectory":7}""", "DataDirectory")]
    [InlineData("""{"DataDirectory":""}""", "DataDirectory")]
    [InlineData("""{"Colour":"blue"}""", "Colour")]
    public void A_bad_member_keeps_its_default_with_a_warning_naming_it(string text, params string[] members)
    {
        var s = LoadText(text);
        Assert.Equal(Json(new AppSettings()), Json(s));
        // The space after the member name makes the match end there, so a warning about
        // "Services.b" does not pass for one about "Services".
        foreach (var member in members)
            Assert.Contains(s.Problems, p => p.Level == LogLevel.Warning && p.Message.Contains(member + " ") && p.Message.Contains(PathOf()));
        Assert.Equal(text, File.ReadAllText(PathOf())); // the player's file is theirs
    }

    [Fact]
    public void Bad_members_leave_the_good_ones_and_bad_service_entries_leave_the_rest()
    {
        var s = LoadText("""{"WindowWidth":-1,"WindowHeight":800,"DebugMode":true,"Services":{"a":"1","b":2,"c":null}}""");
        // The width of -1 is refused and falls back to 540, while its valid neighbours are kept.
        Assert.Equal((540, 800, true, "1"), (s.WindowWidth, s.WindowHeight, s.DebugMode, s.Service("a")));
        // Only string entries survive. The number and the null are dropped one by one, each with a
        // warning under its dotted name.
        Assert.Equal(new[] { "a" }, s.Services.Keys);
        Assert.Contains(s.Problems, p => p.Message.Contains("Services.b "));
        Assert.Contains(s.Problems, p => p.Message.Contains("Services.c "));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"WindowWidth\": 5")]
    [InlineData("\"text\"")]
    public void A_file_that_is_not_a_json_object_is_kept_aside_byte_for_byte_and_defaults_are_used(string text)
    {
        // The byte 0xFF cannot occur in valid UTF-8, so a copy made by decoding and re-encoding
        // text would differ from these bytes. Only a raw move or copy passes.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text).Concat(new byte[] { 0xFF, 0x00 }).ToArray();
        File.WriteAllBytes(PathOf(), bytes);
        var s = AppSettings.Load(PathOf());

        Assert.Equal(Json(new AppSettings()), Json(s));
        // Single also fails when more than one set-aside copy exists.
        var aside = Directory.GetFiles(_dir, AppSettings.FileName + ".damaged-*").Single();
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(s.Problems, p => p.Level == LogLevel.Error && p.Message.Contains(aside) && p.Message.Contains(PathOf()));
        Assert.Empty(AppSettings.Load(PathOf()).Problems); // the defaults were written in its place
    }

    [Fact]
    public void An_empty_file_is_an_error_and_written_with_the_defaults()
    {
        File.WriteAllBytes(PathOf(), Array.Empty<byte>());
        var s = AppSettings.Load(PathOf());
        Assert.Equal(Json(new AppSettings()), Json(s));
        Assert.Contains(s.Problems, p => p.Level == LogLevel.Error && p.Message.Contains("is empty"));
        Assert.Empty(AppSettings.Load(PathOf()).Problems);
    }

    // A hostile --settings: a huge file, or a device. Each is read at most up to the cap, never moved or overwritten.
    [Theory]
    [InlineData("huge", "too large")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("/dev/null", "is empty")]
    public void A_file_no_settings_file_can_be_is_read_no_further_than_the_cap(string which, string reason)
    {
        // The device rows use the path itself and return without checking anything where that
        // device does not exist, as on systems without /dev.
        var path = which;
        byte[]? before = null;
        if (which == "huge")
        {
            path = PathOf();
            // One byte over the cap is the smallest size that must be refused.
            before = new byte[AppSettings.MaxFileBytes + 1];
            File.WriteAllBytes(path, before);
        }
        else if (!File.Exists(which)) return;

        var s = AppSettings.Load(path);
        Assert.Equal(Json(new AppSettings()), Json(s));
        Assert.Contains(s.Problems, p => p.Level == LogLevel.Error && p.Message.Contains(reason));
        Assert.True(File.Exists(path));
        // The search runs in the file's own folder, which for the device rows is /dev, so a copy
        // set aside there would be noticed too.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"));
        if (before != null) Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_missing_file_is_reported_once_and_written_with_the_defaults()
    {
        // The "new" folder does not exist yet, so Load has to create it before it can write the
        // defaults.
        var path = Path.Combine(_dir, "new", "mine.json");
        var first = AppSettings.Load(path);
        Assert.Equal(Json(new AppSettings()), Json(first));
        var problem = Assert.Single(first.Problems);
        Assert.Contains(path, problem.Message);
        Assert.Empty(AppSettings.Load(path).Problems);
    }

    [Fact]
    public void A_directory_or_an_impossible_path_is_an_error_and_defaults_are_used()
    {
        foreach (var path in new[] { _dir, "", Path.Combine(PathOf("blocker"), "settings.json") })
        {
            // The blocker is a regular file, which makes the last path impossible: nothing can be
            // opened or created beneath it.
            File.WriteAllText(PathOf("blocker"), "a file where a folder should be");
            var s = AppSettings.Load(path);
            Assert.Equal(Json(new AppSettings()), Json(s));
            // The comparison relies on LogLevel being ordered by severity, and accepts a warning
            // or an error.
            Assert.Contains(s.Problems, p => p.Level >= LogLevel.Warning);
        }
        Assert.True(Directory.Exists(_dir));
    }
}

/*
 * Plants broken or null-bearing section strings in a key-value store and checks what the next
 * archive load makes of them. Launch opens a GameWorld over one store.db in a temporary directory,
 * so what one world saved is what the next one reads, and LoadArchive drives the asynchronous load
 * to its end and returns the slot. The two restart theories launch, load, save, overwrite a key,
 * dispose, then launch and load again to compare. The player-flag test reads its flags without
 * loading a slot, and the InitEach test needs no world.
 */
using Engine;

/// <summary>
/// A section the store cannot read is reset to its defaults, but its stored value is first kept byte for byte under
/// a key of its own that no write touches; the other sections load as stored and a failing rebuild stops none.
/// </summary>
public class DamagedSectionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own directory
    /// and store, and Dispose removes them after that row.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("damaged-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    GameWorld Launch() => new(store: KeyValueStore.Open(System.IO.Path.Combine(_dir, "store.db")));

    /// <summary>
    /// The task is polled while the world steps, with 60 as the limit; blocking on it instead would
    /// leave nobody to step the world.
    /// </summary>
    static ArchiveSaver LoadArchive(GameWorld host)
    {
        var task = ArchiveManager.Instance.CheckAndLoadArchiveAsync(null, null);
        Assert.True(host.StepUntil(() => task.IsCompleted, 60));
        return ArchiveManager.Instance.GetArchiveSaver()!;
    }

    /// <summary>
    /// A stored section is a JSON object whose one property is the section's name and whose value
    /// is the section's own JSON as a string, hence the escaped inner quotes. The rows break it at
    /// different depths: no JSON, text cut off midway, a word where a number belongs, a wrapper
    /// without its property, an inner null, and three bare characters.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { nameof(ArchiveCharactersSaver), "not json at all" },
        { nameof(ArchivePlayerInGameSaver), "{\"ArchivePlayerInGameSaver\":\"{\\\"StarNumber\\\":37,\\\"GloballyVal" },
        { nameof(ArchiveSettingSaver), "{\"ArchiveSettingSaver\":\"{\\\"BGMVolume\\\":\\\"loud\\\"}\"}" },
        { nameof(ArchiveItemEncyclopediaSaver), "{}" },
        { nameof(ArchiveTutorialSaver), "{\"ArchiveTutorialSaver\":\"null\"}" },
        // Found by the save-record fuzzer: both ends of a wrapped record, overlapping.
        { nameof(ArchiveMainRoleSaver), "{\"}" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_section_is_kept_under_its_own_key_logged_and_reset_while_the_rest_loads(string key, string damaged)
    {
        using (var host = Launch())
        {
            var slot = LoadArchive(host);
            // The three values differ from the defaults (0 stars, volume 0.7, no items), so a
            // section that was wrongly reset shows up below.
            slot.ArchivePlayerInGameSaver!.StarNumber = 12;
            slot.ArchiveSettingSaver!.BGMVolume = 0.25f;
            slot.ArchiveItemEncyclopediaSaver!.AddItemName("番茄");
            slot.Save();
            // The damage must follow slot.Save, which would write a good value over it.
            KeyValue.SetString(key, damaged);
            KeyValue.Save();
        }

        using (var host = Launch())
        {
            // Capture starts before the load because the load is what logs the error.
            using var log = Log.Capture();
            var slot = LoadArchive(host);
            var copyKey = key + ArchiveSectionReader.KeptCopySuffix;
            Assert.Equal(damaged, KeyValue.GetString(copyKey));
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(key, StringComparison.Ordinal) && m.Contains(copyKey, StringComparison.Ordinal));
            // Exactly one pair is expected, so a healthy section reported as damaged fails here
            // too.
            Assert.Equal(new[] { (key, copyKey) }, slot.DamagedSections);

            // The damaged section has its creation defaults, the others what was stored.
            Assert.Equal(key == nameof(ArchivePlayerInGameSaver) ? 0 : 12, slot.ArchivePlayerInGameSaver!.StarNumber);
            Assert.Equal(key == nameof(ArchiveSettingSaver) ? 0.7f : 0.25f, slot.ArchiveSettingSaver!.BGMVolume);
            Assert.Equal(key == nameof(ArchiveItemEncyclopediaSaver) ? Array.Empty<string>() : new[] { "番茄" },
                slot.ArchiveItemEncyclopediaSaver!.UnlockedItemNames);
            // Holds for both cases: characters rebuilt from defaults and characters read from the
            // store each number one per "base" role line.
            Assert.Equal(LoadDataManager.Instance.GetDataLines<Data_roles>("base").Count, slot.ArchiveCharactersSaver!.SingleCharacterSavers.Count);
            // The reset section was stored at once, so the next start reads it cleanly.
            Assert.NotEqual(damaged, KeyValue.GetString(key));
            Assert.True(slot.ArchiveTutorialSaver!.TutorialShowRecord.Count > 0);

            // Writing the section again replaces the damaged value, never the copy.
            slot.Save();
            Assert.Equal(damaged, KeyValue.GetString(copyKey));
            Assert.NotNull(ArchiveSectionReader.Read<ArchiveSettingSaver>(out _));
        }
    }

    // Readable sections whose list or map was stored as null: nothing to keep aside, but the slot must still work.
    [Theory]
    [InlineData(nameof(ArchiveTutorialSaver), "{\"ArchiveTutorialSaver\":\"{\\\"TutorialShowRecord\\\":null}\"}")]
    [InlineData(nameof(ArchiveCharactersSaver), "{\"ArchiveCharactersSaver\":\"{\\\"SingleCharacterSavers\\\":null}\"}")]
    [InlineData(nameof(ArchiveItemEncyclopediaSaver), "{\"ArchiveItemEncyclopediaSaver\":\"{\\\"UnlockedItemNames\\\":null}\"}")]
    public void A_section_holding_null_for_its_list_loads_with_the_list_rebuilt(string key, string stored)
    {
        using (var host = Launch())
        {
            // A full valid save comes first, so the null list is the one thing unusual about the
            // next load.
            LoadArchive(host).Save();
            KeyValue.SetString(key, stored);
            KeyValue.Save();
        }

        using (var host = Launch())
        {
            var slot = LoadArchive(host);
            // A null list still parses, so it is repaired without being reported or copied aside.
            Assert.Empty(slot.DamagedSections);
            Assert.True(slot.ArchiveTutorialSaver!.CheckTutorialStatus("选择回合教程"));
            Assert.True(slot.ArchiveTutorialSaver.TutorialShowRecord.Count > 0);
            Assert.Equal(LoadDataManager.Instance.GetDataLines<Data_roles>("base").Count, slot.ArchiveCharactersSaver!.SingleCharacterSavers.Count);
            Assert.NotNull(slot.ArchiveItemEncyclopediaSaver!.UnlockedItemNames);
        }
    }

    [Fact]
    public void A_second_damage_keeps_the_first_copy_and_goes_to_the_next_key()
    {
        using (var host = Launch()) LoadArchive(host);
        foreach (var damaged in new[] { "first{", "second{" })
            using (var host = Launch())
            {
                // The value is planted before the load in the same world. Pass one keeps "first{"
                // under ".damaged" and resets the section; pass two finds that key taken and moves
                // on to ".damaged2".
                KeyValue.SetString(nameof(ArchiveSettingSaver), damaged);
                LoadArchive(host);
            }
        using (Launch())
        {
            Assert.Equal("first{", KeyValue.GetString(nameof(ArchiveSettingSaver) + ".damaged"));
            Assert.Equal("second{", KeyValue.GetString(nameof(ArchiveSettingSaver) + ".damaged2"));
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("""{"ArchivePlayerBoolCheckSaver":"{\"DoneAdultCheck\":1"}""")]
    public void Damaged_player_flags_are_kept_before_fresh_ones_are_stored(string damaged)
    {
        using var host = Launch();
        KeyValue.SetString(nameof(ArchivePlayerBoolCheckSaver), damaged);
        // This getter both reads the stored flags and, when they are unreadable, supplies fresh
        // ones; the copy must exist by the time it returns.
        var flags = ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver();
        Assert.False(flags.DoneUserAgreement);
        Assert.Equal(damaged, KeyValue.GetString(nameof(ArchivePlayerBoolCheckSaver) + ".damaged"));
    }

    [Fact]
    public void A_section_whose_rebuild_throws_is_logged_by_name_and_the_later_ones_still_rebuild()
    {
        using var log = Log.Capture();
        var ran = new List<string>();
        // The task is not awaited, since that would rethrow B's exception. The list is read right
        // after the call, so the actions must have run by the time InitEach returns. C has no
        // action and is passed over.
        var task = ArchiveSaver.InitEach(new (string, Action?)[]
        {
            ("A", () => ran.Add("A")),
            ("B", () => throw new InvalidOperationException("boom")),
            ("C", null),
            ("D", () => ran.Add("D")),
        });
        Assert.Equal(new[] { "A", "D" }, ran);
        Assert.True(task.IsFaulted);
        Assert.Contains("初始化失败: B: boom", log.Messages(LogLevel.Error));
    }
}

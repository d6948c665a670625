/*
 * Starts the game repeatedly over one store file and checks what ArchiveManager creates, loads and
 * repairs. Launch opens a world on the shared store, and LoadArchive steps that world until the
 * loading task ends and returns the first-start flag with the progress texts. A test that needs a
 * relaunch disposes the first world before launching the second. Player flags take a separate
 * path: they are read on request, without LoadArchive.
 */
using Engine;

public class ArchiveManagerTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("archive-tests").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Keeps each progress report in order, so a test can compare the whole loading sequence.
    /// </summary>
    sealed class RecordingScreen : ILoadingScreen
    {
        public readonly List<(string, float)> Texts = new();
        public void SetText(string text, float percent) => Texts.Add((text, percent));
    }

    /// <summary>
    /// The path is the same on each call within a test, so a second Launch sees what the first one
    /// stored.
    /// </summary>
    GameWorld Launch() => new(store: KeyValueStore.Open(System.IO.Path.Combine(_dir, "store.db")));

    static (bool first, List<(string, float)> texts) LoadArchive(GameWorld host)
    {
        var screen = new RecordingScreen();
        var task = ArchiveManager.Instance.CheckAndLoadArchiveAsync(screen, null);
        // The task advances with the world's steps, so it is stepped rather than awaited. Result
        // is read once the task is complete and therefore does not block.
        Assert.True(host.StepUntil(() => task.IsCompleted, 60));
        return (task.Result, screen.Texts);
    }

    [Fact]
    public void FirstStartCreatesAndStoresASlot()
    {
        using var host = Launch();
        using var log = Log.Capture();
        var (first, texts) = LoadArchive(host);

        Assert.True(first);
        Assert.Equal(new[] { ("创建存档", 0.5f), ("创建存档", 1f) }, texts);
        Assert.True(log.Contains("创建新存档"));
        Assert.Equal("Done", KeyValue.GetString(ArchiveManager.CheckArchiveKey));
        Assert.True(KeyValue.HasKey(nameof(ArchiveRandomSaver)));
        // A section is stored as an object whose one value is itself JSON text, hence the escaped
        // quotes. 0.699999988079071 is the single-precision 0.7 written out as a double.
        Assert.Equal("""{"ArchiveSettingSaver":"{\"BGMVolume\":0.699999988079071,\"EffectVolume\":1.0,\"MasterVolume\":1.0,\"ShowItemIconEffect\":true,\"ShowAddItemPropertyJumpWord\":true,\"ShowAddItemStateJumpWord\":true}"}""",
            KeyValue.GetString(nameof(ArchiveSettingSaver)));
        var slot = ArchiveManager.Instance.GetArchiveSaver()!;
        Assert.Equal(ArchiveManager.ArchiveName, slot.ArchiveName);
        // One shared object, so draws made through RandomManager move the stream that the archive
        // saves.
        Assert.Same(slot.ArchiveRandomSaver!.BuildZoneRandom, RandomManager.Instance.MRandom);
    }

    [Fact]
    public void LaterStartLoadsEverySectionAndTheStreamGoesOnWhereItWasSaved()
    {
        List<float> expected;
        using (var host = Launch())
        {
            LoadArchive(host);
            var slot = ArchiveManager.Instance.GetArchiveSaver()!;
            slot.ArchiveSettingSaver!.BGMVolume = 0.5f;
            slot.SaveArchiveSettingSaver();
            // Moves the stream off its starting state, so that loading a fresh stream would not
            // pass.
            RandomManager.Instance.GetBaseRandomValue();
            slot.SaveArchiveRandomSaver(false);
            // Drawn after the save, so the stored state lies just before these five values. ToList
            // makes the draws happen now, while this world is still open.
            expected = Enumerable.Range(0, 5).Select(_ => RandomManager.Instance.GetBaseRandomValue()).ToList();
        }

        using (var host = Launch())
        {
            // Puts the engine's own random source in a known state, so the values expected below
            // have to come from the stored stream.
            EngineRandom.InitState(4242);
            var (first, texts) = LoadArchive(host);
            Assert.False(first);
            Assert.Equal(new[]
            {
                ("读取存档", 0.5f), ("加载随机存档", 0.55f), ("加载玩家存档", 0.75f), ("加载局外存档", 0.95f), ("加载角色存档", 0.95f),
                ("加载回合存档", 0.95f), ("加载回合存档", 0.95f), ("加载回合存档", 0.95f), ("加载广告存档", 0.95f), ("加载设置存档", 0.95f),
                ("加载图鉴存档", 0.95f), ("检查存档并初始化", 0.97f), ("读取存档", 1f),
            }, texts);
            Assert.Equal(0.5f, ArchiveManager.Instance.GetArchiveSaver()!.ArchiveSettingSaver!.BGMVolume);
            Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => RandomManager.Instance.GetBaseRandomValue()));
        }
    }

    /// <summary>
    /// A null row deletes the key. The others store text that cannot be parsed, or a well-formed
    /// section whose content lacks the stream.
    /// </summary>
    [Theory]
    [InlineData(nameof(ArchiveSettingSaver), null)]
    [InlineData(nameof(ArchiveSettingSaver), "{broken")]
    [InlineData(nameof(ArchiveRandomSaver), null)]
    [InlineData(nameof(ArchiveRandomSaver), """{"ArchiveRandomSaver":"{}"}""")]
    public void MissingOrUnreadableSectionsComeBackWithTheirDefaults(string key, string? stored)
    {
        // The first launch creates a complete slot, so the second meets an existing archive with
        // just one section damaged.
        using (var host = Launch()) LoadArchive(host);
        using (var host = Launch())
        {
            if (stored == null) KeyValue.DeleteKey(key);
            else KeyValue.SetString(key, stored);
            LoadArchive(host);

            var slot = ArchiveManager.Instance.GetArchiveSaver()!;
            Assert.Equal(0.7f, slot.ArchiveSettingSaver!.BGMVolume);
            Assert.True(slot.ArchiveSettingSaver.ShowAddItemStateJumpWord);
            Assert.NotNull(slot.ArchiveRandomSaver!.BuildZoneRandom);
            // A replacement stream must also be installed in RandomManager, or later draws would
            // not reach the saved one.
            Assert.Same(slot.ArchiveRandomSaver.BuildZoneRandom, RandomManager.Instance.MRandom);
        }
    }

    /// <summary>
    /// In the last row a number stands where a true or false value belongs, and the flag is
    /// expected to read as false, not as true.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("garbage")]
    [InlineData("""{"ArchivePlayerBoolCheckSaver":"{\"DoneAdultCheck\":1}"}""")]
    public void PlayerFlagsAreCreatedAndStoredWhenNoneCanBeRead(string? stored)
    {
        using var host = Launch();
        if (stored != null) KeyValue.SetString(nameof(ArchivePlayerBoolCheckSaver), stored);

        var flags = ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver();
        Assert.False(flags.DoneAdultCheck || flags.DoneUserAgreement);
        Assert.Same(flags, ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver());
        // The defaults are written back by the first read, replacing whatever unreadable text was
        // there.
        Assert.Equal("""{"ArchivePlayerBoolCheckSaver":"{\"DoneAdultCheck\":false,\"AdultCheckAccount\":null,\"DoneUserAgreement\":false}"}""",
            KeyValue.GetString(nameof(ArchivePlayerBoolCheckSaver)));
    }

    [Fact]
    public void StoredPlayerFlagsAreReadOnce()
    {
        using (var host = Launch())
        {
            // Set and saved without loading an archive first; the next launch must read the flag
            // from the store alone.
            ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver().DoneUserAgreement = true;
            ArchiveManager.Instance.SaveArchivePlayerBoolCheckSaver();
        }
        using (var host = Launch())
            Assert.True(ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver().DoneUserAgreement);
    }
}

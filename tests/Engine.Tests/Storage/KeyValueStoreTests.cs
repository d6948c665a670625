/*
 * Exercises KeyValueStore against real SQLite files: round trips by type, batches, killed
 * processes, damaged files and places that cannot be written. A typical test writes through one
 * store, closes it and opens a second on the same path, so what it reads must have come from the
 * file and not from memory. Where the stored form matters, RawRow, ReadRawKey and ReadRaw go
 * around the store with a SQLite connection of their own. Failure tests take the file's bytes
 * first and compare them at the end, because a degraded store must go on in memory without
 * touching the file. Tests of killed processes run CrashProbe in a child through RunProbe.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so the fresh GUID
    /// keeps rows and parallel runs from meeting in one database file.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "kv-tests-" + Guid.NewGuid().ToString("N"));
    string DbPath => Path.Combine(_dir, KeyValueStore.FileName);

    public KeyValueStoreTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Runs after the test method, whose own using locals are gone by then. Write access taken away
    /// by ReadOnlyFiles is therefore back before the folder is deleted. Only an IOException is
    /// swallowed; another kind of exception still fails the test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("")]
    [InlineData("存档：第一天 \"quoted\" \\ back\nslash\ttab")]
    [InlineData("{\"ArchiveRandomSaver\":\"{\\\"s0\\\":1}\"}")]
    public void Strings_round_trip_through_the_file(string value)
    {
        // The using statement closes this store before the next one opens. The fallback "default"
        // is not among the rows, so a value that was lost cannot pass for one that was read, the
        // empty string included.
        using (var store = KeyValueStore.Open(DbPath)) store.SetString("键", value);
        using var again = KeyValueStore.Open(DbPath);
        Assert.Equal(value, again.GetString("键", "default"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_round_trip_through_the_file(int value)
    {
        using (var store = KeyValueStore.Open(DbPath)) store.SetInt("n", value);
        using var again = KeyValueStore.Open(DbPath);
        // The fallback 12345 differs from each row. With 0 as the fallback, a lost 0 would look
        // like a success.
        Assert.Equal(value, again.GetInt("n", 12345));
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(-0f)]
    [InlineData(1e-45f)]
    [InlineData(float.MaxValue)]
    [InlineData(123456792f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        using (var store = KeyValueStore.Open(DbPath)) store.SetFloat("f", value);
        using var again = KeyValueStore.Open(DbPath);
        // Bits are compared because float equality hides differences: -0f equals 0f, yet their
        // bits are int.MinValue and 0. The smallest row, 1e-45f, has the bit pattern 1, so any
        // rounding on the way through the file would show.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("f", 99f)));
    }

    [Fact]
    public void Absent_keys_and_values_of_another_type_give_the_default()
    {
        using var store = KeyValueStore.Open(DbPath);
        store.SetInt("i", 5);
        store.SetString("s", "5");
        store.SetFloat("f", 5f);
        // A read asks for the stored type as well as the key, and nothing is converted: the text
        // "5" does not become the int 5, nor does the float 5f. HasKey looks at the key alone.
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.False(store.HasKey("missing"));

        store.SetString("i", "now text"); // a set replaces value and type
        Assert.Equal("now text", store.GetString("i"));
        Assert.Equal(0, store.GetInt("i"));
    }

    // What SQLite holds for a key: storage class, bytes and type tag.
    static (string, string, long) RawRow(string path, string key)
    {
        // Pooling is off so that disposing the connection really closes the file. A pooled handle
        // would outlive the method and could disturb later checks or the deletion of the folder.
        using var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        // The bytes alone would not tell text from a blob, as "v" gives hex 76 either way. typeof
        // tells them apart, and the type column shows which kind of value the store recorded.
        cmd.CommandText = "SELECT typeof(value), hex(value), type FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        using var r = cmd.ExecuteReader();
        Assert.True(r.Read(), key);
        return (r.GetString(0), r.GetString(1), r.GetInt64(2));
    }

    [Theory]
    [InlineData("")]
    [InlineData("存档：第一天 \"quoted\" \\ back\nslash\ttab \U0001F345")]
    [InlineData(null)] // a long text, over many pages
    public void Utf8_text_is_stored_as_the_same_string_would_be(string? value)
    {
        // Attribute arguments must be constants, so null stands in for a text built here. Each of
        // the 20,000 pieces has 8 fixed characters plus the digits of its number, 248,890
        // characters together, far more than one database page holds.
        value ??= string.Concat(Enumerable.Range(0, 20_000).Select(i => "{\\\"k\\\":" + i + "}"));
        using (var store = KeyValueStore.Open(DbPath))
        {
            store.SetString("as string", value);
            store.SetInt("as bytes", 1); // replaced, type and all
            store.SetUtf8String("as bytes", System.Text.Encoding.UTF8.GetBytes(value));
            Assert.Equal(value, store.GetString("as bytes", "default"));
        }
        // Read after the store has closed. The whole tuple must match, so text handed over as
        // bytes cannot be told from text set as a string, by storage class, content or type tag.
        Assert.Equal(RawRow(DbPath, "as string"), RawRow(DbPath, "as bytes"));
        using var again = KeyValueStore.Open(DbPath);
        Assert.Equal(value, again.GetString("as bytes", "default"));
    }

    [Fact]
    public void Utf8_text_that_is_not_utf8_is_refused_and_the_old_value_kept()
    {
        using var store = KeyValueStore.Open(DbPath);
        store.SetString("k", "old");
        // 0xC3 opens a two-byte UTF-8 sequence that the array ends without finishing. The valid
        // 'a' before it checks that a good beginning is not stored on its own.
        var error = Assert.Throws<ArgumentException>(() => store.SetUtf8String("k", new byte[] { (byte)'a', 0xC3 }));
        Assert.Contains("'k'", error.Message);
        Assert.Equal("old", store.GetString("k"));
    }

    [Fact]
    public void Utf8_text_joins_a_batch_is_undone_with_it_and_lands_in_memory_when_the_file_fails()
    {
        using var store = KeyValueStore.Open(DbPath);
        store.SetString("k", "old");
        Assert.Throws<InvalidOperationException>(() => store.WriteBatch(() =>
        {
            // The write must go through the transaction of the running batch: it is readable
            // inside at once, and the exception below takes it back to "old".
            store.SetUtf8String("k", "in batch"u8.ToArray());
            Assert.Equal("in batch", store.GetString("k"));
            throw new InvalidOperationException("undo");
        }));
        Assert.Equal("old", store.GetString("k"));

        using var readOnly = new ReadOnlyFiles();
        using var cap = Log.Capture();
        // The store is already open and its file keeps its own permissions. SQLite's rollback
        // journal is a new file beside the database, so a folder that accepts no new entries is
        // enough to make the next write fail.
        readOnly.Make(_dir);
        var before = File.ReadAllBytes(DbPath);
        store.SetUtf8String("k", "after the file failed"u8.ToArray());
        Assert.True(store.IsDegraded);
        Assert.True(cap.Contains("'k'", LogLevel.Error));
        Assert.Equal("after the file failed", store.GetString("k"));
        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    // The text write keeps a statement of its own; a store left open by it would keep the file open.
    [Fact]
    public void A_disposed_store_lets_go_of_its_file()
    {
        // Held without using because the check has to come after Dispose. Both ways of writing
        // text and a read run first, so that whatever statements they prepare exist when the store
        // is closed.
        var store = KeyValueStore.Open(DbPath);
        store.SetUtf8String("k", "v"u8.ToArray());
        store.SetString("s", "v");
        Assert.Equal("v", store.GetString("k"));
        store.Dispose();
        // Linux lists a process's open files here as links. On systems without that folder the
        // test ends after the dispose.
        if (!Directory.Exists("/proc/self/fd")) return;
        var open = Directory.GetFiles("/proc/self/fd").Select(fd =>
        {
            // A descriptor can close between the listing and this read, the one used for the
            // listing itself among them. Such an entry counts as null, which never equals DbPath.
            try { return new FileInfo(fd).LinkTarget; }
            catch (IOException) { return null; }
        });
        Assert.DoesNotContain(DbPath, open);
    }

    [Fact]
    public void Delete_key_delete_all_and_keys()
    {
        using (var store = KeyValueStore.Open(DbPath))
        {
            store.SetInt("b", 1);
            store.SetString("a", "x");
            store.SetFloat("c", 2f);
            // The keys went in as b, a, c and come back sorted, so callers can compare Keys with a
            // fixed list.
            Assert.Equal(new[] { "a", "b", "c" }, store.Keys);
            store.DeleteKey("b");
            // Deleting a key that does not exist must pass without an exception.
            store.DeleteKey("never there");
            Assert.False(store.HasKey("b"));
            Assert.True(store.HasKey("a"));
        }
        using (var store = KeyValueStore.Open(DbPath))
        {
            Assert.Equal(new[] { "a", "c" }, store.Keys);
            store.DeleteAll();
            Assert.Empty(store.Keys);
        }
        using var last = KeyValueStore.Open(DbPath);
        Assert.Empty(last.Keys);
        Assert.False(last.IsDegraded);
    }

    /// <summary>
    /// Starts the assembly that holds CrashProbe as a process of its own, since a crash inside the
    /// test process would take the test runner with it. Returns what the child printed. An exit
    /// code of 0 fails the test, because a child that ended normally would have proved nothing
    /// about a crash.
    /// </summary>
    static string RunProbe(params string[] args)
    {
        var self = typeof(CrashProbe).Assembly.Location;
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(self);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = System.Diagnostics.Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(60_000));
        Assert.NotEqual(0, child.ExitCode); // it really died
        return output;
    }

    [Fact]
    public void Values_survive_a_process_killed_right_after_writing()
    {
        var path = Path.Combine(_dir, "killed.db");
        // Seeing "written" proves that the child got past its writes before it died. Without that,
        // missing values could just mean that it failed early.
        Assert.Contains("written", RunProbe(CrashProbe.Verb, path));

        using var store = KeyValueStore.Open(path);
        Assert.False(store.IsDegraded);
        Assert.Equal("熊猫厨师", store.GetString("name", ""));
        Assert.Equal(42, store.GetInt("count", 0));
        Assert.Equal(0.7f, store.GetFloat("volume", 0f));
    }

    /// <summary>
    /// Death after 0 or 5 writes, or after all BatchKeys of them, must leave generation 1, because
    /// even the last write counts for nothing until the batch has ended. With -1 the batch
    /// completes before the process dies, so generation 2 must be there in full.
    /// </summary>
    [Theory]
    // the process dies after this many writes of the second batch -> the generation every key must hold
    [InlineData(0, "1")]
    [InlineData(5, "1")]
    [InlineData(CrashProbe.BatchKeys, "1")]
    [InlineData(-1, "2")]
    public void A_batch_killed_anywhere_leaves_all_of_one_generation(int dieAfter, string generation)
    {
        var path = Path.Combine(_dir, "batch.db");
        RunProbe(CrashProbe.BatchVerb, path, dieAfter.ToString());

        using var store = KeyValueStore.Open(path);
        Assert.False(store.IsDegraded);
        // Only the first character of a value names its generation. A key that is missing shows up
        // as "?", so the comparison catches lost keys as well as a mixture of generations.
        var held = Enumerable.Range(0, CrashProbe.BatchKeys).Select(i => store.GetString("section" + i, "?")[..1]).ToList();
        Assert.Equal(Enumerable.Repeat(generation, CrashProbe.BatchKeys), held);
    }

    [Fact]
    public void A_batch_reads_its_own_writes_joins_an_outer_batch_and_undoes_all_on_an_exception()
    {
        using (var store = KeyValueStore.Open(DbPath))
        {
            store.SetString("kept", "before");
            store.WriteBatch(() =>
            {
                store.SetString("a", "1");
                Assert.Equal("1", store.GetString("a"));
                // The inner batch joins the outer one instead of committing on its own. The outer
                // delegate goes on reading and deleting after it, and Keys already reflects all of
                // these changes.
                store.WriteBatch(() => store.SetInt("b", 2));
                store.DeleteKey("kept");
                Assert.Equal(new[] { "a", "b" }, store.Keys);
            });
            // Read over a second connection while the store is still open, so the batch must have
            // been committed by the time WriteBatch returned. The int is parsed because the table
            // holds it as text; another storage class would come back as null and fail in Parse.
            Assert.Equal(("1", 2), (ReadRawKey(DbPath, "a"), int.Parse(ReadRawKey(DbPath, "b")!)));
            Assert.False(File.Exists(DbPath + "-journal"));

            // Both the overwrite and the DeleteAll must be undone, and the caller must get its own
            // exception back. "kept" stays gone afterwards because the earlier batch, which
            // deleted it, was committed.
            var boom = Assert.Throws<InvalidOperationException>(() => store.WriteBatch(() =>
            {
                store.SetString("a", "changed");
                store.DeleteAll();
                throw new InvalidOperationException("game code failed");
            }));
            Assert.Equal("game code failed", boom.Message);
            store.SetString("after", "x"); // the store is usable again at once
        }
        using var again = KeyValueStore.Open(DbPath);
        Assert.Equal(new[] { "a", "after", "b" }, again.Keys);
        Assert.Equal("1", again.GetString("a"));
    }

    /// <summary>
    /// Gives null when the key has no row, and also when its value is not stored as text.
    /// </summary>
    static string? ReadRawKey(string path, string key)
    {
        using var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as string;
    }

    [Fact]
    public void A_value_is_on_disk_the_moment_set_returns()
    {
        using var store = KeyValueStore.Open(DbPath);
        store.SetString("record", "first");
        store.SetInt("count", 3);

        // What a crash right now would leave behind: the file's bytes as they are, with the store still open.
        var crashImage = Path.Combine(_dir, "crash.db");
        File.Copy(DbPath, crashImage);
        // SQLite's rollback journal exists while a write transaction is open. One left here would
        // also make the copied image incomplete, since the journal was not copied with it.
        Assert.False(File.Exists(DbPath + "-journal"), "no transaction may be left open between writes");
        Assert.Equal(("first", 3L), ReadRaw(crashImage));

        // And another connection sees it at once, no Save needed.
        store.SetString("record", "second");
        Assert.Equal(("second", 3L), ReadRaw(DbPath));
    }

    /// <summary>
    /// Two scalar subqueries put both values into one row. A missing key gives NULL there, on which
    /// GetString throws, so an incomplete file fails the test instead of yielding a default.
    /// </summary>
    static (string record, long count) ReadRaw(string path)
    {
        using var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT (SELECT value FROM kv WHERE key = 'record'), (SELECT value FROM kv WHERE key = 'count')";
        using var r = cmd.ExecuteReader();
        r.Read();
        return (r.GetString(0), long.Parse(r.GetString(1)));
    }

    /// <summary>
    /// Three depths of damage: a file that is plain text throughout, a database whose first 16
    /// bytes are overwritten, and one whose header is intact but whose later pages hold garbage.
    /// The last can be noticed only by looking past the header.
    /// </summary>
    public enum Damage { NotADatabase, ScrambledHeader, CorruptPage }

    [Theory]
    [InlineData(Damage.NotADatabase)]
    [InlineData(Damage.ScrambledHeader)]
    [InlineData(Damage.CorruptPage)]
    public void A_damaged_file_is_reported_and_left_byte_identical(Damage damage)
    {
        MakeDamagedFile(damage);
        // Taken after the damage and before the store opens, so an attempted repair, a rewritten
        // header or a stray write by the in-memory session would show in the comparison below.
        var before = File.ReadAllBytes(DbPath);

        using var cap = Log.Capture();
        using (var store = KeyValueStore.Open(DbPath))
        {
            Assert.True(store.IsDegraded);
            Assert.Contains(DbPath, store.OpenError);
            Assert.True(cap.Contains(DbPath, LogLevel.Error));

            // The session goes on in memory.
            store.SetString("k", "v");
            store.SetInt("n", 2);
            Assert.Equal("v", store.GetString("k"));
            store.DeleteAll();
            store.Save();
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.False(File.Exists(DbPath + "-journal"));
    }

    /// <summary>
    /// Builds the file at DbPath. The two database cases start from a healthy store that is closed
    /// before its bytes are changed. Its 200 values hold 20,490 characters, which at a page size of
    /// 4096 take at least five pages, so there are pages between the first and the last to damage.
    /// </summary>
    void MakeDamagedFile(Damage damage)
    {
        if (damage == Damage.NotADatabase)
        {
            File.WriteAllText(DbPath, string.Concat(Enumerable.Repeat("这不是数据库 not a database\n", 400)));
            return;
        }
        using (var store = KeyValueStore.Open(DbPath))
            for (int i = 0; i < 200; i++) store.SetString("key" + i, new string('x', 100) + i);
        var bytes = File.ReadAllBytes(DbPath);
        if (damage == Damage.ScrambledHeader)
            for (int i = 0; i < 16; i++) bytes[i] = (byte)(0xA5 ^ i);
        else
        {
            // SQLite keeps its page size big-endian in bytes 16 and 17: 0x10 0x00 gives 4096. As
            // 65536 does not fit in two bytes, it is written as 1. The loop below starts one page
            // in, so the file header survives, and stops a page before the end, changing every
            // seventh byte.
            int pageSize = (bytes[16] << 8) | bytes[17];
            if (pageSize == 1) pageSize = 65536;
            // Garbage over the middle of the table's pages, headers included.
            for (int i = pageSize; i < bytes.Length - pageSize; i += 7) bytes[i] = (byte)(i * 31);
        }
        File.WriteAllBytes(DbPath, bytes);
    }

    [Fact]
    public void A_directory_in_the_place_of_the_file_is_reported_and_left_alone()
    {
        // The folder has something in it so that the final check can tell whether the store
        // deleted, replaced or added anything.
        Directory.CreateDirectory(Path.Combine(DbPath, "inside"));
        using var cap = Log.Capture();
        using (var store = KeyValueStore.Open(DbPath))
        {
            Assert.True(store.IsDegraded);
            Assert.True(cap.Contains(DbPath, LogLevel.Error));
            store.SetString("k", "v");
            Assert.Equal("v", store.GetString("k"));
        }
        Assert.Equal(new[] { Path.Combine(DbPath, "inside") }, Directory.GetFileSystemEntries(DbPath));
    }

    [Fact]
    public void An_empty_file_is_kept_aside_reported_and_a_fresh_store_made()
    {
        // SQLite itself accepts a file of zero bytes as a new database, so lost contents would
        // pass without a sound. The store has to keep the file, warn about it and start afresh,
        // and this does not count as degraded.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using var cap = Log.Capture();
        string aside;
        using (var store = KeyValueStore.Open(DbPath))
        {
            Assert.False(store.IsDegraded);
            aside = store.SetAsidePath!;
            Assert.NotNull(aside);
            Assert.True(cap.Contains(aside, LogLevel.Warning));
            store.SetString("k", "v");
        }
        Assert.Equal(_dir, Path.GetDirectoryName(aside));
        Assert.StartsWith(KeyValueStore.FileName + ".damaged-", Path.GetFileName(aside));
        Assert.Empty(File.ReadAllBytes(aside));
        using var again = KeyValueStore.Open(DbPath);
        // The path is reported only by the open that moved a file. The second open finds a healthy
        // database, so it is null and the value written in between is there.
        Assert.Null(again.SetAsidePath);
        Assert.Equal("v", again.GetString("k"));
    }

    /// <summary>
    /// File and Folder are made read-only before the store opens, so the open itself finds out.
    /// FolderAfterOpen lets the open succeed, and the first write finds out.
    /// </summary>
    public enum Unwritable { File, Folder, FolderAfterOpen }

    [Theory]
    [InlineData(Unwritable.File)]
    [InlineData(Unwritable.Folder)]
    [InlineData(Unwritable.FolderAfterOpen)]
    public void A_store_that_cannot_be_written_keeps_its_values_in_memory_and_the_file_as_it_was(Unwritable how)
    {
        using (var first = KeyValueStore.Open(DbPath)) first.SetString("progress", "day 3");
        // Declared before the store, so it is disposed after it: the store closes while the file
        // is still unwritable and gets no late chance to change it.
        using var readOnly = new ReadOnlyFiles();
        using var cap = Log.Capture();
        if (how != Unwritable.FolderAfterOpen) readOnly.Make(how == Unwritable.File ? DbPath : _dir);
        var before = File.ReadAllBytes(DbPath);

        using var store = KeyValueStore.Open(DbPath);
        int degraded = 0;
        // Subscribed after the open, so degradation found while opening is not counted and shows
        // in OpenError instead. When a write finds it, the event must come once, although the
        // batch and the later SetString both fail to reach the file.
        store.Degraded += _ => degraded++;
        if (how == Unwritable.FolderAfterOpen)
        {
            Assert.False(store.IsDegraded);
            readOnly.Make(_dir);
        }
        else
        {
            Assert.True(store.IsDegraded);
            Assert.Contains(DbPath, store.OpenError);
        }

        // The value written earlier must stay readable, so a degraded store starts from the file's
        // contents and not from nothing.
        Assert.Equal("day 3", store.GetString("progress"));
        store.WriteBatch(() =>
        {
            store.SetString("progress", "day 4");
            store.SetInt("money", 7);
        });
        Assert.Equal(("day 4", 7), (store.GetString("progress"), store.GetInt("money")));
        store.SetString("progress", "day 5");
        Assert.Equal("day 5", store.GetString("progress"));
        Assert.True(store.IsDegraded);
        Assert.Equal(how == Unwritable.FolderAfterOpen ? 1 : 0, degraded);
        if (how == Unwritable.FolderAfterOpen) Assert.Contains(DbPath, store.WriteError);
        Assert.True(cap.Contains(DbPath, LogLevel.Error));
        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    [Fact]
    public void A_store_that_cannot_be_created_runs_in_memory_with_the_reason()
    {
        // An ordinary file in the place of a parent folder stops the folder from being created for
        // any user, root included, so no permissions need changing.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        using var cap = Log.Capture();
        using var store = KeyValueStore.OpenInDirectory(Path.Combine(blocker, "data"));
        Assert.True(store.IsDegraded);
        Assert.True(cap.Contains(Path.Combine(blocker, "data", KeyValueStore.FileName), LogLevel.Error));
        store.SetFloat("f", 1.5f);
        Assert.Equal(1.5f, store.GetFloat("f"));
    }

    [Fact]
    public void The_facade_speaks_for_the_current_runtime_and_its_data_directory()
    {
        using (var host = new HeadlessHost(dataDirectory: _dir))
        {
            KeyValue.SetString("player", "熊猫厨师");
            KeyValue.SetInt("day", 4);
            // The static facade and the runtime's services must hand out the same store. Two
            // stores on one file could disagree as soon as one of them went on in memory.
            Assert.Same(KeyValue.Store, host.Runtime.GetService<KeyValueStore>());
            Assert.False(KeyValue.IsDegraded);
            Assert.Null(KeyValue.OpenError);
            Assert.True(File.Exists(DbPath));
        }
        // The runtime closed the store with it; the next one reads the same file.
        using (new HeadlessHost(dataDirectory: _dir))
        {
            Assert.Equal("熊猫厨师", KeyValue.GetString("player"));
            Assert.Equal(4, KeyValue.GetInt("day"));
            Assert.Equal(new[] { "day", "player" }, KeyValue.Keys);
        }
    }
}

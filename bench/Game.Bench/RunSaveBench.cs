/*
 * Times the saving of a run's section as a whole and then step by step, so the cost of a write can
 * be set against its parts. Run enters a run in a fresh game, fills it with items and saves once,
 * then passes each step to BenchGame.Time and prints the medians and 95th percentiles as a table.
 * The steps share the run's GameScore, the turn counter and the byte buffers, so a step may rest
 * on what an earlier one left behind.
 */
namespace Game.Bench;

/// <summary>The run-level section of a full run (zone and bag full of items) written to a store file.</summary>
static class RunSaveBench
{
    public static void Run()
    {
        Console.WriteLine("== run-level section of a full run");
        using var game = new BenchGame();
        var character = CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0];
        PlayerManager.Instance.EnterGame(true, character, 0);
        var role = PlayerManager.Instance.GetPlayerInGameSaver().RoleOutGameData!;
        // The zone and the bag filled with small items, as late in a run.
        var names = ItemManager.Instance.GetAllItemSOs().Where(s => s.Size == ItemSize.小型).Select(s => s.Name).ToList();
        // The work is done in the condition: the loop ends at 40 items or as soon as AddItem
        // returns false. The names are reused in a circle, so with 3 of them the fourth item has
        // the first name again; the list must not be empty, since the remainder by zero throws.
        for (int i = 0; i < 40 && role.AddItem(new ItemOutGameData(names[i % names.Count], null, null, null, false, null)); i++) { }
        var archive = ArchiveManager.Instance.GetArchiveSaver()!;
        archive.SaveArchivePlayerInGameSaver();
        // Counts UTF-16 units of the stored text, not bytes.
        int chars = Engine.KeyValue.GetString(nameof(ArchivePlayerInGameSaver)).Length;
        // Changed before each write, as between two hours; then saved again unchanged, as several callers in a frame do.
        var run = archive.ArchivePlayerInGameSaver!.PlayerInGameSaver!;
        var changed = BenchGame.Time(100, () => { run.GameScore++; archive.SaveArchivePlayerInGameSaver(); });
        var write = BenchGame.Time(100, archive.SaveArchivePlayerInGameSaver);
        var json = BenchGame.Time(100, () => SaverSystem.ObjectToJsonData("k", "k", archive.ArchivePlayerInGameSaver));
        // Fetched after the timed saves, so it carries the GameScore they ended on; the text
        // storing and the wrapper check below both work on this copy.
        var stored = Engine.KeyValue.GetString(nameof(ArchivePlayerInGameSaver));
        var parse = BenchGame.Time(100, () => SaverSystem.LoadRawJson(nameof(ArchivePlayerInGameSaver)));
        // Two texts in turn: the database skips rewriting pages whose bytes stay the same.
        int turn = 0;
        // Turn 0 stores the plain text, turn 1 the text with a space added, turn 2 the plain one
        // again, so neighbouring writes differ. The key "bench" keeps the section's own value
        // untouched, and joining the space is part of the time on odd turns.
        var store = BenchGame.Time(100, () => { Engine.KeyValue.SetString("bench", turn++ % 2 == 0 ? stored : stored + " "); Engine.KeyValue.Save(); });
        // The steps of one section write, each alone.
        const string key = nameof(ArchivePlayerInGameSaver);
        var read = BenchGame.Time(100, () => Engine.KeyValue.GetString(key));
        var inner = BenchGame.Time(100, () => SaveJson.Write(archive.ArchivePlayerInGameSaver));
        var innerText = SaveJson.Write(archive.ArchivePlayerInGameSaver);
        // The inner text is made beforehand, so this times the wrapping alone: the record's JSON
        // becomes a string value inside an outer object, and its quotes have to be escaped.
        var wrapper = BenchGame.Time(100, () => SaveJson.WriteToken(new Newtonsoft.Json.Linq.JObject { [key] = innerText }));
        var wrapped = BenchGame.Time(100, () => SaveJson.WriteWrapped(key, archive.ArchivePlayerInGameSaver));
        var serializer = BenchGame.Time(100, () => SaveJson.WriteWithSerializer(archive.ArchivePlayerInGameSaver));
        // The steps of the write as the section save makes them: the wrapped record as bytes into a kept buffer, then stored.
        var bytes = new SaveText();
        // The buffer is cleared first because it is kept between calls. After the last call it
        // still holds one wrapped record, which the lines below copy and store.
        var asBytes = BenchGame.Time(100, () => { bytes.Clear(); SaveJson.WriteWrapped(bytes, key, archive.ArchivePlayerInGameSaver); });
        // The second version, one space longer, is built once outside the timing, so alternating
        // the two adds no copying to the figure, unlike in the text step.
        var bytesChanged = new SaveText();
        bytesChanged.Add(bytes.Span);
        bytesChanged.Add((byte)' ');
        var storedBytes = BenchGame.Time(100, () => { Engine.KeyValue.Store.SetUtf8String("bench", (turn++ % 2 == 0 ? bytes : bytesChanged).Memory); Engine.KeyValue.Save(); });
        var check = BenchGame.Time(100, () => { if (!SaveJson.IsWrappedString(stored, key)) throw new InvalidOperationException("not wrapped"); });
        // The count for generation 0 includes the collections of older generations, so the second
        // figure is a part of the first: 7 and 2 mean seven collections, two of them full.
        int gcBefore = GC.CollectionCount(0), gc2Before = GC.CollectionCount(2);
        for (int i = 0; i < 100; i++) { run.GameScore++; archive.SaveArchivePlayerInGameSaver(); }
        Console.WriteLine($"100 writes: {GC.CollectionCount(0) - gcBefore} collections, {GC.CollectionCount(2) - gc2Before} of them full");
        // The counter covers the calling thread only, and the integer division rounds down: 1500
        // bytes show as 1 KB.
        static long Allocated(Action a) { long b = GC.GetAllocatedBytesForCurrentThread(); a(); return (GC.GetAllocatedBytesForCurrentThread() - b) / 1024; }
        // The actions run once each, from left to right, so the buffer refilled for "as bytes" is
        // the one "store bytes" hands over at the end.
        Console.WriteLine($"KB allocated: write {Allocated(() => { run.GameScore++; archive.SaveArchivePlayerInGameSaver(); })}, " +
                          $"as bytes {Allocated(() => { bytes.Clear(); SaveJson.WriteWrapped(bytes, key, archive.ArchivePlayerInGameSaver); })}, " +
                          $"by the serializer {Allocated(() => SaveJson.WriteWithSerializer(archive.ArchivePlayerInGameSaver))}, " +
                          $"fetch {Allocated(() => Engine.KeyValue.GetString(key))}, store text {Allocated(() => Engine.KeyValue.SetString("bench", stored))}, " +
                          $"store bytes {Allocated(() => Engine.KeyValue.Store.SetUtf8String("bench", bytes.Memory))}");

        Console.WriteLine("| step | items | chars | median ms | p95 ms | goal ms |");
        Console.WriteLine($"| its JSON made | | | {json.median,9:F3} | {json.p95,6:F3} | |");
        Console.WriteLine($"| the stored value read back | | | {parse.median,9:F3} | {parse.p95,6:F3} | |");
        Console.WriteLine($"| the text stored durably | | | {store.median,9:F3} | {store.p95,6:F3} | |");
        Console.WriteLine($"| stored text fetched | | | {read.median,9:F3} | {read.p95,6:F3} | |");
        Console.WriteLine($"| record serialised | | {innerText.Length} | {inner.median,9:F3} | {inner.p95,6:F3} | |");
        Console.WriteLine($"| wrapper serialised as tokens | | | {wrapper.median,9:F3} | {wrapper.p95,6:F3} | |");
        Console.WriteLine($"| record serialised by the serializer alone | | | {serializer.median,9:F3} | {serializer.p95,6:F3} | |");
        Console.WriteLine($"| record written wrapped as bytes | | {bytes.Length} | {asBytes.median,9:F3} | {asBytes.p95,6:F3} | |");
        Console.WriteLine($"| the bytes stored durably | | | {storedBytes.median,9:F3} | {storedBytes.p95,6:F3} | |");
        Console.WriteLine($"| record serialised wrapped | | | {wrapped.median,9:F3} | {wrapped.p95,6:F3} | |");
        Console.WriteLine($"| stored text checked | | | {check.median,9:F3} | {check.p95,6:F3} | |");
        // The item count is taken now, while chars dates from the first save, before the score was
        // raised.
        Console.WriteLine($"| section 2 written, changed | {PlayerManager.Instance.GetAllItems(true, true).Count} | {chars} | {changed.median,9:F3} | {changed.p95,6:F3} | 5 |");
        Console.WriteLine($"| section 2 written again, unchanged | | | {write.median,9:F3} | {write.p95,6:F3} | 5 |");
    }
}

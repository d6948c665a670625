using Engine;

/// <summary>
/// The test binary's own entry point, so a test can start it as a process that saves the slot over and over in a
/// store file and is killed in the middle. Each generation's stored values are first printed, taken from a save of
/// the same slot into a store in memory. The test host never calls it.
/// </summary>
public static class SaveCrashProbe
{
    public const string Verb = "--slot-save-then-die";
    /// <summary>The process kills itself while the second save is writing the characters' section.</summary>
    public const string AtCharacters = "characters";
    /// <summary>The process saves until it is killed from outside.</summary>
    public const string Forever = "forever";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != Verb) return 2;
        Log.ToConsole = false;
        using var host = new HeadlessHost(dataDirectory: args[1]);
        var file = KeyValue.Store;
        var slot = new ArchiveSaver(ArchiveManager.ArchiveName, true);
        bool dieAtCharacters = false;
        using var sink = Log.AddSink(e =>
        {
            if (dieAtCharacters && e.Message.Contains("保存角色存档", StringComparison.Ordinal)) Die("dying at the characters");
        });
        for (int generation = 0; ; generation++)
        {
            slot.ArchiveRandomSaver!.BuildZoneRandom!.MRandomState!.s0 = generation;
            slot.ArchiveSettingSaver!.BGMVolume = generation / 100f;
            using (var memory = KeyValueStore.InMemory())
            {
                host.Runtime.SetService(memory);
                slot.Save();
                foreach (var key in memory.Keys) Console.Out.WriteLine($"{generation}\t{key}\t{memory.GetString(key)}");
            }
            host.Runtime.SetService(file);
            Console.Out.WriteLine("saving " + generation);
            Console.Out.Flush();
            dieAtCharacters = generation == 1 && args[2] == AtCharacters;
            slot.Save();
        }
    }

    static void Die(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
        System.Diagnostics.Process.GetCurrentProcess().Kill();
    }
}

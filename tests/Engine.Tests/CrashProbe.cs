using Engine;

namespace Engine.Tests;

/// <summary>
/// The test binary's own entry point, so a test can start it as a separate process that writes to a store and is then
/// killed without closing anything. The test host never calls it.
/// </summary>
public static class CrashProbe
{
    public const string Verb = "--kv-write-then-die";
    /// <summary>Writes generation 1 of <see cref="BatchKeys"/> keys as one batch, then generation 2, dying after the
    /// given number of its writes (<see cref="BatchKeys"/> dies before the commit; -1 after the batch returned).</summary>
    public const string BatchVerb = "--kv-batch-then-die";
    public const int BatchKeys = 11;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == Verb)
        {
            var store = KeyValueStore.Open(args[1]);
            store.SetString("name", "熊猫厨师");
            store.SetInt("count", 42);
            store.SetFloat("volume", 0.7f);
            Die("written");
        }
        if (args.Length == 3 && args[0] == BatchVerb)
        {
            var store = KeyValueStore.Open(args[1]);
            int dieAfter = int.Parse(args[2]);
            WriteGeneration(store, "1", int.MaxValue);
            WriteGeneration(store, "2", dieAfter);
            Die("written");
        }
        return 2;
    }

    static void WriteGeneration(KeyValueStore store, string generation, int dieAfter) => store.WriteBatch(() =>
    {
        for (int i = 0; i < BatchKeys; i++)
        {
            if (i == dieAfter) Die("dying inside the batch");
            store.SetString("section" + i, generation + new string('x', 2000));
        }
        if (dieAfter == BatchKeys) Die("dying before the commit");
    });

    static void Die(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
        System.Diagnostics.Process.GetCurrentProcess().Kill(); // SIGKILL: no dispose, no flush, no finalizers
    }
}

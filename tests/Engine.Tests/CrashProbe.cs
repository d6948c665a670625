using Engine;

namespace Engine.Tests;

/// <summary>
/// The test binary's own entry point, so a test can start it as a separate process that writes to a store and is then
/// killed without closing anything. The test host never calls it.
/// </summary>
public static class CrashProbe
{
    public const string Verb = "--kv-write-then-die";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == Verb)
        {
            var store = KeyValueStore.Open(args[1]);
            store.SetString("name", "熊猫厨师");
            store.SetInt("count", 42);
            store.SetFloat("volume", 0.7f);
            Console.Out.WriteLine("written");
            Console.Out.Flush();
            System.Diagnostics.Process.GetCurrentProcess().Kill(); // SIGKILL: no dispose, no flush, no finalizers
        }
        return 2;
    }
}

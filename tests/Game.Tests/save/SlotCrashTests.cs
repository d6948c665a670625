/*
 * Starts a child process that saves into a temporary directory, lets it die during a save, and
 * checks that the store left behind equals one complete generation. The child announces each
 * generation's keys and values on its output, and the test collects them as the reference while
 * watching for the line at which to kill it.
 */
using System.Diagnostics;
using Engine;

public sealed class SlotCrashTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("slot-crash").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    // how the saving process dies, and after which "saving N" line a kill from outside lands (-1: it kills itself)
    [InlineData(SaveCrashProbe.AtCharacters, -1)]
    [InlineData(SaveCrashProbe.Forever, 1)]
    [InlineData(SaveCrashProbe.Forever, 2)]
    [InlineData(SaveCrashProbe.Forever, 4)]
    public void A_kill_during_a_save_leaves_the_whole_of_one_generation(string mode, int killAfterSaving)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(SaveCrashProbe).Assembly.Location, SaveCrashProbe.Verb, _dir, mode }) start.ArgumentList.Add(a);
        // Generation number to the keys and values announced for it.
        var generations = new Dictionary<string, Dictionary<string, string>>();
        using (var child = Process.Start(start)!)
        {
            // Error output is drained and dropped, because a full pipe would block the child.
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            string? line;
            // Reading goes on after the kill until the stream ends, so lines already written still
            // count.
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                var parts = line.Split('\t');
                if (parts.Length == 3)
                {
                    if (!generations.TryGetValue(parts[0], out var values)) generations[parts[0]] = values = new();
                    values[parts[1]] = parts[2];
                }
                else if (line == "saving " + killAfterSaving) child.Kill();
            }
            Assert.True(child.WaitForExit(60_000));
            // A zero exit code would mean that the child finished normally and no crash was
            // tested.
            Assert.NotEqual(0, child.ExitCode);
        }

        using var store = KeyValueStore.OpenInDirectory(_dir);
        var stored = store.Keys.ToDictionary(k => k, k => store.GetString(k));
        // Makes sure the reference itself was filled before it is compared with.
        Assert.Contains(ArchiveManager.CheckArchiveKey, generations["0"].Keys);
        Assert.Contains(nameof(ArchiveItemEncyclopediaSaver), generations["0"].Keys);
        // Equal counts plus a match on each key rule out a mix of two generations as well as
        // leftover keys.
        Assert.Contains(generations.Values, g => g.Count == stored.Count && g.All(kv => stored.GetValueOrDefault(kv.Key) == kv.Value));
    }
}

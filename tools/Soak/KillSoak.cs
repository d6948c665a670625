using Autoplay;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Soak;

/// <summary>
/// The game in a child process plays a run and saves it over and over in one data directory, and is killed with
/// SIGKILL at a seeded random line of its output, many times over. Every child first loads the slot and says what
/// it loaded: that must be one of the last two saves it was asked to make (the last acknowledged one, or the one
/// it was writing when it died), never a mix and never a half-written record.
/// </summary>
public static class KillSoak
{
    public const string ChildVerb = "save-until-killed";

    public sealed record Result(int Kills, List<string> Breaks, TimeSpan Elapsed);

    /// <summary>Runs <paramref name="kills"/> kills over <paramref name="dataDirectory"/>; each break is one line.</summary>
    public static Result Run(string dataDirectory, int kills, int seed, Action<int>? progress = null)
    {
        var random = new Random(seed);
        var breaks = new List<string>();
        var watch = Stopwatch.StartNew();
        string? acknowledged = null, writing = null;
        for (int kill = 0; kill < kills && breaks.Count == 0; kill++)
        {
            int killAtLine = 1 + random.Next(random.Next(4) == 0 ? 3 : 40);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { typeof(KillSoak).Assembly.Location, ChildVerb, dataDirectory }) start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            var errors = new StringBuilder();
            child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
            child.BeginErrorReadLine();
            int lines = 0;
            bool killed = false;
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                var words = line.Split(' ');
                switch (words[0])
                {
                    case "loaded":
                        if (acknowledged != null && words[1] != acknowledged && words[1] != writing)
                            breaks.Add($"kill {kill}: the store held neither of the last two saves (loaded {words[1]}, acknowledged {acknowledged}, writing {writing})");
                        break;
                    case "saving": writing = words[2]; break;
                    case "saved": acknowledged = writing; break;
                    case "damaged": breaks.Add($"kill {kill}: a section could not be read after the kill: {line}"); break;
                }
                if (++lines >= killAtLine && !killed)
                {
                    child.Kill(); // SIGKILL on Unix: nothing of the child runs after it
                    killed = true;
                }
            }
            child.WaitForExit();
            if (!killed) breaks.Add($"kill {kill}: the child ended by itself with {child.ExitCode}: {errors}");
            progress?.Invoke(kill + 1);
        }
        return new Result(kills, breaks, watch.Elapsed);
    }

    /// <summary>The child: load the slot, say what was loaded, then change the run and save it until killed.</summary>
    public static int Child(string dataDirectory)
    {
        Log.ToConsole = false;
        using var store = KeyValueStore.OpenInDirectory(dataDirectory);
        using var game = new HeadlessGame(store);
        var slot = ArchiveManager.Instance.GetArchiveSaver()!;
        foreach (var (section, _) in slot.DamagedSections) Say("damaged " + section);
        Say("loaded " + Digest(HeadlessGame.Written(slot)));

        if (CharacterManager.Instance.GetMainRoleOutGameData() == null)
        {
            PlayerManager.Instance.EnterGame(true, slot.ArchiveCharactersSaver!.SingleCharacterSavers.First(c => c.UnLock), 0);
            game.Host.Step(3);
        }
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        var random = new Random(Environment.ProcessId);
        for (int generation = 0; ; generation++)
        {
            // Each generation differs from the last in the run's money and cells and in the settings.
            role.ArchiveMoneySaver.AddMoney(1 + random.Next(9), false, false);
            var items = role.ItemContainerSaver.ItemOutGameDatas.ToList();
            if (items.Count > 2 || (items.Count > 0 && random.Next(2) == 0)) role.ItemContainerSaver.RemoveItemFromList(items[random.Next(items.Count)]);
            else role.AddItem(new ItemOutGameData("番茄", null, null, null, false, null));
            slot.ArchiveSettingSaver!.BGMVolume = random.Next(101) / 100f;
            Say($"saving {generation} {Digest(HeadlessGame.Written(slot))}");
            slot.Save();
            Say($"saved {generation}");
        }
    }

    static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    static string Digest(SortedDictionary<string, string> written)
    {
        var text = new StringBuilder();
        foreach (var (k, v) in written) text.Append(k).Append('\0').Append(v).Append('\0');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }
}

/*
 * Gives the tests absolute paths into the repository, whatever directory they are started from.
 * Root is looked up on first use by climbing from the test binaries' folder, and the other paths
 * are built on it.
 */
namespace Assets.Tests;

/// <summary>Finds the checked-out repository the tests run from, so they read the committed assets.</summary>
internal static class Repo
{
    /// <summary>
    /// The search runs once; its result is kept for the whole test run.
    /// </summary>
    private static readonly Lazy<string> RootDir = new(FindRoot);

    public static string Root => RootDir.Value;
    public static string Resources => Path.Combine(Root, "resources");
    public static string Sprites => Path.Combine(Resources, "Sprites");
    public static string Audio => Path.Combine(Resources, "Audio");
    public static string Font => Path.Combine(Resources, "Font");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // Either marker is enough, and the nearest matching folder wins.
            if (File.Exists(Path.Combine(dir.FullName, "CookingRun.sln")) ||
                Directory.Exists(Path.Combine(dir.FullName, "resources", "Font")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"no repository root above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Forward slashes on every platform let callers test for parts such as "/bin/" and keep
    /// messages alike.
    /// </summary>
    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    /// <summary>Lines of a text file with blank lines dropped.</summary>
    public static string[] Lines(string path) =>
        File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();
}

/*
 * Takes write access away from paths during a test and gives it back afterwards. Make changes a
 * path and records it; Dispose goes through the records and undoes the change, so an instance must
 * be disposed before the test's folder is deleted.
 */
using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>
/// Makes a file or folder that really cannot be written: permission bits alone do not stop root, so under root the
/// immutable attribute is set too. <see cref="Make"/> proves it with a write that must fail.
/// </summary>
public sealed class ReadOnlyFiles : IDisposable
{
    readonly List<string> _paths = new();

    public void Make(string path)
    {
        bool folder = Directory.Exists(path);
        if (OperatingSystem.IsWindows()) File.SetAttributes(path, File.GetAttributes(path) | FileAttributes.ReadOnly);
        else File.SetUnixFileMode(path, folder
            ? UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            : UnixFileMode.UserRead | UnixFileMode.GroupRead);
        // Recorded before the steps that can throw, so Dispose restores the path even when the
        // assertion below fails.
        _paths.Add(path);
        if (Environment.UserName == "root") Attribute(path, "+i");
        Assert.False(CanWrite(path, folder), $"'{path}' is still writable");
    }

    static bool CanWrite(string path, bool folder)
    {
        try
        {
            // A folder's permissions govern its entries, not the contents of files already in it,
            // so a folder is tested by creating a new file and a file by opening it for writing.
            if (folder) File.WriteAllText(Path.Combine(path, ".write-test"), "x");
            else using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
            if (folder) File.Delete(Path.Combine(path, ".write-test"));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    static void Attribute(string path, string change)
    {
        using var p = Process.Start(new ProcessStartInfo("chattr", new[] { change, path })
            { RedirectStandardError = true, UseShellExecute = false })!;
        p.StandardError.ReadToEnd();
        p.WaitForExit();
    }

    public void Dispose()
    {
        foreach (var path in _paths)
        {
            // The attribute goes first, because an immutable file refuses a change of mode even
            // from root.
            if (Environment.UserName == "root") Attribute(path, "-i");
            if (OperatingSystem.IsWindows()) File.SetAttributes(path, File.GetAttributes(path) & ~FileAttributes.ReadOnly);
            else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}

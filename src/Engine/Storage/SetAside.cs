using System.Globalization;

namespace Engine;

/// <summary>Moves a damaged file out of the way under a dated name beside it, so nothing in it is lost.</summary>
public static class SetAside
{
    /// <summary>Renames <paramref name="path"/> to "NAME.damaged-DATE-TIME" (a number added when taken) and returns the new path.</summary>
    public static string Move(string path)
    {
        var aside = FreeName(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Writes <paramref name="bytes"/> (what was read from <paramref name="path"/>) under the name
    /// <see cref="Move"/> would give, leaving the file itself where it is; returns the new path.</summary>
    public static string Keep(string path, byte[] bytes)
    {
        var aside = FreeName(path);
        using var file = new FileStream(aside, FileMode.CreateNew, FileAccess.Write);
        file.Write(bytes);
        return aside;
    }

    static string FreeName(string path)
    {
        var stem = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }
}

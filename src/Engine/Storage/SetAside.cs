using System.Globalization;

namespace Engine;

/// <summary>Moves a damaged file out of the way under a dated name beside it, so nothing in it is lost.</summary>
public static class SetAside
{
    /// <summary>Renames <paramref name="path"/> to "NAME.damaged-DATE-TIME" (a number added when taken) and returns the new path.</summary>
    public static string Move(string path)
    {
        var stem = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside);
        return aside;
    }
}

using System.Globalization;
using Engine;

/// <summary>The debug star input of the strengthening screens: a whole number is added to the balance (not written).</summary>
public static class DebugStarInput
{
    public static bool TryAdd(string text)
    {
        var stars = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver;
        if (stars == null) return false;
        if (!int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Log.Warning($"[DebugStarInput] 星星数量必须是整数: \"{text}\"");
            return false;
        }
        stars.AddStarNumber(number);
        return true;
    }
}

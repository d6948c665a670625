using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Reads one save record from the store and tells a missing record from a damaged one. A damaged value (not JSON,
/// truncated, a member of the wrong type, a wrapper without the record) is copied byte for byte to a key of its own
/// that no writer touches before the caller replaces the record with defaults, so nothing the player earned is
/// lost with it.
/// </summary>
public static class ArchiveSectionReader
{
    public const string KeptCopySuffix = ".damaged";

    /// <summary>The record stored under its class name; nothing when absent or damaged (then
    /// <paramref name="keptCopyKey"/> names the key holding the old value).</summary>
    public static T? Read<T>(out string? keptCopyKey) where T : class
    {
        keptCopyKey = null;
        var key = typeof(T).Name;
        if (!KeyValue.HasKey(key)) return null;
        var raw = KeyValue.GetString(key);
        var record = TryRead<T>(key, raw, out var problem);
        if (record != null) return record;
        Log.Error(SaverSystem.ParseFailed + problem);
        keptCopyKey = KeepCopy(key, raw);
        Log.Error($"[ArchiveSaver] 存档部分 {key} 无法读取，已恢复默认值；原内容已原样保存在 {keptCopyKey}");
        return null;
    }

    static T? TryRead<T>(string key, string raw, out string problem) where T : class
    {
        problem = "";
        try
        {
            var root = SaveJson.ParseObject(raw);
            if (!root.TryGetValue(key, out var member))
            {
                problem = $"{key} 中没有记录";
                return null;
            }
            var text = member.Type == JTokenType.String ? (string)member! : member.ToString(Formatting.None);
            var record = SaveJson.Read<T>(SaveJson.ReplaceNonFiniteNumbers(text));
            if (record == null) problem = $"{key} 的记录为空";
            return record;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            problem = ex.Message;
            return null;
        }
    }

    // A second damage keeps the first copy too: each goes to the next free key.
    static string KeepCopy(string key, string raw)
    {
        var copyKey = key + KeptCopySuffix;
        for (int n = 2; KeyValue.HasKey(copyKey); n++) copyKey = key + KeptCopySuffix + n;
        KeyValue.SetString(copyKey, raw);
        KeyValue.Save();
        return copyKey;
    }
}

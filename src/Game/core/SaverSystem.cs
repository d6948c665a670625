using System.Runtime.CompilerServices;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Writes and reads save records in the key-value store. Each value is a JSON object with one member per key whose
/// value is the record's own JSON text as a string; records are stored under their type's full name (the record
/// classes have no namespace, so the bare class name).
/// </summary>
public static class SaverSystem
{
    public const string ParseFailed = "存档解析失败: ";

    static string KeyOf<T>() => typeof(T).FullName ?? typeof(T).Name;

    public static void SaveSaverByType<T>(T saver)
    {
        var key = KeyOf<T>();
        SaveObject(key, key, saver);
    }

    /// <summary>The stored record, or nothing when none was ever saved or it cannot be read (then logged).</summary>
    public static T? LoadSaverByType<T>()
    {
        var key = KeyOf<T>();
        return LoadObject<T>(key, key);
    }

    public static void SaveObject<T>(string fileName, string key, T object_Save, JsonLibType jsonLibType = JsonLibType.SystemJson)
    {
        var store = KeyValue.Store;
        bool ours = jsonLibType is JsonLibType.SystemJson or JsonLibType.PlatformJson;
        // Still what this writer last stored there (one wrapped record) when no write has touched the key since.
        var last = ours ? LastWritten(store, fileName, key) : null;
        bool unchanged = last != null && last.Value.Mark == store.ChangeMark(fileName);
        var stored = unchanged ? null : KeyValue.HasKey(fileName) ? KeyValue.GetString(fileName) : null;
        // The usual case: nothing stored yet, or only this record. Its text replaces the old as a whole, the same
        // bytes the object below gives, without reading the old record into tokens and writing it out again.
        if (ours && (unchanged || string.IsNullOrWhiteSpace(stored) || SaveJson.IsWrappedString(stored, key)))
        {
            // A record saved again unchanged (several callers in one frame) is already stored, durably, as it is.
            var text = SaveJson.WriteWrapped(key, object_Save, unchanged ? last!.Value.Text : null);
            if (text == null) return;
            long before = store.ChangeMark(fileName);
            KeyValue.SetString(fileName, text);
            KeyValue.Save();
            // A write the store could not make (it logs why) leaves the mark as it was: then nothing is remembered.
            long after = store.ChangeMark(fileName);
            RememberWritten(store, fileName, key, after != before ? after : 0, text);
            return;
        }
        RememberWritten(store, fileName, key, 0, null);

        JObject root;
        if (stored != null)
        {
            try
            {
                root = SaveJson.ParseObject(stored);
            }
            catch (JsonException ex)
            {
                // An unreadable value could never be saved over again; replace it, keeping the old text in the log.
                Log.Error($"{ParseFailed}{ex.Message}, 内容={stored}");
                root = new JObject();
            }
        }
        else root = new JObject();

        if (jsonLibType is JsonLibType.SystemJson or JsonLibType.PlatformJson)
            root[key] = SaveJson.Write(object_Save);

        KeyValue.SetString(fileName, SaveJson.WriteToken(root));
        KeyValue.Save();
    }

    // Per store: each wrapped record this writer stored, with the change mark the write got.
    static readonly ConditionalWeakTable<KeyValueStore, Dictionary<(string, string), (long Mark, string Text)>> Written = new();

    static (long Mark, string Text)? LastWritten(KeyValueStore store, string fileName, string key)
    {
        if (!Written.TryGetValue(store, out var marks)) return null;
        lock (marks) return marks.TryGetValue((fileName, key), out var last) ? last : null;
    }

    static void RememberWritten(KeyValueStore store, string fileName, string key, long mark, string? text)
    {
        var marks = Written.GetOrCreateValue(store);
        lock (marks)
        {
            if (mark == 0 || text == null) marks.Remove((fileName, key));
            else marks[(fileName, key)] = (mark, text);
        }
    }

    public static T? LoadObject<T>(string fileName, string key, JsonLibType jsonLibType = JsonLibType.SystemJson)
    {
        JObject root;
        try
        {
            root = LoadRawJson(fileName);
        }
        catch (JsonException ex)
        {
            Log.Error($"{ParseFailed}{ex.Message}, 内容={KeyValue.GetString(fileName)}");
            return default;
        }
        if (!root.TryGetValue(key, out var member)) return default;

        var text = member.Type == JTokenType.String ? (string)member! : member.ToString(Formatting.None);
        if (jsonLibType is JsonLibType.SystemJson or JsonLibType.PlatformJson)
            text = SaveJson.ReplaceNonFiniteNumbers(text);
        try
        {
            return SaveJson.Read<T>(text);
        }
        catch (JsonException ex)
        {
            Log.Error($"{ParseFailed}{ex.Message}, 内容={text}");
            return default;
        }
    }

    /// <summary>The JSON object stored under <paramref name="fileName"/>; an absent key gives an empty object.</summary>
    public static JObject LoadRawJson(string fileName) =>
        KeyValue.HasKey(fileName) ? SaveJson.ParseObject(KeyValue.GetString(fileName)) : new JObject();

    public static JObject ObjectToJsonData<T>(string fileName, string key, T object_Save, JsonLibType jsonLibType = JsonLibType.SystemJson)
    {
        var data = new JObject();
        if (jsonLibType is JsonLibType.SystemJson or JsonLibType.PlatformJson) data[key] = SaveJson.Write(object_Save);
        return data;
    }

    // --- whole-file operations, kept beside the store ---

    public static bool HasKey(string path, string key) => ReadJsonData(path) is JObject o && o.ContainsKey(key);

    public static JToken ReadJsonData(string filePath) => SaveJson.ParseObject(File.ReadAllText(filePath));

    public static void SaveAllObject<T>(string path, Dictionary<string, T> keyValuePairs)
    {
        var data = new JObject();
        foreach (var (key, value) in keyValuePairs) data[key] = SaveJson.Write(value);
        WriteFile(path, SaveJson.WriteToken(data));
    }

    public static Dictionary<string, T> LoadAllObject<T>(string path)
    {
        var result = new Dictionary<string, T>();
        foreach (var (key, value) in SaveJson.ParseObject(File.ReadAllText(path)))
            result[key] = SaveJson.Read<T>((string)value!)!;
        return result;
    }

    static void WriteFile(string path, string value) => File.WriteAllText(path, value);
}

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
        var last = ours ? LastMark(store, fileName, key) : 0;
        bool unchanged = last != 0 && last == store.ChangeMark(fileName);
        var stored = unchanged ? null : KeyValue.HasKey(fileName) ? KeyValue.GetString(fileName) : null;
        // The usual case: nothing stored yet, or only this record. Its text replaces the old as a whole, the same
        // bytes the object below gives, without reading the old record into tokens and writing it out again.
        if (ours && (unchanged || string.IsNullOrWhiteSpace(stored) || SaveJson.IsWrappedString(stored, key)))
        {
            var text = SaveJson.RentText();
            try
            {
                SaveJson.WriteWrapped(text, key, object_Save);
                // A record saved again unchanged (several callers in one frame) is already stored, durably, as it is.
                if (unchanged && IsLastWritten(store, fileName, key, text.Span)) return;
                long before = store.ChangeMark(fileName);
                store.SetUtf8String(fileName, text.Memory);
                store.Save();
                // A write the store could not make (it logs why) leaves the mark as it was: then nothing is remembered.
                long after = store.ChangeMark(fileName);
                RememberWritten(store, fileName, key, after != before ? after : 0, text.Span);
            }
            finally { SaveJson.ReturnText(text); }
            return;
        }
        RememberWritten(store, fileName, key, 0, default);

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
    static readonly ConditionalWeakTable<KeyValueStore, Dictionary<(string, string), Written>> Kept = new();

    sealed class Written
    {
        public long Mark;
        byte[] _bytes = [];
        int _length;

        public bool Same(ReadOnlySpan<byte> text) => text.SequenceEqual(_bytes.AsSpan(0, _length));

        public void Keep(long mark, ReadOnlySpan<byte> text)
        {
            Mark = mark;
            // Reused while it fits: the record grows and shrinks a little between writes.
            if (_bytes.Length < text.Length || _bytes.Length > 2 * text.Length + 4096) _bytes = new byte[text.Length + text.Length / 8];
            text.CopyTo(_bytes);
            _length = text.Length;
        }
    }

    static long LastMark(KeyValueStore store, string fileName, string key)
    {
        if (!Kept.TryGetValue(store, out var marks)) return 0;
        lock (marks) return marks.TryGetValue((fileName, key), out var last) ? last.Mark : 0;
    }

    static bool IsLastWritten(KeyValueStore store, string fileName, string key, ReadOnlySpan<byte> text)
    {
        if (!Kept.TryGetValue(store, out var marks)) return false;
        lock (marks) return marks.TryGetValue((fileName, key), out var last) && last.Same(text);
    }

    static void RememberWritten(KeyValueStore store, string fileName, string key, long mark, ReadOnlySpan<byte> text)
    {
        var marks = Kept.GetOrCreateValue(store);
        lock (marks)
        {
            if (mark == 0) marks.Remove((fileName, key));
            else
            {
                if (!marks.TryGetValue((fileName, key), out var written)) marks[(fileName, key)] = written = new Written();
                written.Keep(mark, text);
            }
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

/*
 * Stores and reads keyed records in a JSON file. SaveObject and LoadObject work on the file here
 * through SaveJson, while the other public methods forward to SaverSystem.
 */
using Newtonsoft.Json.Linq;

/// <summary>The file-path twin of <see cref="SaverSystem"/>: one JSON object per file, one record text per member.</summary>
public static class MSaverSystem
{
    public static void SaveObject<T>(string path, string key, T object_Save)
    {
        // Starting from the file's present members keeps the other keys when one is saved.
        var data = File.Exists(path) ? SaveJson.ParseObject(File.ReadAllText(path)) : new JObject();
        data[key] = SaveJson.Write(object_Save);
        WriteFile(path, SaveJson.WriteToken(data));
    }

    public static void SaveAllObject<T>(string path, Dictionary<string, T> keyValuePairs) =>
        SaverSystem.SaveAllObject(path, keyValuePairs);

    /// <summary>
    /// The file must exist, or ReadAllText throws; an absent key hands null to SaveJson.Read.
    /// </summary>
    public static T? LoadObject<T>(string path, string key) =>
        SaveJson.Read<T>((string)SaveJson.ParseObject(File.ReadAllText(path))[key]!);

    public static bool HasKey(string path, string key) => SaverSystem.HasKey(path, key);

    public static Dictionary<string, T> LoadAllObject<T>(string path) => SaverSystem.LoadAllObject<T>(path);

    public static JToken ReadJsonData(string filePath) => SaverSystem.ReadJsonData(filePath);

    static void WriteFile(string path, string value) => File.WriteAllText(path, value);
}

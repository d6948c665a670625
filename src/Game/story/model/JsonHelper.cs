/*
 * Turns a condition's data into JSON text and back through Newtonsoft, with the same settings both
 * ways.
 */
using Newtonsoft.Json;

/// <summary>JSON text of story data (a condition's own data).</summary>
public static class JsonHelper
{
    /// <summary>
    /// Leaves out a reference that loops back to an object still being written, where the default
    /// would throw.
    /// </summary>
    static readonly JsonSerializerSettings Settings = new() { ReferenceLoopHandling = ReferenceLoopHandling.Ignore };

    public static string SerializeObject(object? value) => JsonConvert.SerializeObject(value, Settings);

    public static T? DeserializeObject<T>(string? json) =>
        string.IsNullOrEmpty(json) ? default : JsonConvert.DeserializeObject<T>(json, Settings);
}

using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>
/// The JSON library asks each of its built-in converters about every type it meets. Three of them answer by comparing
/// with database and XML types (SqlBinary, DataSet, DataTable), which loads those assemblies (about 3 MB of memory
/// and some start-up time) for a game that never stores such a thing. Each of the three is wrapped so that it is only
/// asked about a type whose name says it could be one of its own; its answers stay the same. Every runtime applies
/// it, and the game before it reads its settings.
/// </summary>
public static class JsonLibrarySetup
{
    static int _applied;

    /// <summary>Wraps the converters once per process; safe to call again and from any thread.</summary>
    public static void Apply()
    {
        if (Interlocked.Exchange(ref _applied, 1) == 1) return;
        var field = typeof(DefaultContractResolver).GetField("BuiltInConverters", BindingFlags.NonPublic | BindingFlags.Static);
        if (field?.GetValue(null) is not JsonConverter[] converters)
        {
            Log.Debug("JSON library: its built-in converters were not found; they are asked about every type");
            return;
        }
        for (int i = 0; i < converters.Length; i++)
        {
            var names = converters[i].GetType().FullName switch
            {
                "Newtonsoft.Json.Converters.BinaryConverter" => new[] { "System.Data.Linq.Binary", "System.Data.SqlTypes.SqlBinary" },
                "Newtonsoft.Json.Converters.DataSetConverter" => new[] { "System.Data.DataSet" },
                "Newtonsoft.Json.Converters.DataTableConverter" => new[] { "System.Data.DataTable" },
                _ => null,
            };
            if (names != null) converters[i] = new NamedTypesConverter(converters[i], names);
        }
    }

    /// <summary>Asks the inner converter only about a type that is, derives from or is a nullable of a type named
    /// in <c>names</c>: the only types it can take.</summary>
    internal sealed class NamedTypesConverter : JsonConverter
    {
        readonly JsonConverter _inner;
        readonly string[] _names;

        public NamedTypesConverter(JsonConverter inner, string[] names)
        {
            _inner = inner;
            _names = names;
        }

        public JsonConverter Inner => _inner;

        public override bool CanConvert(Type objectType) => MayBeNamed(objectType) && _inner.CanConvert(objectType);

        bool MayBeNamed(Type type)
        {
            for (Type? t = Nullable.GetUnderlyingType(type) ?? type; t != null; t = t.BaseType)
                if (Array.IndexOf(_names, t.FullName) >= 0) return true;
            return false;
        }

        public override bool CanRead => _inner.CanRead;
        public override bool CanWrite => _inner.CanWrite;

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            _inner.ReadJson(reader, objectType, existingValue, serializer);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            _inner.WriteJson(writer, value, serializer);
    }
}

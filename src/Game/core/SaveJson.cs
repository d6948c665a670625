using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

/// <summary>
/// The JSON reader and writer behind the save records. The stored text must stay byte-exact across versions, so
/// member order, number text and string escapes are fixed here rather than left to the library's defaults:
/// public properties with a getter, then public fields; floats written as doubles with 15 significant digits;
/// everything outside printable ASCII written as upper-case \u escapes. Reading is strict about types.
/// </summary>
internal static class SaveJson
{
    static JsonSerializer? _serializer;

    /// <summary>Made once and kept: the resolver caches the member lists of every record type it has seen.</summary>
    public static JsonSerializer Serializer => _serializer ??= JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = new SaveContractResolver(),
        Converters = { SaveValueConverter.Instance },
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        CheckAdditionalContent = true,
        Culture = CultureInfo.InvariantCulture,
        Formatting = Formatting.None,
    });

    public static string Write(object? value)
    {
        var text = RentText();
        try
        {
            return SaveRecordWriter.TryWrite(text, value, asString: false) ? text.ToString() : WriteWithSerializer(value);
        }
        finally { ReturnText(text); }
    }

    /// <summary>
    /// <c>{"key":"…"}</c> holding the record's text as a string: what writing <paramref name="value"/> under
    /// <paramref name="key"/> into an empty object gives, without the object and its second pass over the text.
    /// </summary>
    public static string WriteWrapped(string key, object? value)
    {
        var text = RentText();
        try
        {
            WriteWrapped(text, key, value);
            return text.ToString();
        }
        finally { ReturnText(text); }
    }

    /// <summary>The wrapped record of <see cref="WriteWrapped(string, object?)"/> added to <paramref name="into"/> as bytes.</summary>
    public static void WriteWrapped(SaveText into, string key, object? value)
    {
        into.Add("{\""u8);
        into.AddEscaped(key);
        into.Add("\":\""u8);
        if (!SaveRecordWriter.TryWrite(into, value, asString: true)) into.AddEscaped(WriteWithSerializer(value));
        into.Add("\"}"u8);
    }

    /// <summary>
    /// True when <paramref name="stored"/> is exactly what <see cref="WriteWrapped(string, object?)"/> gives for <paramref name="key"/>:
    /// one member of that name whose value is a well-formed string. Anything else, even valid JSON, is false.
    /// </summary>
    public static bool IsWrappedString(string stored, string key)
    {
        var text = stored.AsSpan();
        // "{\"}" starts and ends right but is three characters: the two ends overlap.
        if (text.Length < 4 || !text.StartsWith("{\"") || !text.EndsWith("\"}")) return false;
        text = text[2..^2];
        if (!SaveText.IsPlain(key) || !text.StartsWith(key) || !text[key.Length..].StartsWith("\":\"")) return false;
        text = text[(key.Length + 3)..];
        // One plain pass: escapes stand close together in a record's text, too close for a search to pay off.
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\\')
            {
                if (++i >= text.Length) return false;
                char next = text[i];
                if (next == 'u')
                {
                    if (i + 5 > text.Length || !IsHex(text.Slice(i + 1, 4))) return false;
                    i += 4;
                }
                else if (next is not ('"' or '\\' or '/' or 'b' or 'f' or 'n' or 'r' or 't')) return false;
            }
            else if (c == '"' || c < ' ') return false;
        }
        return true;
    }

    static bool IsHex(ReadOnlySpan<char> s) => s.IndexOfAnyExcept(HexDigits) < 0;

    static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    // The serializer itself, for what the record writer leaves to it.
    internal static string WriteWithSerializer(object? value)
    {
        var sb = new StringBuilder(1024);
        using (var writer = new AsciiJsonWriter(sb))
            Serializer.Serialize(writer, value);
        return sb.ToString();
    }

    // Records are written several times an hour and run to a few hundred kilobytes: a kept buffer spares growing
    // one (and the garbage) each time. Taken out while in use, so a nested write gets a buffer of its own.
    [ThreadStatic] static SaveText? _keptText, _keptText2;
    const int KeptTextLimit = 4 << 20;

    public static SaveText RentText()
    {
        var text = _keptText ?? _keptText2;
        if (text == null) return new SaveText();
        if (text == _keptText) _keptText = null;
        else _keptText2 = null;
        text.Clear();
        return text;
    }

    public static void ReturnText(SaveText text)
    {
        if (text.Capacity > KeptTextLimit) return;
        if (_keptText == null) _keptText = text;
        else if (_keptText != text) _keptText2 ??= text;
    }

    public static T? Read<T>(string text)
    {
        using var reader = Reader(text);
        return Serializer.Deserialize<T>(reader);
    }

    public static JsonTextReader Reader(string text) => new(new StringReader(text))
    {
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
    };

    /// <summary>Parses a stored value that must be one JSON object; empty text is an object without members.</summary>
    public static JObject ParseObject(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new JObject();
        using var reader = Reader(text);
        var token = JToken.ReadFrom(reader);
        if (reader.Read()) throw new JsonReaderException($"Additional text after the stored object at position {reader.LinePosition}");
        return token as JObject ?? throw new JsonReaderException($"The stored value is a {token.Type}, not an object");
    }

    public static string WriteToken(JToken token)
    {
        var sb = new StringBuilder(128);
        using (var writer = new AsciiJsonWriter(sb))
            token.WriteTo(writer);
        return sb.ToString();
    }

    /// <summary>
    /// Non-finite floats are written as NaN.0, Infinity.0 and -Infinity.0, which no JSON reader takes. They become
    /// 0.0 (and -0.0) again before reading; only where they stand as numbers, never inside strings.
    /// </summary>
    public static string ReplaceNonFiniteNumbers(string text)
    {
        if (text.IndexOf("NaN", StringComparison.Ordinal) < 0 && text.IndexOf("Infinity", StringComparison.Ordinal) < 0)
            return text;
        var sb = new StringBuilder(text.Length);
        bool inString = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                sb.Append(c);
                if (c == '\\' && i + 1 < text.Length) sb.Append(text[++i]);
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            else if (string.CompareOrdinal(text, i, "NaN", 0, 3) == 0) { sb.Append('0'); i += 2; continue; }
            else if (string.CompareOrdinal(text, i, "Infinity", 0, 8) == 0) { sb.Append('0'); i += 7; continue; }
            sb.Append(c);
        }
        return sb.ToString();
    }

    // The serializer's texts of numbers and strings below are the reference the record writer matches, each kept
    // as the plain form it has always had.

    /// <summary>Invariant general format, at most 15 significant digits, ".0" added to plain integers.</summary>
    public static string FormatDouble(double value)
    {
        var text = value.ToString("G15", CultureInfo.InvariantCulture);
        if (text.IndexOf('.') < 0 && text.IndexOf('E') < 0) text += ".0";
        return text;
    }

    /// <summary>A string's JSON content without the quotes.</summary>
    public static void AppendEscaped(StringBuilder sb, string text) => AppendEscaped(sb, text.AsSpan());

    static void AppendEscaped(StringBuilder sb, ReadOnlySpan<char> text)
    {
        while (true)
        {
            int i = text.IndexOfAnyExcept(SaveText.PlainChars);
            if (i < 0)
            {
                sb.Append(text);
                return;
            }
            sb.Append(text[..i]);
            AppendEscapedChar(sb, text[i]);
            text = text[(i + 1)..];
        }
    }

    static void AppendEscapedChar(StringBuilder sb, char c)
    {
        switch (c)
        {
            case '\b': sb.Append("\\b"); break;
            case '\t': sb.Append("\\t"); break;
            case '\n': sb.Append("\\n"); break;
            case '\f': sb.Append("\\f"); break;
            case '\r': sb.Append("\\r"); break;
            case '"': sb.Append("\\\""); break;
            case '\\': sb.Append("\\\\"); break;
            default: sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"); break;
        }
    }

    static string Escaped(string text)
    {
        var sb = new StringBuilder(text.Length + 8);
        AppendEscaped(sb, text);
        return sb.ToString();
    }

    /// <summary>Compact writer whose strings and member names use the save escapes.</summary>
    sealed class AsciiJsonWriter : JsonTextWriter
    {
        readonly StringBuilder _sb;

        public AsciiJsonWriter(StringBuilder sb) : base(new StringWriter(sb, CultureInfo.InvariantCulture))
        {
            _sb = sb;
            Formatting = Formatting.None;
        }

        public override void WriteValue(string? value)
        {
            if (value == null)
            {
                WriteNull();
                return;
            }
            // An empty raw value puts the separator and moves the writer's state on; the text itself goes straight
            // into the builder the writer writes to, unbuffered.
            WriteRawValue(null);
            _sb.Append('"');
            AppendEscaped(_sb, value);
            _sb.Append('"');
        }

        public override void WritePropertyName(string name) => base.WritePropertyName(EscapedName(name), false);

        public override void WritePropertyName(string name, bool escape) => base.WritePropertyName(EscapedName(name), false);

        static string EscapedName(string name) => SaveText.IsPlain(name) ? name : Escaped(name);
    }

    /// <summary>
    /// Lists and arrays, string-keyed maps, and every other type as an object of its public members (also types that
    /// happen to be enumerable, such as the serialisable dictionary, which stores its pair list).
    /// </summary>
    sealed class SaveContractResolver : DefaultContractResolver
    {
        protected override JsonContract CreateContract(Type objectType)
        {
            var t = Nullable.GetUnderlyingType(objectType) ?? objectType;
            if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(BigInteger) ||
                typeof(JToken).IsAssignableFrom(t) || t == typeof(object))
            {
                var contract = base.CreateContract(objectType);
                // Set on the contract, the converter is found at once instead of being asked of every value written.
                if (SaveValueConverter.Instance.CanConvert(t)) contract.Converter = SaveValueConverter.Instance;
                return contract;
            }
            if (t.IsArray || typeof(IList).IsAssignableFrom(t)) return CreateArrayContract(objectType);
            if (typeof(IDictionary).IsAssignableFrom(t)) return CreateDictionaryContract(objectType);
            return CreateObjectContract(objectType);
        }

        protected override List<MemberInfo> GetSerializableMembers(Type objectType)
        {
            var members = new List<MemberInfo>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in objectType.GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (p.GetIndexParameters().Length == 0 && p.GetMethod != null && names.Add(p.Name))
                    members.Add(p);
            foreach (var f in objectType.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (names.Add(f.Name))
                    members.Add(f);
            return members;
        }

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            property.PropertyName = member.Name;
            property.Readable = true;
            // A property without a setter is written but, when read, its value is dropped.
            property.Writable = member is FieldInfo f ? !f.IsInitOnly : ((PropertyInfo)member).SetMethod != null;
            return property;
        }
    }

    /// <summary>Numbers, booleans, strings and enums, read strictly: only the literals the stored format allows.</summary>
    internal sealed class SaveValueConverter : JsonConverter
    {
        public static readonly SaveValueConverter Instance = new();

        public override bool CanConvert(Type t) =>
            t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) ||
            t == typeof(bool) || t == typeof(string) || t.IsEnum;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            switch (value)
            {
                case null: writer.WriteNull(); break;
                case float f: writer.WriteRawValue(FormatDouble(f)); break;
                case double d: writer.WriteRawValue(FormatDouble(d)); break;
                case int i: writer.WriteValue(i); break;
                case long l: writer.WriteValue(l); break;
                case bool b: writer.WriteValue(b); break;
                case string s: writer.WriteValue(s); break;
                case Enum e: writer.WriteRawValue(e.ToString("D")); break;
                default: throw new JsonSerializationException($"Unexpected value of type {value.GetType()}");
            }
        }

        public override object? ReadJson(JsonReader reader, Type t, object? existingValue, JsonSerializer serializer)
        {
            var token = reader.TokenType;
            var value = reader.Value;
            if (t == typeof(string))
            {
                if (token == JsonToken.Null) return null;
                if (token == JsonToken.String) return value;
            }
            else if (t == typeof(bool))
            {
                if (token == JsonToken.Boolean) return value;
            }
            else if (t == typeof(int))
            {
                if (token == JsonToken.Integer && value is long l && l >= int.MinValue && l <= int.MaxValue) return (int)l;
            }
            else if (t == typeof(long))
            {
                if (token == JsonToken.Integer && value is long l) return l;
            }
            else if (t == typeof(float) || t == typeof(double))
            {
                double? d = token switch
                {
                    JsonToken.Float when value is double x => x,
                    JsonToken.Integer when value is long x => x,
                    JsonToken.Integer when value is BigInteger x => (double)x,
                    _ => null,
                };
                if (d.HasValue)
                {
                    if (t == typeof(float)) return (float)d.Value;
                    return d.Value;
                }
            }
            else if (t.IsEnum)
            {
                if (token == JsonToken.Integer && value is long l) return Enum.ToObject(t, l);
            }
            var shown = token == JsonToken.Null ? "null" : token == JsonToken.String ? $"\"{value}\"" :
                Convert.ToString(value, CultureInfo.InvariantCulture) ?? token.ToString();
            throw new JsonSerializationException($"Can't assign {shown} ({token}) to a member of type {t.Name}, path '{reader.Path}'");
        }
    }
}

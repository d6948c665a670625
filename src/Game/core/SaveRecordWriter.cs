using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

/// <summary>
/// Writes a record as the save serializer does, straight to ASCII bytes: the member lists and their order come from
/// the serializer's own contracts, the texts are those of its converter. It skips the serializer's writer state
/// machine, its converter call per value and a string per number. What it does not know (other converters,
/// references, callbacks, dictionaries with keys that are not strings, a loop) makes it give up; the caller then lets
/// the serializer write the record, which gives the same text or the same exception.
/// </summary>
internal sealed class SaveRecordWriter
{
    readonly SaveText _out;
    readonly bool _asString;
    // Objects and lists being written: the serializer refuses a value equal to one of them.
    readonly List<object> _open = new();

    SaveRecordWriter(SaveText into, bool asString)
    {
        _out = into;
        _asString = asString;
    }

    /// <summary>
    /// Adds the record's JSON to <paramref name="into"/>; with <paramref name="asString"/> escaped as the content
    /// of a JSON string. False, with nothing added, when the serializer must write it.
    /// </summary>
    public static bool TryWrite(SaveText into, object? value, bool asString)
    {
        int start = into.Length;
        try
        {
            new SaveRecordWriter(into, asString).Value(value);
            return true;
        }
        catch (Exception ex)
        {
            into.Truncate(start);
            _declined++;
            // A getter that throws: the serializer meets it again and reports it as it always has.
            if (ex is NotWritten && Reported.TryAdd(ex.Message, 0)) Log.Debug($"存档记录交给序列化器写出: {ex.Message}");
            return false;
        }
    }

    static readonly ConcurrentDictionary<string, byte> Reported = new();

    [ThreadStatic] static int _declined;

    /// <summary>How many records this thread has handed back to the serializer.</summary>
    public static int Declined => _declined;

    sealed class NotWritten(string why) : Exception(why);

    enum Kind { Int, Long, Float, Double, Bool, String, IntEnum, Enum, UnsignedEnum, Object, List, Dictionary, Unknown }

    sealed class Member(Func<object, object?> getter, Predicate<object>? shouldSerialize, Predicate<object>? isSpecified, byte[] name, byte[] nameInString)
    {
        public readonly Func<object, object?> Getter = getter;
        public readonly Predicate<object>? ShouldSerialize = shouldSerialize, IsSpecified = isSpecified;
        // The name with its quotes and colon, as it stands in the record and in the record stored as a string.
        public readonly byte[] Name = name, NameInString = nameInString;
    }

    sealed class Plan(Kind kind, string? why = null)
    {
        public readonly Kind Kind = kind;
        public readonly string? Why = why;
        public Member[] Members = [];
        public Func<string, string>? KeyResolver;
    }

    static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    static Plan PlanOf(Type type) => Plans.GetOrAdd(type, MakePlan);

    // Compiled optimised at once, as the hot methods of SaveText are.

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Value(object? value)
    {
        if (value == null)
        {
            _out.Add("null"u8);
            return;
        }
        var plan = PlanOf(value.GetType());
        switch (plan.Kind)
        {
            case Kind.Int: _out.AddNumber((int)value); break;
            case Kind.Long: _out.AddNumber((long)value); break;
            case Kind.Float: _out.AddDouble((float)value); break;
            case Kind.Double: _out.AddDouble((double)value); break;
            case Kind.Bool: _out.Add((bool)value ? "true"u8 : "false"u8); break;
            case Kind.String: String((string)value); break;
            case Kind.IntEnum: _out.AddNumber((int)value); break;
            case Kind.Enum: _out.AddNumber(Convert.ToInt64(value)); break;
            case Kind.UnsignedEnum: _out.AddNumber(Convert.ToUInt64(value)); break;
            case Kind.Object: Object(value, plan); break;
            case Kind.List: List((IEnumerable)value); break;
            case Kind.Dictionary: Dictionary((IDictionary)value, plan); break;
            default: throw new NotWritten(plan.Why ?? value.GetType().FullName!);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Quote()
    {
        if (_asString) _out.Add((byte)'\\');
        _out.Add((byte)'"');
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void String(string text)
    {
        Quote();
        _out.AddEscaped(text, _asString);
        Quote();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Open(object value)
    {
        foreach (var open in _open)
            if (open.Equals(value)) throw new NotWritten("a record refers to itself");
        _open.Add(value);
    }

    void Close() => _open.RemoveAt(_open.Count - 1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Object(object value, Plan plan)
    {
        Open(value);
        _out.Add((byte)'{');
        bool first = true;
        foreach (var member in plan.Members)
        {
            if (member.ShouldSerialize != null && !member.ShouldSerialize(value)) continue;
            if (member.IsSpecified != null && !member.IsSpecified(value)) continue;
            var memberValue = member.Getter(value);
            if (!first) _out.Add((byte)',');
            first = false;
            _out.Add(_asString ? member.NameInString : member.Name);
            Value(memberValue);
        }
        _out.Add((byte)'}');
        Close();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void List(IEnumerable values)
    {
        Open(values);
        _out.Add((byte)'[');
        bool first = true;
        foreach (var item in values)
        {
            if (!first) _out.Add((byte)',');
            first = false;
            Value(item);
        }
        _out.Add((byte)']');
        Close();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Dictionary(IDictionary values, Plan plan)
    {
        Open(values);
        _out.Add((byte)'{');
        bool first = true;
        foreach (DictionaryEntry entry in values)
        {
            var key = (string)entry.Key;
            if (plan.KeyResolver != null) key = plan.KeyResolver(key);
            if (!first) _out.Add((byte)',');
            first = false;
            String(key);
            _out.Add((byte)':');
            Value(entry.Value);
        }
        _out.Add((byte)'}');
        Close();
    }

    // What the serializer does with a value of this type, where this writer can do the same.
    static Plan MakePlan(Type type)
    {
        var contract = SaveJson.Serializer.ContractResolver.ResolveContract(type);
        string name = type.FullName ?? type.Name;
        if (contract.IsReference == true || contract.OnSerializingCallbacks.Count > 0 || contract.OnSerializedCallbacks.Count > 0)
            return new Plan(Kind.Unknown, $"{name} has references or callbacks");
        var converter = contract.Converter
                        ?? (SaveJson.SaveValueConverter.Instance.CanConvert(type) ? SaveJson.SaveValueConverter.Instance : null)
                        ?? contract.InternalConverter;
        if (converter != null)
        {
            if (converter != SaveJson.SaveValueConverter.Instance) return new Plan(Kind.Unknown, $"{name} has its own converter");
            if (type.IsEnum)
                return new Plan(Type.GetTypeCode(Enum.GetUnderlyingType(type)) switch
                {
                    TypeCode.Int32 => Kind.IntEnum, // a boxed enum unboxes as its underlying type
                    TypeCode.UInt64 => Kind.UnsignedEnum,
                    _ => Kind.Enum,
                });
            return new Plan(Type.GetTypeCode(type) switch
            {
                TypeCode.Int32 => Kind.Int,
                TypeCode.Int64 => Kind.Long,
                TypeCode.Single => Kind.Float,
                TypeCode.Double => Kind.Double,
                TypeCode.Boolean => Kind.Bool,
                TypeCode.String => Kind.String,
                _ => Kind.Unknown,
            }, $"{name} is not a value this writer knows");
        }
        if (contract is JsonContainerContract container &&
            (container.ItemConverter != null || container.ItemIsReference != null ||
             container.ItemReferenceLoopHandling != null || container.ItemTypeNameHandling != null))
            return new Plan(Kind.Unknown, $"{name} has item settings");
        switch (contract)
        {
            case JsonObjectContract o:
                if (o.ExtensionDataGetter != null || o.ItemRequired != null)
                    return new Plan(Kind.Unknown, $"{name} has extension data or required members");
                var members = new List<Member>();
                foreach (var p in o.Properties)
                {
                    if (p.Ignored || !p.Readable) continue;
                    if (p.ValueProvider == null || p.Converter != null || p.IsReference != null || p.NullValueHandling != null ||
                        p.DefaultValueHandling != null || p.ReferenceLoopHandling != null || p.TypeNameHandling != null ||
                        p.ItemConverter != null || p.ItemIsReference != null || p.ItemReferenceLoopHandling != null ||
                        p.ItemTypeNameHandling != null || p.Required != Required.Default)
                        return new Plan(Kind.Unknown, $"{name}.{p.PropertyName} has member settings");
                    var text = new SaveText(32);
                    text.Add((byte)'"');
                    text.AddEscaped(p.PropertyName);
                    text.Add("\":"u8);
                    var inString = new SaveText(40);
                    inString.Add((byte)'\\');
                    inString.Add((byte)'"');
                    inString.AddEscaped(p.PropertyName, twice: true);
                    inString.Add("\\\":"u8);
                    members.Add(new Member(Getter(p), p.ShouldSerialize, p.GetIsSpecified, text.Span.ToArray(), inString.Span.ToArray()));
                }
                return new Plan(Kind.Object) { Members = members.ToArray() };
            case JsonArrayContract:
                return type.IsArray && type.GetArrayRank() > 1 ? new Plan(Kind.Unknown, $"{name} has several dimensions") : new Plan(Kind.List);
            case JsonDictionaryContract d:
                return d.DictionaryKeyType == typeof(string)
                    ? new Plan(Kind.Dictionary) { KeyResolver = d.DictionaryKeyResolver }
                    : new Plan(Kind.Unknown, $"{name} has keys that are not strings");
            default:
                return new Plan(Kind.Unknown, $"{name} is a {contract.GetType().Name}");
        }
    }

    // The member's value, boxed, read by a method made for it: made once and compiled optimised at once, where the
    // serializer's value provider goes through the runtime's slow first tiers for the first few hundred records.
    static Func<object, object?> Getter(JsonProperty p)
    {
        var provider = p.ValueProvider!;
        var flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var owner = p.DeclaringType;
        MemberInfo? member = owner?.GetProperty(p.UnderlyingName!, flags) is { GetMethod: not null } property && property.GetIndexParameters().Length == 0
            ? property
            : owner?.GetField(p.UnderlyingName!, flags);
        if (!RuntimeFeature.IsDynamicCodeSupported || owner == null || member == null) return provider.GetValue;
        var method = new DynamicMethod("Get" + p.UnderlyingName, typeof(object), [typeof(object)], typeof(SaveRecordWriter).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
        Type type;
        if (member is PropertyInfo prop)
        {
            il.Emit(owner.IsValueType ? OpCodes.Call : OpCodes.Callvirt, prop.GetMethod!);
            type = prop.PropertyType;
        }
        else
        {
            var field = (FieldInfo)member;
            il.Emit(OpCodes.Ldfld, field);
            type = field.FieldType;
        }
        if (type.IsValueType) il.Emit(OpCodes.Box, type);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }
}

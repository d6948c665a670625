using System.Runtime.Serialization;

/// <summary>
/// One property: a base and a modifier list for each of the four modifier kinds, combined as
/// Add × Multiply × FinalMultiply + FinalAdd and clamped by optional limits (the bottom limit wins when they cross).
/// </summary>
/// <remarks>
/// The run stores the computed components (properties) and the bases and lists (fields). A reader may assign
/// them in either order; while loading, component writes are held back and only fill in what the stored bases
/// and lists do not give, so a loaded property keeps every modifier and later removals by handle still find them.
/// </remarks>
public class SinglePropertyData
{
    public PropertyDataValue _baseAdd = new(0);
    public List<PropertyDataValue> _addModifiers = new();
    public PropertyDataValue _baseMultiply = new(1);
    public List<PropertyDataValue> _multiplyModifiers = new();
    public PropertyDataValue _baseFinalAdd = new(0);
    public List<PropertyDataValue> _finalAddModifiers = new();
    public PropertyDataValue _baseFinalMultiply = new(1);
    public List<PropertyDataValue> _finalMultiplyModifiers = new();

    bool _loading;
    PropertyDataValue? _loadedAdd, _loadedMultiply, _loadedFinalAdd, _loadedFinalMultiply;

    public SinglePropertyData() { }

    /// <summary>The four bases and the limits; note the bottom limit comes before the top limit.</summary>
    public SinglePropertyData(float add, float multiply, float finalAdd, float finalMultiply,
        PropertyDataValue? bottomLimit = null, PropertyDataValue? topLimit = null)
    {
        _baseAdd = new PropertyDataValue(add);
        _baseMultiply = new PropertyDataValue(multiply);
        _baseFinalAdd = new PropertyDataValue(finalAdd);
        _baseFinalMultiply = new PropertyDataValue(finalMultiply);
        BottomLimit = bottomLimit;
        TopLimit = topLimit;
    }

    /// <summary>Base plus the add modifiers. Writing it makes the written value the base and empties the list.</summary>
    public PropertyDataValue Add
    {
        get => new(GetAddFloat());
        set
        {
            if (_loading) { _loadedAdd = value; return; }
            _baseAdd = value ?? new PropertyDataValue(0);
            _addModifiers = new List<PropertyDataValue>();
        }
    }

    /// <summary>Base plus the multiply modifiers: they add up (0.5 and 0.5 give 2), they do not compound.</summary>
    public PropertyDataValue Multiply
    {
        get => new(GetMultiplyFloat());
        set
        {
            if (_loading) { _loadedMultiply = value; return; }
            _baseMultiply = value ?? new PropertyDataValue(1);
            _multiplyModifiers = new List<PropertyDataValue>();
        }
    }

    public PropertyDataValue FinalAdd
    {
        get => new(GetFinalAddFloat());
        set
        {
            if (_loading) { _loadedFinalAdd = value; return; }
            _baseFinalAdd = value ?? new PropertyDataValue(0);
            _finalAddModifiers = new List<PropertyDataValue>();
        }
    }

    /// <summary>Base times (1 + m) over the final-multiply modifiers: these compound (0.5 and 0.5 give 2.25).</summary>
    public PropertyDataValue FinalMultiply
    {
        get => new(GetFinalMultiplyFloat());
        set
        {
            if (_loading) { _loadedFinalMultiply = value; return; }
            _baseFinalMultiply = value ?? new PropertyDataValue(1);
            _finalMultiplyModifiers = new List<PropertyDataValue>();
        }
    }

    public PropertyDataValue? TopLimit { get; set; }
    public PropertyDataValue? BottomLimit { get; set; }

    [OnDeserializing]
    void OnDeserializing(StreamingContext context)
    {
        _loading = true;
        _loadedAdd = _loadedMultiply = _loadedFinalAdd = _loadedFinalMultiply = null;
        // Cleared so that a reader that fills existing lists cannot append to the constructor's ones.
        _baseAdd = _baseMultiply = _baseFinalAdd = _baseFinalMultiply = null!;
        _addModifiers = _multiplyModifiers = _finalAddModifiers = _finalMultiplyModifiers = null!;
    }

    [OnDeserialized]
    void OnDeserialized(StreamingContext context)
    {
        _loading = false;
        _baseAdd ??= _loadedAdd ?? new PropertyDataValue(0);
        _baseMultiply ??= _loadedMultiply ?? new PropertyDataValue(1);
        _baseFinalAdd ??= _loadedFinalAdd ?? new PropertyDataValue(0);
        _baseFinalMultiply ??= _loadedFinalMultiply ?? new PropertyDataValue(1);
        _addModifiers = Clean(_addModifiers);
        _multiplyModifiers = Clean(_multiplyModifiers);
        _finalAddModifiers = Clean(_finalAddModifiers);
        _finalMultiplyModifiers = Clean(_finalMultiplyModifiers);
        _loadedAdd = _loadedMultiply = _loadedFinalAdd = _loadedFinalMultiply = null;
    }

    static List<PropertyDataValue> Clean(List<PropertyDataValue>? list)
    {
        if (list == null) return new List<PropertyDataValue>();
        list.RemoveAll(v => v == null);
        return list;
    }

    /// <summary>Appends a new modifier of that kind and returns it as the handle for its removal.</summary>
    public PropertyDataValue AddValue(float value, PropertyDataValueType type)
    {
        var list = ListOf(type, nameof(type));
        var modifier = new PropertyDataValue(value);
        list.Add(modifier);
        return modifier;
    }

    /// <summary>
    /// Takes out the first modifier of that kind whose value approximately equals the handle's. An equal earlier
    /// modifier may go instead of the handle itself; the total is the same either way.
    /// </summary>
    public void RemoveValue(PropertyDataValue? modifier, PropertyDataValueType type)
    {
        if (modifier == null) return;
        var list = ListOf(type, nameof(type));
        for (var i = 0; i < list.Count; i++)
        {
            if (!PropertyDataValue.Approximately(list[i].Value, modifier.Value)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    List<PropertyDataValue> ListOf(PropertyDataValueType type, string paramName) => type switch
    {
        PropertyDataValueType.Add => _addModifiers,
        PropertyDataValueType.Multiply => _multiplyModifiers,
        PropertyDataValueType.FinalAdd => _finalAddModifiers,
        PropertyDataValueType.FinalMultiply => _finalMultiplyModifiers,
        _ => throw new ArgumentOutOfRangeException(paramName, type, null),
    };

    /// <summary>The modifiers of one kind as stored (read-only view for displays and tests).</summary>
    public IReadOnlyList<PropertyDataValue> GetModifiers(PropertyDataValueType type) => ListOf(type, nameof(type));

    public float GetAddFloat() => Sum(_baseAdd, 0f, _addModifiers);
    public float GetMultiplyFloat() => Sum(_baseMultiply, 1f, _multiplyModifiers);
    public float GetFinalAddFloat() => Sum(_baseFinalAdd, 0f, _finalAddModifiers);

    public float GetFinalMultiplyFloat()
    {
        var v = _baseFinalMultiply?.Value ?? 1f;
        if (_finalMultiplyModifiers != null)
            foreach (var m in _finalMultiplyModifiers) v *= 1 + m.Value;
        return v;
    }

    static float Sum(PropertyDataValue? baseValue, float fallback, List<PropertyDataValue>? modifiers)
    {
        var v = baseValue?.Value ?? fallback;
        if (modifiers != null)
            foreach (var m in modifiers) v += m.Value;
        return v;
    }

    public PropertyDataValue GetFinalRolePropertyDataValue()
    {
        var v = Add * Multiply * FinalMultiply + FinalAdd;
        return new PropertyDataValue(Clamp(v.Value, TopLimit, BottomLimit));
    }

    public float GetFinalValue() => GetFinalRolePropertyDataValue().Value;

    public float GetFinalValueFast() =>
        Clamp(GetAddFloat() * GetMultiplyFloat() * GetFinalMultiplyFloat() + GetFinalAddFloat(), TopLimit, BottomLimit);

    /// <summary>Top limit first, then bottom limit, so crossed limits leave the bottom one.</summary>
    internal static float Clamp(float v, PropertyDataValue? top, PropertyDataValue? bottom)
    {
        if (top != null && v > top.Value) v = top.Value;
        if (bottom != null && v < bottom.Value) v = bottom.Value;
        return v;
    }

    /// <summary>Sum of two properties: adds add up, multipliers count with their excess over 1, final multipliers multiply.</summary>
    public static SinglePropertyData operator +(SinglePropertyData a, SinglePropertyData b) => new()
    {
        _baseAdd = new PropertyDataValue(a.GetAddFloat() + b.GetAddFloat()),
        _baseMultiply = new PropertyDataValue(a.GetMultiplyFloat() + b.GetMultiplyFloat() - 1),
        _baseFinalAdd = new PropertyDataValue(a.GetFinalAddFloat() + b.GetFinalAddFloat()),
        _baseFinalMultiply = new PropertyDataValue(a.GetFinalMultiplyFloat() * b.GetFinalMultiplyFloat()),
        TopLimit = LowerTop(a.TopLimit, b.TopLimit),
        BottomLimit = HigherBottom(a.BottomLimit, b.BottomLimit),
    };

    public static SinglePropertyData operator -(SinglePropertyData a, SinglePropertyData b) => new()
    {
        _baseAdd = new PropertyDataValue(a.GetAddFloat() - b.GetAddFloat()),
        _baseMultiply = new PropertyDataValue(a.GetMultiplyFloat() - b.GetMultiplyFloat() + 1),
        _baseFinalAdd = new PropertyDataValue(a.GetFinalAddFloat() - b.GetFinalAddFloat()),
        _baseFinalMultiply = new PropertyDataValue(a.GetFinalMultiplyFloat() / b.GetFinalMultiplyFloat()),
        TopLimit = LowerTop(a.TopLimit, b.TopLimit),
        BottomLimit = HigherBottom(a.BottomLimit, b.BottomLimit),
    };

    static PropertyDataValue? LowerTop(PropertyDataValue? a, PropertyDataValue? b) =>
        a != null && b != null ? new PropertyDataValue(MathF.Min(a.Value, b.Value)) : a ?? b;

    static PropertyDataValue? HigherBottom(PropertyDataValue? a, PropertyDataValue? b) =>
        a != null && b != null ? new PropertyDataValue(MathF.Max(a.Value, b.Value)) : a ?? b;

    /// <summary>A deep copy: bases, every modifier and both limits are new objects.</summary>
    public SinglePropertyData Clone() => new()
    {
        _baseAdd = _baseAdd.Clone(),
        _addModifiers = _addModifiers.Select(m => m.Clone()).ToList(),
        _baseMultiply = _baseMultiply.Clone(),
        _multiplyModifiers = _multiplyModifiers.Select(m => m.Clone()).ToList(),
        _baseFinalAdd = _baseFinalAdd.Clone(),
        _finalAddModifiers = _finalAddModifiers.Select(m => m.Clone()).ToList(),
        _baseFinalMultiply = _baseFinalMultiply.Clone(),
        _finalMultiplyModifiers = _finalMultiplyModifiers.Select(m => m.Clone()).ToList(),
        TopLimit = TopLimit?.Clone(),
        BottomLimit = BottomLimit?.Clone(),
    };
}

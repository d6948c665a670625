/// <summary>A prioritised callback without arguments (the do and undo callbacks of an effect).</summary>
public class MAction : DataWithPriority
{
    public Action? Action { get; set; }

    public MAction(int priority, Action action)
    {
        Priority = priority;
        Action = action;
    }

    public MAction(Action action) : this(0, action) { }
}

/// <summary>A prioritised callback with one argument; item timing lists hold <c>MAction&lt;ItemOutGameData&gt;</c>.</summary>
public class MAction<T1> : DataWithPriority
{
    public Action<T1>? Action { get; set; }

    public MAction(int priority, Action<T1> action, ItemOutGameData? belongItemOutGameData, string? timing, string? effect)
    {
        Priority = priority;
        Action = action;
        BelongItemToGameData = belongItemOutGameData;
        Timing = timing;
        Effect = effect;
    }

    public MAction(Action<T1> action) => Action = action;

    // The timing read into its normalised form and brace values, kept for the timing text it was read from.
    string? _readTiming;
    string _normalisedTiming = "";
    IReadOnlyList<string> _timingBraces = Array.Empty<string>();

    /// <summary>The timing's normalised text and brace values, read once per timing text rather than at every raise.</summary>
    public (string Normalised, IReadOnlyList<string> Braces) ReadTiming()
    {
        var timing = Timing ?? "";
        if (!ReferenceEquals(_readTiming, timing))
        {
            _normalisedTiming = GloballyActions.NormaliseTiming(timing);
            _timingBraces = GameConfigManager.Instance.GetStringValueFromString(timing, "{}");
            _readTiming = timing;
        }
        return (_normalisedTiming, _timingBraces);
    }
}

/// <summary>A prioritised callback with two arguments.</summary>
public class MAction<T1, T2> : DataWithPriority
{
    public Action<T1, T2>? Action { get; set; }

    public MAction(int priority, Action<T1, T2> action)
    {
        Priority = priority;
        Action = action;
    }

    public MAction(Action<T1, T2> action) : this(0, action) { }
}

/// <summary>A prioritised callback with three arguments.</summary>
public class MAction<T1, T2, T3> : DataWithPriority
{
    public Action<T1, T2, T3>? Action { get; set; }

    public MAction(int priority, Action<T1, T2, T3> action)
    {
        Priority = priority;
        Action = action;
    }

    public MAction(Action<T1, T2, T3> action) : this(0, action) { }
}

namespace Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Tweens added to a sequence belong to it:
/// they are no longer ticked on their own, their clock, pause and loops-without-end are the sequence's, and
/// killing the sequence kills them. Build the whole timeline before the sequence starts (the next tick).
/// Callbacks fire in time order, once per pass, when the sequence plays forwards; a backwards pass (a yoyo loop)
/// only renders values. The ease of a sequence (linear by default) warps its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public Tween? Tween;
        public Action? Callback;
        public double Start;
        public double End;
    }

    readonly List<Item> _items = new();
    double _length;
    double _lastStart;
    double _time;
    bool _zeroPending = true;
    bool _locked;
    int _renderPass;

    internal Sequence() : base(0f)
    {
        EaseType = Ease.Linear;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Add(tween, _length);
        return this;
    }

    /// <summary>Adds a tween that starts together with the item added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Add(tween, _lastStart);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Add(tween, Math.Max(0, atTime));
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        double span = PrepareChild(tween);
        Shift(span);
        Place(tween, 0, span);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        _lastStart = _length;
        _length += Math.Max(0, seconds);
        DurationValue = _length;
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange()) return this;
        Shift(Math.Max(0, seconds));
        _lastStart = 0;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (!CanChange() || callback == null) return this;
        AddCallback(callback, _length);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanChange() || callback == null) return this;
        AddCallback(callback, Math.Max(0, atTime));
        return this;
    }

    bool CanChange()
    {
        if (_locked || !IsActive)
        {
            Log.Error("A sequence cannot be changed once it started or was killed");
            return false;
        }
        return true;
    }

    bool CanAdd(Tween tween)
    {
        if (!CanChange()) return false;
        string? problem =
            tween == null ? "no tween was given" :
            ReferenceEquals(tween, this) ? "a sequence cannot contain itself" :
            !tween.IsActive ? "the tween was killed" :
            tween.Parent != null ? "the tween already belongs to a sequence" :
            tween.HasStarted ? "the tween already started" : null;
        if (problem == null) return true;
        Log.Error("Cannot add to the sequence: " + problem);
        return false;
    }

    double PrepareChild(Tween tween)
    {
        if (tween.Loops < 0)
        {
            Log.Warning("A tween with endless loops inside a sequence plays one loop");
            tween.ForceSingleLoop();
        }
        return tween.SpanInSequence;
    }

    void Add(Tween tween, double at) => Place(tween, at, PrepareChild(tween));

    void Place(Tween tween, double at, double span)
    {
        tween.Parent = this;
        Place(new Item { Tween = tween, Start = at, End = at + span });
    }

    void AddCallback(Action callback, double at) => Place(new Item { Callback = callback, Start = at, End = at });

    // Items are kept in start order; equal starts keep the order they were added in.
    void Place(Item item)
    {
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
        _lastStart = item.Start;
        if (item.End > _length) _length = item.End;
        DurationValue = _length;
    }

    void Shift(double by)
    {
        if (by <= 0) return;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.Start += by;
            it.End += by;
            _items[i] = it;
        }
        _length += by;
        _lastStart += by;
        DurationValue = _length;
    }

    private protected override void CaptureStart() => _locked = true;

    private protected override void BeginLoop()
    {
        // A yoyo loop plays back from where it is; the other kinds start the timeline over.
        if (LoopTypeValue != LoopType.Yoyo) RenderTimeline(0, false);
    }

    private protected override void Apply(int loop, float progress, double time)
    {
        double t = time;
        if (EaseType != Ease.Linear && DurationValue > 0)
            t = Math.Clamp(EaseFunctions.Evaluate(EaseType, progress, Overshoot, Period), 0f, 1f) * DurationValue;
        RenderTimeline(t, Callbacks);
    }

    private protected override void KillChildren(bool quietly)
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.KillFromParent(quietly);
    }

    void RenderTimeline(double to, bool callbacks)
    {
        int pass = ++_renderPass;
        double from = _time;
        if (to > from || (_zeroPending && to >= from)) RenderForward(from, to, callbacks, pass);
        else if (to < from) RenderBackward(from, to);
        if (pass == _renderPass && IsActive) _time = to;
    }

    // Walks from one item boundary to the next so that, however long the frame, items start, end and call back
    // in time order, and a tween starting where another ends takes its start value after that one finished.
    void RenderForward(double from, double to, bool callbacks, int pass)
    {
        bool includeFrom = _zeroPending;
        _zeroPending = false;
        double cur = from;
        while (true)
        {
            double next = to;
            for (int i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                if (it.Start >= next) break;
                if (it.Start > cur) next = it.Start;
                else if (it.End > cur && it.End < next) next = it.End;
            }
            for (int i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                if (it.Start > next) break;
                if (it.Callback != null)
                {
                    bool due = it.Start > cur || (includeFrom && it.Start >= cur);
                    if (!due) continue;
                    if (callbacks) Invoke(it.Callback);
                }
                else
                {
                    if (it.End < cur) continue;
                    bool atEnd = next >= it.End;
                    RenderChild(it.Tween!, atEnd ? it.End - it.Start : next - it.Start, callbacks, false, atEnd);
                }
                if (pass != _renderPass || !IsActive) return;
            }
            includeFrom = false;
            if (next >= to) return;
            cur = next;
        }
    }

    void RenderBackward(double from, double to)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            if (it.Callback != null || it.Start > from) continue;
            double local = to - it.Start;
            if (local >= it.End - it.Start) continue;
            RenderChild(it.Tween!, local, false, true, false);
        }
        if (to <= 0) _zeroPending = true;
    }

    static void RenderChild(Tween child, double local, bool callbacks, bool backward, bool atEnd)
    {
        // A failing child is dropped; the rest of the timeline and the sequence's own callbacks go on.
        try { child.RenderInSequence(local, callbacks, backward, atEnd); }
        catch (Exception ex)
        {
            Log.Exception(ex, "Tween in a sequence failed; it was stopped");
            child.Die();
        }
    }
}

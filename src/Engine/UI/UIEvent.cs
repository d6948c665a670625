using System.Reflection;

namespace Engine;

/// <summary>
/// Listeners of a widget event, in two sets: persistent ones, wired when a template is built
/// (<see cref="AddPersistentListener"/>), and run-time ones (<see cref="AddListener"/>). <see cref="RemoveAllListeners"/>
/// clears only the run-time set. Invoke calls the persistent listeners, then the run-time ones, each in the order
/// added; a listener that throws is logged and the rest still run. Copies of a template keep its persistent
/// listeners: one that is a method of a component of the copied tree is re-pointed at the copy's component.
/// </summary>
public abstract class UIEventBase<TDelegate> where TDelegate : Delegate
{
    readonly List<TDelegate> _persistent = new();
    readonly List<TDelegate> _runtime = new();
    TDelegate[] _snapshot = Array.Empty<TDelegate>();
    bool _dirty = true;

    public int PersistentListenerCount => _persistent.Count;
    /// <summary>Run-time listeners only.</summary>
    public int ListenerCount => _runtime.Count;

    public void AddListener(TDelegate listener) { ArgumentNullException.ThrowIfNull(listener); _runtime.Add(listener); _dirty = true; }
    public void RemoveListener(TDelegate listener) { if (_runtime.Remove(listener)) _dirty = true; }
    public void RemoveAllListeners() { if (_runtime.Count > 0) { _runtime.Clear(); _dirty = true; } }

    public void AddPersistentListener(TDelegate listener) { ArgumentNullException.ThrowIfNull(listener); _persistent.Add(listener); _dirty = true; }
    public void RemovePersistentListener(TDelegate listener) { if (_persistent.Remove(listener)) _dirty = true; }

    // Listeners added or removed while the event runs take effect from the next invoke.
    protected TDelegate[] Listeners()
    {
        if (_dirty)
        {
            _snapshot = new TDelegate[_persistent.Count + _runtime.Count];
            _persistent.CopyTo(_snapshot, 0);
            _runtime.CopyTo(_snapshot, _persistent.Count);
            _dirty = false;
        }
        return _snapshot;
    }

    protected static void Report(Exception ex, Delegate d) =>
        Log.Exception(ex, $"UI event listener {d.Method.DeclaringType?.Name}.{d.Method.Name} failed");

    /// <summary>Copies the persistent listeners into <paramref name="into"/> for a copied template.</summary>
    protected void CopyPersistentTo(UIEventBase<TDelegate> into, CloneMap? map)
    {
        foreach (var d in _persistent) into._persistent.Add(map == null ? d : Remap(d, map));
        into._dirty = true;
    }

    static TDelegate Remap(TDelegate d, CloneMap map)
    {
        if (d.Target is not EngineObject target || d.GetInvocationList().Length != 1) return d;
        var mapped = map.Map(target);
        if (ReferenceEquals(mapped, target)) return d;
        try { return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), mapped, (MethodInfo)d.Method); }
        catch (ArgumentException) { return d; }
    }
}

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        foreach (var l in Listeners())
        {
            try { l(); }
            catch (Exception ex) { Report(ex, l); }
        }
    }

    /// <summary>A fresh event with this one's persistent listeners (for a component's OnCloned).</summary>
    public UIEvent CloneFor(CloneMap? map = null)
    {
        var e = new UIEvent();
        CopyPersistentTo(e, map);
        return e;
    }
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var l in Listeners())
        {
            try { l(value); }
            catch (Exception ex) { Report(ex, l); }
        }
    }

    public UIEvent<T> CloneFor(CloneMap? map = null)
    {
        var e = new UIEvent<T>();
        CopyPersistentTo(e, map);
        return e;
    }
}

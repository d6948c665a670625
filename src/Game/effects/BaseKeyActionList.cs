using System.Buffers;
using Engine;

/// <summary>
/// A list of actions kept in ascending priority; equal priorities keep their order of addition at any length.
/// Actions are compared by identity. A pass walks a snapshot, so a callback may change the list that runs it: an
/// action removed before its turn does not run, one added runs from the next pass on.
/// </summary>
public class BaseKeyActionList<T> where T : DataWithPriority
{
    public List<T> KeyActions { get; set; } = new();

    // Bumped by every change, so a pass re-checks membership only after its own list changed under it.
    int _version;

    public void AddAction(T action)
    {
        KeyActions.Add(action);
        SortByPriority();
    }

    public void AddActions(List<T> actions)
    {
        KeyActions.AddRange(actions);
        SortByPriority();
    }

    public void AddActions(BaseKeyActionList<T> keyActionList) => AddActions(keyActionList.KeyActions.ToList());

    public bool RemoveAction(T action)
    {
        Log.Info("移除事件！！！");
        var index = KeyActions.FindIndex(a => ReferenceEquals(a, action));
        if (index < 0) return false;
        KeyActions.RemoveAt(index);
        _version++;
        return true;
    }

    public bool RemoveActionByID(string? actionID)
    {
        Log.Info("移除事件！！！");
        var index = KeyActions.FindIndex(a => string.Equals(a.ID, actionID, StringComparison.Ordinal));
        if (index < 0) return false;
        KeyActions.RemoveAt(index);
        _version++;
        return true;
    }

    /// <summary>Removes at most one entry: the one nearest the end that the other list also holds.</summary>
    public bool RemoveActions(BaseKeyActionList<T> actions)
    {
        for (var i = KeyActions.Count - 1; i >= 0; i--)
        {
            Log.Info("移除事件！！！");
            var entry = KeyActions[i];
            if (!actions.KeyActions.Any(a => ReferenceEquals(a, entry))) continue;
            return RemoveAction(entry);
        }
        return false;
    }

    public void Clear()
    {
        KeyActions.Clear();
        _version++;
    }

    public virtual void DoAction(T action) { }

    /// <summary>
    /// Calls <paramref name="run"/> with <paramref name="state"/> for each action of a snapshot that is still in the
    /// list at its turn. Passes run at every release: the state travels as an argument, so a static callback makes
    /// no closure, and the snapshot is a pooled array.
    /// </summary>
    protected void ForEachLive<TState>(TState state, Action<T, TState> run)
    {
        var count = KeyActions.Count;
        if (count == 0) return;
        if (count == 1)
        {
            run(KeyActions[0], state);
            return;
        }
        var snapshot = ArrayPool<T>.Shared.Rent(count);
        try
        {
            KeyActions.CopyTo(snapshot);
            var version = _version;
            for (var i = 0; i < count; i++)
            {
                var action = snapshot[i];
                if (version != _version && !KeyActions.Any(a => ReferenceEquals(a, action))) continue;
                run(action, state);
            }
        }
        finally
        {
            ArrayPool<T>.Shared.Return(snapshot, clearArray: true);
        }
    }

    // Insertion sort: stable, and cheap for the short, nearly sorted lists the effects build.
    void SortByPriority()
    {
        _version++;
        for (var i = 1; i < KeyActions.Count; i++)
        {
            var current = KeyActions[i];
            var j = i - 1;
            while (j >= 0 && KeyActions[j].Priority > current.Priority)
            {
                KeyActions[j + 1] = KeyActions[j];
                j--;
            }
            KeyActions[j + 1] = current;
        }
    }
}

using Engine;

/// <summary>A list of actions kept sorted by ascending priority; actions are compared by identity.</summary>
public class BaseKeyActionList<T> where T : DataWithPriority
{
    public List<T> KeyActions { get; set; } = new();

    public void AddAction(T action)
    {
        KeyActions.Add(action);
        KeyActions.Sort((a, b) => a.Priority.CompareTo(b.Priority));
    }

    public bool RemoveAction(T action)
    {
        Log.Info("移除事件！！！");
        var index = KeyActions.FindIndex(a => ReferenceEquals(a, action));
        if (index < 0) return false;
        KeyActions.RemoveAt(index);
        return true;
    }

    public void Clear() => KeyActions.Clear();

    public virtual void DoAction(T action) { }
}

namespace Engine;

public interface IObjectPool<T> where T : class
{
    int CountInactive { get; }
    T Get();
    PooledObject<T> Get(out T value);
    void Release(T element);
    void Clear();
}

/// <summary>Hands an object back to its pool when disposed: <c>using (pool.Get(out var list)) { ... }</c>.</summary>
public readonly struct PooledObject<T> : IDisposable where T : class
{
    readonly T _value;
    readonly IObjectPool<T> _pool;

    internal PooledObject(T value, IObjectPool<T> pool) { _value = value; _pool = pool; }

    public void Dispose() => _pool.Release(_value);
}

/// <summary>
/// A stack of reusable objects. Get takes an inactive one (or creates one); Release returns it, destroying it
/// instead when <c>maxSize</c> inactive objects are already kept. With <c>collectionCheck</c> a second release of
/// the same object throws.
/// </summary>
public class ObjectPool<T> : IObjectPool<T>, IDisposable where T : class
{
    readonly Stack<T> _stack;
    readonly HashSet<T>? _inPool;
    readonly Func<T> _create;
    readonly Action<T>? _onGet, _onRelease, _onDestroy;
    readonly int _maxSize;

    public ObjectPool(Func<T> createFunc, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null,
        Action<T>? actionOnDestroy = null, bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        if (maxSize <= 0) throw new ArgumentException("Max Size must be greater than 0", nameof(maxSize));
        _create = createFunc;
        _onGet = actionOnGet;
        _onRelease = actionOnRelease;
        _onDestroy = actionOnDestroy;
        _maxSize = maxSize;
        _stack = new Stack<T>(Math.Max(0, defaultCapacity));
        if (collectionCheck) _inPool = new HashSet<T>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>Objects made by this pool and not destroyed, active or not.</summary>
    public int CountAll { get; private set; }
    public int CountActive => CountAll - CountInactive;
    public int CountInactive => _stack.Count;

    public T Get()
    {
        T element;
        if (_stack.Count == 0)
        {
            element = _create();
            CountAll++;
        }
        else
        {
            element = _stack.Pop();
            _inPool?.Remove(element);
        }
        _onGet?.Invoke(element);
        return element;
    }

    public PooledObject<T> Get(out T value) => new(value = Get(), this);

    public void Release(T element)
    {
        if (_inPool != null && _inPool.Contains(element))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        _onRelease?.Invoke(element);
        if (_stack.Count < _maxSize)
        {
            _stack.Push(element);
            _inPool?.Add(element);
        }
        else
        {
            CountAll--;
            _onDestroy?.Invoke(element);
        }
    }

    /// <summary>Destroys the inactive objects; objects still handed out stay counted and may be released later.</summary>
    public void Clear()
    {
        if (_onDestroy != null)
            foreach (var item in _stack) _onDestroy(item);
        CountAll -= _stack.Count;
        _stack.Clear();
        _inPool?.Clear();
    }

    public void Dispose() => Clear();
}

/// <summary>Shared pools of lists for short-lived scratch work.</summary>
public static class ListPool<T>
{
    static readonly ObjectPool<List<T>> Pool = new(() => new List<T>(), actionOnRelease: l => l.Clear(), collectionCheck: false);

    public static List<T> Get() { lock (Pool) return Pool.Get(); }
    public static void Release(List<T> list) { lock (Pool) Pool.Release(list); }
}

namespace KvFramwork;

/// <summary>Base of the plain managers: one instance per type, created on first access and kept for the process.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static T? instance;
    static readonly object locker = new();

    protected Singleton() { }

    // Read many times a frame: the lock is only for making the instance.
    public static T Instance => Volatile.Read(ref instance) ?? Create();

    static T Create()
    {
        lock (locker)
        {
            if (instance == null) Volatile.Write(ref instance, new T());
            return instance!;
        }
    }
}

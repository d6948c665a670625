namespace KvFramwork;

/// <summary>Base of the plain managers: one instance per type, created on first access and kept for the process.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static T? instance;
    static readonly object locker = new();

    protected Singleton() { }

    public static T Instance
    {
        get
        {
            // Once made it never changes: read it without the lock, as managers are asked for at every release.
            var made = Volatile.Read(ref instance);
            if (made != null) return made;
            lock (locker)
            {
                return instance ??= new T();
            }
        }
    }
}

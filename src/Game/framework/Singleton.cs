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
            lock (locker)
            {
                return instance ??= new T();
            }
        }
    }
}

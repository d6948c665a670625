using Engine;

namespace KvFramwork;

/// <summary>
/// Base of the scene managers: one component per manager type, found in the scene or created on first access.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    protected static T? instance;
    protected static readonly object locker = new();

    /// <summary>While set, <see cref="Instance"/> yields nothing. Waking clears it.</summary>
    protected static bool bAppQuitting;

    public static T Instance
    {
        get
        {
            if (bAppQuitting)
            {
                instance = null;
                return null!;
            }

            // The usual case, a live manager of this runtime, without the lock: managers are asked for at every release.
            var current = Volatile.Read(ref instance);
            if (current.Exists() && current.InCurrentRuntime)
            {
                current.HideFlags = HideFlags.None;
                return current;
            }

            lock (locker)
            {
                // A manager of an earlier runtime (a closed test world, say) is not this runtime's manager.
                if (!instance.Exists() || !instance.InCurrentRuntime)
                {
                    instance = FindObjectOfType<T>();
                    var count = FindObjectsOfType<T>().Length;
                    if (count > 1)
                    {
                        Log.Error("不应该存在多个单例！");
                    }
                    else if (instance == null)
                    {
                        var go = new GameObject();
                        instance = go.AddComponent<T>();
                        go.Name = "(singleton)" + typeof(T).FullName;
                        go.HideFlags = HideFlags.None;
                        instance.HideFlags = HideFlags.None;
                    }
                }
                else
                {
                    instance.HideFlags = HideFlags.None;
                }

                return instance!;
            }
        }
    }

    protected override void Awake()
    {
        bAppQuitting = false;
        OnInit();
    }

    /// <summary>Runs when the manager wakes; by then the scene may still be half built.</summary>
    protected virtual void OnInit() { }
}

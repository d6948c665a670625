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

            // Read many times a frame: the lock is only for finding or making the manager.
            var known = instance;
            if (known.Exists() && known!.InCurrentRuntime)
            {
                known.HideFlags = HideFlags.None;
                return known;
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

    // The static would otherwise hold a destroyed manager, and with it the whole closed scene, until the next look-up.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Runs when the manager wakes; by then the scene may still be half built.</summary>
    protected virtual void OnInit() { }
}

using System.Diagnostics.CodeAnalysis;

namespace Engine;

[Flags]
public enum HideFlags
{
    None = 0,
    HideInHierarchy = 1,
    NotEditable = 2,
    DontSave = 4,
}

/// <summary>Base of scene objects and components: a name, hide flags and a destroyed state.</summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";
    public HideFlags HideFlags { get; set; }

    /// <summary>True once the object was actually destroyed (at the end of the frame of a deferred destroy).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The runtime a scene object was made in (none for assets). Process-wide caches (the game's singletons) check it, so an
    /// object left behind by a runtime that is no longer current is never handed to the next one.</summary>
    public virtual EngineRuntime? Runtime => null;

    /// <summary>True when the object was made in the runtime that is current now.</summary>
    public bool InCurrentRuntime => Runtime == null || ReferenceEquals(Runtime, EngineRuntime.CurrentOrNull);

    /// <summary>Destroys at the end of the current frame (or after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        EngineRuntime.Current.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys now, running the disable and destroy hooks at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Component c: c.DestroyNow(); break;
        }
    }

    /// <summary>Keeps a root object (or the root of a component's object) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go == null) return;
        EngineRuntime.Current.Scenes.MakePersistent(go.Transform.Root.GameObject);
    }

    /// <summary>Copies an object (or a component's object) with all its children and components.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceGo = original as GameObject ?? (original as Component)?.GameObject
                       ?? throw new ArgumentException("Only objects and components can be instantiated", nameof(original));
        var copy = Cloner.Clone(sourceGo, parent, worldPositionStays);
        if (original is GameObject) return (T)(EngineObject)copy.Root;
        return (T)(EngineObject)copy.Map((Component)(EngineObject)original);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.FindObjectsOfType<T>(includeInactive).ToArray();

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>True for a reference that is set and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj != null && !obj.IsDestroyed;
}

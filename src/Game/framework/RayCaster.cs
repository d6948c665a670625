using System.Numerics;
using Engine;

namespace KvFramwork;

/// <summary>
/// Pointer queries: the UI element of a component kind under the pointer (drop and click targets of the bag grid),
/// and the world colliders under a screen point. There is no camera: the world is the reference-resolution plane,
/// seen from <see cref="CameraZ"/> along +z, so a screen point maps to the world as it maps to a default canvas.
/// </summary>
public static class RayCaster
{
    public const float CameraZ = -10f;

    // One list per thread: several games may run side by side in one process (tests, autoplay).
    [ThreadStatic] static List<Engine.RaycastResult>? s_uiHits;
    static List<Engine.RaycastResult> uiRaycastResultCache => s_uiHits ??= new();

    // --- UI ---

    /// <summary>
    /// The T on the UI hits under the pointer or on their nearest ancestor, walking the hits back to front, so of two
    /// stacked elements that both have a T the one behind wins.
    /// </summary>
    public static T? GetRayCastUIBase<T>() where T : class
    {
        var eventSystem = EventSystem.Current;
        if (eventSystem == null) return null;
        eventSystem.RaycastAll(Input.MousePosition, uiRaycastResultCache);
        try
        {
            for (int i = uiRaycastResultCache.Count - 1; i >= 0; i--)
            {
                var found = FindComponentInParents<T>(uiRaycastResultCache[i].GameObject);
                if (found != null) return found;
            }
            return null;
        }
        // The cache lives for the process: left filled, it would hold the hit objects of a closed game.
        finally { uiRaycastResultCache.Clear(); }
    }

    /// <summary>The same at a screen point, walking the hits front to back.</summary>
    public static T? GetRayCastUIBase<T>(Vector2 point) where T : class
    {
        var eventSystem = EventSystem.Current;
        if (eventSystem == null)
        {
            Log.Warning("未找到 EventSystem，无法进行UI射线检测。");
            return null;
        }
        var hits = new List<Engine.RaycastResult>();
        eventSystem.RaycastAll(point, hits);
        foreach (var hit in hits)
        {
            var found = FindComponentInParents<T>(hit.GameObject);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The T on the object, else on its parent, and so on up to the root.</summary>
    public static T? FindComponentInParents<T>(GameObject? child) where T : class
    {
        for (var t = child?.Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public static bool IsOverUI() => InteractManager.IsOverUI();

    // --- world ---

    public static Vector2 ScreenToWorldPoint(Vector2 screen) => RectTransformUtility.ScreenToWorldPoint(screen);

    /// <summary>Every live collider containing the world point, nearest to the camera first (ties in hierarchy order).</summary>
    public static List<WorldCollider> OverlapPointAll(Vector2 worldPoint, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<WorldCollider>();
        foreach (var c in EngineObject.FindObjectsOfType<WorldCollider>())
        {
            if (!c.IsActiveAndEnabled || !c.ContainsWorldPoint(worldPoint)) continue;
            float d = c.Distance;
            if (d >= 0f && d <= maxDistance) hits.Add(c);
        }
        return hits.OrderBy(c => c.Distance).ToList();
    }

    static Vector2 PointerWorldPoint => ScreenToWorldPoint(Input.MousePosition);

    /// <summary>The transform of the collider under the pointer, or nothing.</summary>
    public static Transform? CheckKickCollider() => OverlapPointAll(PointerWorldPoint).FirstOrDefault()?.Transform;

    public static List<Transform> CheckAllCollider() => OverlapPointAll(PointerWorldPoint).Select(c => c.Transform).ToList();

    /// <summary>The first collider transform at a world point that has a T.</summary>
    public static Transform? GetColliderWithComponent<T>(Vector2 pos) where T : class =>
        OverlapPointAll(pos).FirstOrDefault(c => c.GetComponent<T>() != null)?.Transform;

    /// <summary>The T of every collider at a world point that has one, in hit order.</summary>
    public static List<T> GetCollidersWithComponent<T>(Vector2 pos) where T : class =>
        OverlapPointAll(pos).Select(c => c.GetComponent<T>()).OfType<T>().ToList();

    public static List<T> GetCollidersWithComponent<T>() where T : class => GetCollidersWithComponent<T>(PointerWorldPoint);
}

using Engine;
using KvFramwork;

/// <summary>
/// Turns a touch that has just begun into one of two events: a UI element was touched (the front-most UI hit), or,
/// when the touch is not over the UI, a world object was touched (the nearest collider within
/// <see cref="WorldRayDistance"/>). Held touches raise nothing.
/// </summary>
public class InteractManager : MonoSingleton<InteractManager>, ISaveAndLoad
{
    public const float WorldRayDistance = 1000f;

    /// <summary>A UI element was touched; the argument is the touched UI object.</summary>
    public KvFramworkEvent<GameObject>? TouchUIObjEvents;

    /// <summary>A world object was touched; the argument is the object of the hit collider.</summary>
    public KvFramworkEvent<GameObject>? TouchGameOjbEvents;

    /// <summary>The dispatcher when one exists, without making one.</summary>
    public static InteractManager? Existing => instance.Exists() ? instance : FindObjectOfType<InteractManager>();

    protected override void Update()
    {
        var touches = Input.Touches;
        if (touches.Count == 0 || touches[0].Phase != TouchPhase.Began) return;
        var touch = touches[0];
        var eventSystem = EventSystem.Current;
        if (eventSystem != null && eventSystem.IsPointerOverGameObject(touch.FingerId))
        {
            if (TouchUIObjEvents == null) return;
            var hits = new List<Engine.RaycastResult>();
            eventSystem.RaycastAll(touch.Position, hits);
            if (hits.Count == 0 || hits[0].GameObject == null) return;
            TouchUIObjEvents(hits[0].GameObject!);
            return;
        }
        var world = RayCaster.OverlapPointAll(RayCaster.ScreenToWorldPoint(touch.Position), WorldRayDistance).FirstOrDefault();
        if (world == null || TouchGameOjbEvents == null || !world.GameObject.Exists()) return;
        TouchGameOjbEvents(world.GameObject);
    }

    /// <summary>Whether any touch that is down (just pressed, moving or held) is over a UI element.</summary>
    public static bool IsOverUI()
    {
        var eventSystem = EventSystem.Current;
        if (eventSystem == null) return false;
        foreach (var touch in Input.Touches)
            if ((touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary) &&
                eventSystem.IsPointerOverGameObject(touch.FingerId))
                return true;
        return false;
    }

    public int GetPriot() => 100;

    public void Save() { }

    public void Load() { }

    public int CompareTo(object? obj)
    {
        if (obj is not ISaveAndLoad other) throw new ArgumentException("比较异常");
        int priority = other.GetPriot(), mine = GetPriot();
        return priority < mine ? -1 : priority > mine ? 1 : 0;
    }
}

using System.Numerics;
using Engine;

/// <summary>What the three list containers share: adopting, removing and clearing items of a content rect.</summary>
static class ListContainers
{
    public static void Adopt(Transform content, Transform t, List<Transform> items)
    {
        t.SetParent(content, false);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        items.Add(t);
    }

    // Taken out of the content at once, so the sizes measured next no longer count it (the object goes at the frame's end).
    public static void Remove(Transform t, List<Transform> items)
    {
        items.Remove(t);
        if (!t.Exists()) return;
        t.SetParent(null, false);
        EngineObject.Destroy(t.GameObject);
    }

    public static void Clear(Transform content, List<Transform> items)
    {
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i);
            child.SetParent(null, false);
            EngineObject.Destroy(child.GameObject);
        }
        items.Clear();
    }
}

using Engine;

namespace Engine.Bench;

/// <summary>Starts one looping tween per object (filled in once the tween library exists).</summary>
static class TweenHook
{
    public static void Start(Transform t, int i) { }
}

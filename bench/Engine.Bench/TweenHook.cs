using System.Numerics;
using Engine;

namespace Engine.Bench;

/// <summary>One endless yoyo tween per object, so the frame cost includes the tween system.</summary>
static class TweenHook
{
    public static void Start(Transform t, int i) =>
        t.DoLocalMove(new Vector3(i % 100, 0, 0), 1f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo);
}

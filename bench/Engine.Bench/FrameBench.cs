/*
 * Times the update loop without a window for 1,000 and then 10,000 children of one root. Each
 * child carries a Mover that rewrites its height, a routine that pulses its scale, and an endless
 * tween. After 30 untimed steps, 300 are timed, and the elapsed time and this thread's allocated
 * bytes are divided by that count.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Engine.Bench;

/// <summary>Headless frame cost with many live objects, each updating, running a routine and a tween.</summary>
static class FrameBench
{
    sealed class Mover : Behaviour
    {
        float _phase;
        protected override void Update()
        {
            _phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            // Replaces y only and keeps x and z as read, since the tween moves the same position.
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_phase), p.Z);
        }

        public IEnumerator Pulse()
        {
            // Never ends, so the routine is still live in the last timed step. Each new
            // WaitForSeconds counts towards the allocation figure.
            while (true)
            {
                Transform.LocalScale = Vector3.One * 1.1f;
                yield return new WaitForSeconds(0.25f);
                Transform.LocalScale = Vector3.One;
                yield return null;
            }
        }
    }

    public static void Run()
    {
        Console.WriteLine("== headless frame cost");
        Console.WriteLine("| live objects | ms per frame | allocated KB per frame |");
        foreach (int n in new[] { 1_000, 10_000 })
        {
            // Disposed at the end of each pass, before the next count gets its own host.
            using var host = new HeadlessHost();
            var root = new GameObject("root");
            for (int i = 0; i < n; i++)
            {
                var go = new GameObject("o" + i, root.Transform);
                var m = go.AddComponent<Mover>();
                m.StartRoutine(m.Pulse());
                TweenHook.Start(go.Transform, i);
            }
            host.Step(30); // warm up
            const int frames = 300;
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            host.Step(frames);
            sw.Stop();
            long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
            Console.WriteLine($"| {n,12} | {sw.Elapsed.TotalMilliseconds / frames,12:F3} | {alloc / 1024.0 / frames,22:F1} |");
        }
    }
}

/*
 * Checks the counting, reuse order, size limit and release check of ObjectPool, and the parenting
 * and activation that GameObjectPool adds for scene objects. Plain objects need no engine, so only
 * the last test creates a HeadlessHost.
 */
using Engine;

namespace Engine.Tests.Pooling;

public class ObjectPoolTests
{
    sealed class Thing { public int Id; public bool Active; }

    [Fact]
    public void Get_reuses_released_objects_and_counts_them()
    {
        // Counts factory calls, so made staying at 3 later shows that Get reused an object.
        int made = 0;
        var destroyed = new List<Thing>();
        var pool = new ObjectPool<Thing>(() => new Thing { Id = made++ }, t => t.Active = true, t => t.Active = false,
            destroyed.Add, maxSize: 2);
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        Assert.Equal((3, 3, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));

        pool.Release(a);
        pool.Release(b);
        pool.Release(c); // beyond the maximum kept: destroyed
        Assert.Equal(new[] { c }, destroyed);
        // A destroyed object leaves CountAll too, so it falls from 3 to 2.
        Assert.Equal((2, 0, 2), (pool.CountAll, pool.CountActive, pool.CountInactive));
        Assert.False(a.Active);

        Assert.Same(b, pool.Get()); // last in, first out
        Assert.True(b.Active);
        Assert.Equal(3, made);

        // Clear destroys only what is parked. Here that is a, since b is handed out, so the counts
        // go from (2, 1, 1) to (1, 1, 0).
        pool.Clear();
        Assert.Equal(new[] { c, a }, destroyed);
        Assert.Equal((1, 1, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));
        pool.Release(b); // still counted, so it can come back after a clear
        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void A_second_release_is_caught()
    {
        var pool = new ObjectPool<Thing>(() => new Thing());
        var t = pool.Get();
        pool.Release(t);
        var ex = Assert.Throws<InvalidOperationException>(() => pool.Release(t));
        Assert.Equal("Trying to release an object that has already been released to the pool.", ex.Message);
        Assert.Equal(1, pool.CountInactive);

        // With the check off the same object is stored twice, and two later Gets could hand it to
        // two users.
        var unchecked_ = new ObjectPool<Thing>(() => new Thing(), collectionCheck: false);
        var u = unchecked_.Get();
        unchecked_.Release(u);
        unchecked_.Release(u);
        Assert.Equal(2, unchecked_.CountInactive);
    }

    [Fact]
    public void A_pooled_scope_hands_the_object_back()
    {
        var pool = new ObjectPool<List<int>>(() => new List<int>(), actionOnRelease: l => l.Clear());
        // This overload returns a scope whose disposal releases the list, and the release action
        // empties it. The next Get therefore finds no items.
        using (pool.Get(out var list)) list.Add(1);
        Assert.Equal(1, pool.CountInactive);
        Assert.Empty(pool.Get());
        Assert.Throws<ArgumentException>(() => new ObjectPool<Thing>(() => new Thing(), maxSize: 0));
    }

    [Fact]
    public void Game_object_pool_parks_copies_under_its_holder_and_brings_them_back()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Card", typeof(RectTransform));
        var parent = new GameObject("Grid", typeof(RectTransform));
        var pool = new GameObjectPool(template);

        var a = pool.Get(parent.Transform);
        Assert.NotSame(template, a);
        Assert.Same(parent.Transform, a.Transform.Parent);
        pool.Release(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(pool.Holder, a.Transform.Parent);
        Assert.Throws<InvalidOperationException>(() => pool.Release(a));

        // The second Get must undo the parking: same copy, back under the parent and active.
        var again = pool.Get(parent.Transform);
        Assert.Same(a, again);
        Assert.True(again.ActiveInHierarchy);

        // A parked copy destroyed by someone else is skipped.
        pool.Release(again);
        // Destroys the copy at once, without waiting for a frame, so the very next Get meets a
        // dead entry.
        EngineObject.DestroyImmediate(again);
        var fresh = pool.Get();
        Assert.NotSame(again, fresh);
        Assert.True(fresh.Exists());
    }
}

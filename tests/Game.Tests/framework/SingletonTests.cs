/*
 * Checks how a shared manager is found, created and replaced. The Instance property looks for a
 * live copy in the current runtime and creates one if there is none. Because the state outlives a
 * single test, tests destroy the managers they made, and the world in the fixture supplies the
 * runtime they live in.
 */
using Engine;
using KvFramwork;

// Each test uses its own manager type: the singleton state is static per type.
public class SgCreated : MonoSingleton<SgCreated>
{
    /// <summary>
    /// Counts OnInit calls, which shows that one access initialises the manager exactly once.
    /// </summary>
    public int Inits;
    protected override void OnInit() => Inits++;
}

public class SgTwice : MonoSingleton<SgTwice> { }

public class SgPlaced : MonoSingleton<SgPlaced> { }

public class SgPlain : Singleton<SgPlain> { }

public class SgLeftBehind : MonoSingleton<SgLeftBehind> { }

public class SingletonTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so every test starts with a new world.
    /// </summary>
    readonly GameWorld _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_missing_manager_is_created_awake_and_named_after_its_class()
    {
        var first = SgCreated.Instance;
        Assert.Equal("(singleton)SgCreated", first.GameObject.Name);
        Assert.Equal(1, first.Inits);
        Assert.Same(first, SgCreated.Instance);

        EngineObject.DestroyImmediate(first.GameObject);
        var second = SgCreated.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Inits);
        EngineObject.DestroyImmediate(second.GameObject);
    }

    [Fact]
    public void Two_copies_log_once_and_the_first_found_is_kept()
    {
        var a = new GameObject("a").AddComponent<SgTwice>();
        new GameObject("b").AddComponent<SgTwice>();
        using var cap = Log.Capture();
        Assert.Same(a, SgTwice.Instance);
        // The second read must add no error, since exactly one message is expected.
        Assert.Same(a, SgTwice.Instance);
        Assert.Equal("不应该存在多个单例！", Assert.Single(cap.Messages(LogLevel.Error)));
        EngineObject.DestroyImmediate(a.GameObject);
    }

    [Fact]
    public void A_manager_in_the_scene_is_found_not_created()
    {
        var placed = new GameObject("placed").AddComponent<SgPlaced>();
        Assert.Same(placed, SgPlaced.Instance);
        // Finding no object under the generated name proves that nothing was created beside the
        // placed one.
        Assert.Null(GameObject.Find("(singleton)SgPlaced"));
        EngineObject.DestroyImmediate(placed.GameObject);
    }

    [Fact]
    public void A_manager_left_alive_in_an_earlier_runtime_is_not_handed_to_the_next()
    {
        var old = SgLeftBehind.Instance;
        using (var next = new GameWorld())
        {
            // The first world is still alive: its manager was never destroyed, only its runtime stopped being current.
            var fresh = SgLeftBehind.Instance;
            Assert.NotSame(old, fresh);
            Assert.Same(next.Runtime, fresh.Runtime);
        }
        // Makes the fixture's runtime current again before Dispose runs, since the inner world had
        // taken its place.
        EngineRuntime.Current = _host.Runtime;
    }

    [Fact]
    public void A_plain_singleton_is_made_once() => Assert.Same(SgPlain.Instance, SgPlain.Instance);
}

using Engine;

/// <summary>
/// A headless runtime with an in-memory key-value store. Disposing it destroys every object, so the scene
/// singletons of one test are gone before the next one asks for them.
/// </summary>
sealed class GameTestHost : IDisposable
{
    public GameTestHost(KeyValueStore? store = null)
    {
        Host = new HeadlessHost();
        Store = store ?? KeyValueStore.InMemory();
        Host.Runtime.SetService(Store);
    }

    public HeadlessHost Host { get; }
    public KeyValueStore Store { get; }
    public EngineRuntime Runtime => Host.Runtime;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        EngineRuntime.Current = Host.Runtime;
        foreach (var root in Host.Runtime.Scenes.AllRoots().ToList()) EngineObject.DestroyImmediate(root);
        Host.Dispose();
    }
}

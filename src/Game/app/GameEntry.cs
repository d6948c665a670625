using Engine;

/// <summary>Registers the game's scene with the runtime; the start-up chain grows from here.</summary>
public static class GameEntry
{
    public const string MainScene = "Main";

    public static void Boot(EngineRuntime runtime, AppSettings settings)
    {
        runtime.SetService(settings);
        runtime.Scenes.Register(MainScene, _ => { });
        runtime.Scenes.LoadScene(MainScene);
    }
}

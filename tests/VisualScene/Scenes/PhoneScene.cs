using Engine;

namespace VisualScene;

/// <summary>The phone's desktop with its app icons, over the hour page of a run.</summary>
public sealed class PhoneScene : IVisualScene
{
    public string Name => "phone";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.StartRun();
        ui.ShowUIByType<PhoneUI>(UIType.PhoneUI)?.Init();
    }
}

using Engine;

namespace VisualScene;

/// <summary>Debug mode: the frame counter's zone in the corner and the settings' debug button under its panel.</summary>
public sealed class DebugZoneScene : IVisualScene
{
    public string Name => "debug-zone";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime, debugMode: true);
        GameStage.Title(ui)?.OnClickSettingBtn();
    }
}

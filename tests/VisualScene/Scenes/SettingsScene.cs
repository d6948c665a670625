using Engine;

namespace VisualScene;

/// <summary>The settings opened from the title screen: the three volume sliders and the display switches.</summary>
public sealed class SettingsScene : IVisualScene
{
    public string Name => "settings";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.Title(ui)?.OnClickSettingBtn();
    }
}

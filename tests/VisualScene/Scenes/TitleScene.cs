using Engine;

namespace VisualScene;

/// <summary>The title screen over a saved run, so 继续游戏 shows beside 开始游戏 and the settings.</summary>
public sealed class TitleScene : IVisualScene
{
    public string Name => "title";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.SaveRun();
        GameStage.Title(ui);
    }
}

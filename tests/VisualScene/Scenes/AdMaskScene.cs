using Engine;

namespace VisualScene;

/// <summary>The note that covers a run's page while a video is asked for.</summary>
public sealed class AdMaskScene : IVisualScene
{
    public string Name => "ad-mask";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        GameStage.StartRun();
        ui.ShowUIByType<ADMaskNoteUI>(UIType.TopFrontUI)?.Init(FerrowinADManager.MaskNote);
    }
}

using Engine;

namespace VisualScene;

/// <summary>The user agreement as a first launch shows it, before loading.</summary>
public sealed class AgreementScene : IVisualScene
{
    public string Name => "agreement";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        ui.ShowUIByType<UserAgreementUI>(UIType.TopFrontUI)?.Init(() => { });
    }
}

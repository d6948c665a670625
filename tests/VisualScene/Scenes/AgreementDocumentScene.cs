using Engine;

namespace VisualScene;

/// <summary>The user agreement's full text opened from the agreement: the scrolling document with its bar and fade.</summary>
public sealed class AgreementDocumentScene : IVisualScene
{
    public string Name => "agreement-document";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        ui.ShowUIByType<UserAgreementUI>(UIType.TopFrontUI)?.Init(() => { });
        ui.ShowUIByType<UserAgreementDetailUI>(UIType.TopFrontUI)?.Init();
    }
}

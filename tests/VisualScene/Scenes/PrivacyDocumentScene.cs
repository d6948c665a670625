using Engine;

namespace VisualScene;

/// <summary>The privacy policy opened from the agreement: its opening and first headings in the scrolling document.</summary>
public sealed class PrivacyDocumentScene : IVisualScene
{
    public string Name => "privacy-document";

    public void Build(EngineRuntime runtime)
    {
        var ui = GameStage.Boot(runtime);
        var agreement = ui.ShowUIByType<UserAgreementUI>(UIType.TopFrontUI);
        agreement?.Init(() => { });
        agreement?.OnclickPrivacyAgreementBtn();
    }
}

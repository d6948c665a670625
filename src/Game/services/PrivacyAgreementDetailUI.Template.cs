using Engine;

public partial class PrivacyAgreementDetailUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate() =>
        AgreementDocumentTemplate.Build<PrivacyAgreementDetailUI>("隐私政策", AgreementTexts.Privacy, (ui, text) => ui.ContentText = text);
}

/*
 * Builds the policy screen through the shared document template, whose callback fills Content and
 * BackBtn.
 */
using Engine;

public partial class PrivacyAgreementDetailUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate() =>
        AgreementDocumentTemplate.Build<PrivacyAgreementDetailUI>("隐私政策", AgreementTexts.Privacy, (ui, text, back) => (ui.Content, ui.BackBtn) = (text, back));
}

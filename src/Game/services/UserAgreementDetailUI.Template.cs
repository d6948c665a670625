/*
 * Builds the agreement screen through the shared document template, whose callback fills Content
 * and BackBtn.
 */
using Engine;

public partial class UserAgreementDetailUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate() =>
        AgreementDocumentTemplate.Build<UserAgreementDetailUI>("用户协议", AgreementTexts.UserAgreement, (ui, text, back) => (ui.Content, ui.BackBtn) = (text, back));
}

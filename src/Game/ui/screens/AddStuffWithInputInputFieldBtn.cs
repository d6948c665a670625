using Engine;
using KvFramwork;

/// <summary>The text field and button of the debug panels: a click hands the typed text to the bound action.</summary>
public partial class AddStuffWithInputInputFieldBtn : UIBase
{
    public KvButton? AddExpeditionBlessBtn;
    public InputField? AddExpeditionBlessInputField;

    public void RemoveAndAddOnClickEvent(Action<string> action) =>
        AddExpeditionBlessBtn?.RemoveAndAddOnClickEvent(() => action(AddExpeditionBlessInputField?.Text ?? ""));
}

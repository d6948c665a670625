/*
 * Binds one evolution to a row with its name and a button.
 */
using KvFramwork;

/// <summary>One evolution: its name; a tap opens its panel.</summary>
public class SingleCharacterEvolveUI : UIBase
{
    public KvText? NameText;
    public KvButton? Btn;
    public CharacterEvolveData? CharacterEvolveData { get; private set; }

    public void Init(CharacterEvolveData evolve)
    {
        CharacterEvolveData = evolve;
        if (NameText != null) NameText.Text = evolve.Name;
        // The handler captures this evolution, so binding again has to replace it, or a tap would
        // still open the earlier one.
        Btn?.RemoveAndAddOnClickEvent(() => UIManager.Instance.ShowUIByType<EvolveInfoPanelUI>(UIType.FrontUI)?.Init(evolve));
    }
}

using KvFramwork;

/// <summary>An evolution's panel: its name and its current level's effect text, markup removed, properties marked.</summary>
public class EvolveInfoPanelUI : BasePanelUI
{
    public KvText? EffectText;
    public KvText? NameText;

    public void Init(CharacterEvolveData evolve)
    {
        if (NameText != null) NameText.Text = evolve.Name;
        if (EffectText != null) EffectText.Text = UIManager.MarkProperty(UIManager.RemoveSignal(evolve.GetCurrentLevelEffectStr()));
    }
}

using KvFramwork;

/// <summary>A panel that shows one text; opened through <see cref="UIManager.ShowInfoPanelUI"/>.</summary>
public partial class BaseInfoPanel : BasePanelUI
{
    public KvText? Text;

    /// <summary>Shows the text; with <paramref name="setSignalTextColor"/> its brackets are dropped and their parts coloured.</summary>
    public void Init(string showText, bool setSignalTextColor)
    {
        showText ??= "";
        if (setSignalTextColor) showText = UIManager.RemoveSignal(showText, true);
        if (Text != null) Text.Text = showText;
    }
}

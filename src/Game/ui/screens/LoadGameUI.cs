using KvFramwork;

/// <summary>
/// The loading screen of the start-up chain: a bar and a line telling which step runs. It is placed in the scene on
/// the top-front layer and joins the screen manager's pooling the first time it is asked for.
/// </summary>
public partial class LoadGameUI : UIBase, ILoadingScreen
{
    public SimpleBarUI? SimpleBarUI;
    /// <summary>A hint line; its text comes with the template.</summary>
    public KvText? TipsText;
    public KvText? ShowText;

    public void Init() { }

    public void ShowTip() { }

    /// <summary>Shows "正在" + <paramref name="text"/> + "..." with the bar at <paramref name="percent"/>.</summary>
    public void SetText(string text, float percent)
    {
        if (ShowText != null) ShowText.Text = "正在" + text + "...";
        SetProgress(percent);
    }

    public void SetProgress(float p0) => SimpleBarUI?.SetValue(p0, 1f, true, null);
}

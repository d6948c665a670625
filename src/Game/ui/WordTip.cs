using Engine;
using KvFramwork;

/// <summary>One stacked tip near the bottom of the screen; made and destroyed by <see cref="TipManager"/>.</summary>
public partial class WordTip : UIBase
{
    public KvText? Text;
    public CanvasGroup? CanvasGroup;

    /// <summary>The running move up the stack, replaced when a newer tip pushes this one again.</summary>
    internal Tween? MoveTween;

    public void SetColor(Color color)
    {
        if (Text != null) Text.Color = color;
    }
}

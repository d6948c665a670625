/// <summary>
/// What the start-up steps need of the loading screen: a line of text and a bar. The screen itself comes with the
/// screen framework and implements this; until then steps may be handed nothing.
/// </summary>
public interface ILoadingScreen
{
    /// <summary>Shows "正在" + <paramref name="text"/> + "..." with the bar at <paramref name="percent"/> (0 to 1).</summary>
    void SetText(string text, float percent);
}

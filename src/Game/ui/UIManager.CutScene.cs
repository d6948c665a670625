using Engine;
using KvFramwork;

// The transition cut-scene and the animated number of a framework text.
public partial class UIManager
{
    public const float CutSceneEndProgress = 0.35f;

    /// <summary>Opens the cut-scene on the top-front layer: <paramref name="middleAction"/> runs while the screen is covered.</summary>
    public static CutSceneUI? ShowCutScene(Action? middleAction = null, Action? endAction = null, float duration = 1.5f)
    {
        var cutScene = Instance.ShowUIByType<CutSceneUI>(UIType.TopFrontUI);
        cutScene?.Init(middleAction, endAction, duration, CutSceneEndProgress);
        return cutScene;
    }

    /// <summary>Counts the number a text shows (read back with <see cref="DisplayFormat.ResetFormatNumber"/>) to <paramref name="endValue"/>,
    /// writing each step formatted (or as a whole number rounded down).</summary>
    public static Tweener<float> DoTextNumberChange(KvText text, float endValue, float duration, bool formatNumber = true)
    {
        float from = DisplayFormat.ResetFormatNumber(text.Text);
        return Tweens.To(() => from, v =>
        {
            from = v;
            text.Text = formatNumber ? DisplayFormat.FormatNumber(v) : MathF.Floor(v).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }, endValue, duration).SetTarget(text);
    }

    /// <summary>Colours the "&lt;&gt;" and "[]" spans of a text (as flagged) and shows it on <paramref name="text"/>.</summary>
    public static void MarkTextWithColor(KvText text, string showStr, bool markMiddleSignal = true, bool markBookSignal = true,
        bool markAblity = true, bool markItemEntry = true, bool changeColor = true)
    {
        if (markBookSignal) showStr = SetSignalText(showStr, "<>", GameColorConst.Red, false, changeColor, 100, 0);
        if (markMiddleSignal) showStr = SetSignalText(showStr, "[]", GameColorConst.Red, false, changeColor, 100, 0);
        text.Text = showStr;
    }
}

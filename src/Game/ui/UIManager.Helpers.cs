/*
 * Stateless static forwarders, callable without a UIManager instance; each passes its arguments on
 * unchanged, so the class it calls decides the result and how null or empty input is handled.
 */
using System.Numerics;
using Engine;

// The text and widget-tree helpers screens call on the screen manager by name; the work is done in
// RichTextFormat, DisplayFormat and UILayoutHelper.
public partial class UIManager
{
    /// <summary>
    /// Every argument is passed on explicitly, so a caller who omits some gets the defaults written
    /// here.
    /// </summary>
    public static string SetSignalText(string str, string signal, Color color, bool showSignal = false, bool changeColor = true,
        float sizePercent = 100, float fontSize = 0) =>
        RichTextFormat.SetSignalText(str, signal, color, showSignal, changeColor, sizePercent, fontSize);

    /// <summary>
    /// A call with the text alone binds here, with changeColor false, because the other overload
    /// requires a colour.
    /// </summary>
    public static string RemoveSignal(string str, bool changeColor = false) => RichTextFormat.RemoveSignal(str, changeColor);

    public static string RemoveSignal(string str, Color color) => RichTextFormat.RemoveSignal(str, color);

    public static string ReplaceSignalText(string str, string signal, string replaceStr = "A", bool outputIncludeSignal = true) =>
        RichTextFormat.ReplaceSignalText(str, signal, replaceStr, outputIncludeSignal);

    public static string SetTextColor(string text, Color color) => RichTextFormat.SetTextColor(text, color);

    public static string SetTextColor(string text, string color) => RichTextFormat.SetTextColor(text, color);

    public static string MarkProperty(string str) => RichTextFormat.MarkProperty(str);

    public static string GetListStr(IEnumerable<string> list, bool showIndex = true, string separator = "，") =>
        DisplayFormat.GetListStr(list, showIndex, separator);

    /// <summary>
    /// A string List passed alone binds here, its type being more specific; adding showIndex or
    /// separator, or passing an array, selects the overload above.
    /// </summary>
    public static string GetListStr(List<string> list) => DisplayFormat.GetListStr(list);

    public static void SetActivateTransformChild(Transform transform, bool active) => UILayoutHelper.SetActivateTransformChild(transform, active);

    /// <summary>
    /// A null rectTransform is passed on unchecked.
    /// </summary>
    public static void SetRectTransformSize(Vector2Int size, RectTransform? rectTransform) =>
        UILayoutHelper.SetRectTransformSize(size, rectTransform);
}

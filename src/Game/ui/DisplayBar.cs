using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>A value bar: the bar rect slides by its offsets to show a fraction of its full width, with a value text.</summary>
public class DisplayBar : Behaviour
{
    public RectTransform? BarRect;
    public double TotalWidth;
    public UIText? ValueText;

    protected override void Awake() => Measure();

    void Measure()
    {
        if (TotalWidth == 0 && BarRect != null) TotalWidth = BarRect.Rect.Width;
    }

    /// <summary>The bar slides left, ending flush when full.</summary>
    public void MoveBar(double Nowvalue, double MaxValue) =>
        Move(-(1 - Math.Clamp(Ratio(Nowvalue, MaxValue), 0, 1)), F0(Nowvalue));

    /// <summary>The bar slides right by the filled fraction.</summary>
    public void MoveBarStyle2(double Nowvalue, double MaxValue) =>
        Move(Math.Clamp(Ratio(Nowvalue, MaxValue), 0, 1), F0(Nowvalue));

    public void MoveBar(double Nowvalue, double MaxValue, string Str) =>
        Move(-(1 - Math.Min(1, Ratio(Nowvalue, MaxValue))), Str + "：" + F0(Nowvalue));

    public void MoveBar(double Nowvalue, double MaxValue, double ValueChange) =>
        Move(-(1 - Ratio(Nowvalue, MaxValue)), F0(ValueChange));

    // A maximum of 0 reads as an empty bar rather than an infinite offset.
    static double Ratio(double now, double max) => max == 0 ? 0 : now / max;

    static string F0(double v) => v.ToString("f0", CultureInfo.InvariantCulture);

    void Move(double fraction, string text)
    {
        Measure();
        if (BarRect != null)
        {
            float x = (float)(fraction * TotalWidth);
            BarRect.OffsetMin = new Vector2(x, 0);
            BarRect.OffsetMax = new Vector2(x, 0);
        }
        if (ValueText != null) ValueText.Text = text;
    }
}

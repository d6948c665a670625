using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// A fill bar with a label and a value text: the loading screen's bar, reused for count-downs and the round's time
/// bar. The optional marker image rides on the fill's moving edge.
/// </summary>
public partial class SimpleBarUI : UIBase
{
    public KvText? Title;
    public KvText? Text;
    public Image? FillImage;
    public Image? PointImg;
    /// <summary>The marker's rotation at zero fill, for radial fills (degrees).</summary>
    public float OriPointImgRotation = 135f;
    public float MaxValue = 1f;
    public float CurrentValue;

    Tween? _fillTween;

    /// <summary>Shows <paramref name="currentValue"/> of <paramref name="maxValue"/> (which must be positive): the fill,
    /// and as text <paramref name="showText"/>, else the percentage, else "current/max".</summary>
    public void SetValue(float currentValue, float maxValue, bool showPercent, string? showText)
    {
        CurrentValue = currentValue;
        MaxValue = maxValue;
        if (FillImage != null) FillImage.FillAmount = currentValue / maxValue;
        if (Text != null)
        {
            Text.Text = showText
                ?? (showPercent
                    ? (currentValue / maxValue * 100f).ToString("0", CultureInfo.InvariantCulture) + "%"
                    : currentValue.ToString("0", CultureInfo.InvariantCulture) + "/" + maxValue.ToString("0", CultureInfo.InvariantCulture));
        }
        UpdatePointImg();
    }

    /// <summary>A full bar with the given text.</summary>
    public void SetInit(string? showText)
    {
        if (Text != null) Text.Text = showText ?? "";
        if (FillImage != null) FillImage.FillAmount = 1f;
        UpdatePointImg();
    }

    public Tween? DoFill(float value, float duration, bool realTime = false, Action? onUpdateAction = null, Action? onEndAction = null,
        bool showPercent = true, bool showTextAnimation = true)
    {
        CurrentValue = value;
        _fillTween?.Kill();
        _fillTween = null;
        if (FillImage == null)
        {
            onEndAction?.Invoke();
            return null;
        }
        var fill = FillImage;
        _fillTween = Tweens.To(() => fill.FillAmount, a => fill.FillAmount = a, value / MaxValue, duration)
            .SetUpdate(realTime)
            .SetTarget(fill)
            .OnUpdate(() =>
            {
                if (showTextAnimation && Text != null)
                {
                    Text.Text = showPercent
                        ? string.Format(CultureInfo.InvariantCulture, "{0:0}%", fill.FillAmount * 100f)
                        : string.Format(CultureInfo.InvariantCulture, "{0:0}/{1:0}", fill.FillAmount * MaxValue, MaxValue);
                }
                UpdatePointImg();
                onUpdateAction?.Invoke();
            })
            .OnComplete(() => onEndAction?.Invoke());
        return _fillTween;
    }

    public Tween? DoFill(float value, float maxValue, float duration, bool realTime = false, Action? onUpdateAction = null,
        Action? onEndAction = null, bool showPercent = true, bool showTextAnimation = true)
    {
        MaxValue = maxValue;
        return DoFill(value, duration, realTime, onUpdateAction, onEndAction, showPercent, showTextAnimation);
    }

    /// <summary>A time span in hours: the remaining part, or with <paramref name="oppositeFillAmount"/> the part gone.</summary>
    public void SetDurationValue(TimeSpan remainDuration, TimeSpan totalDuration, bool oppositeFillAmount) =>
        SetHours(remainDuration, totalDuration, oppositeFillAmount, false);

    /// <summary>As <see cref="SetDurationValue"/>, with the zero parts left out of the text.</summary>
    public void SetRemainDuration(TimeSpan remainDuration, TimeSpan totalDuration, bool flipFill) =>
        SetHours(remainDuration, totalDuration, flipFill, true);

    void SetHours(TimeSpan remain, TimeSpan total, bool flip, bool removeZero)
    {
        float max = (float)total.TotalHours;
        float left = remain.TotalHours > 0 ? (float)remain.TotalHours : 0f;
        float current = flip ? max - left : left;
        var text = GameTimeManager.FormatTimeSpanToChinese(TimeSpan.FromHours(current), true, removeZero) + " / " +
                   GameTimeManager.FormatTimeSpanToChinese(total, true, removeZero);
        SetValue(current, max, false, text);
    }

    /// <summary>Keeps the marker on the fill's moving edge (or turned with a radial fill).</summary>
    void UpdatePointImg()
    {
        if (!PointImg.Exists() || !PointImg.GameObject.ActiveSelf || !FillImage.Exists()) return;
        float f = Mathf.Clamp01(FillImage.FillAmount);
        var marker = (RectTransform)PointImg.Transform;
        var fillRect = (RectTransform)FillImage.Transform;
        switch (FillImage.FillMethod)
        {
            case FillMethod.Radial360:
            {
                float s = FillImage.FillClockwise ? f * 360f : -f * 360f;
                float a = FillImage.FillOrigin switch { 1 => 90f, 2 => 180f, 3 => 270f, _ => 0f };
                marker.LocalEulerAngles = new Vector3(0, 0, OriPointImgRotation - (s + a));
                break;
            }
            case FillMethod.Vertical:
            {
                float y = f * fillRect.Rect.Height;
                marker.AnchoredPosition = new Vector2(0, FillImage.FillOrigin == 0 ? y : -y);
                marker.LocalEulerAngles = Vector3.Zero;
                break;
            }
            case FillMethod.Horizontal:
            {
                float x = f * fillRect.Rect.Width;
                marker.AnchoredPosition = new Vector2(FillImage.FillOrigin == 0 ? x : -x, 0);
                marker.LocalEulerAngles = Vector3.Zero;
                break;
            }
            default:
                marker.LocalEulerAngles = Vector3.Zero;
                break;
        }
    }

    /// <summary>
    /// The world position of the fill's moving edge: where the filled part ends, also for bars filling from the far
    /// side. Radial fills (and a bar without a fill) give the fill's (or the bar's) own position.
    /// </summary>
    public Vector3 GetFillEdgeWorldPosition()
    {
        if (!FillImage.Exists()) return Transform.Position;
        float f = Mathf.Clamp01(FillImage.FillAmount);
        var rt = (RectTransform)FillImage.Transform;
        var size = rt.Rect.Size;
        var pivot = rt.Pivot;
        Vector2 local;
        switch (FillImage.FillMethod)
        {
            case FillMethod.Horizontal:
                // From the left the edge is f of the way across; from the right it is f of the way back.
                local = new Vector2(size.X * ((FillImage.FillOrigin == 0 ? f : 1f - f) - pivot.X), 0);
                break;
            case FillMethod.Vertical:
                local = new Vector2(0, size.Y * ((FillImage.FillOrigin == 0 ? f : 1f - f) - pivot.Y));
                break;
            default:
                return rt.Position;
        }
        var world = Vector2.Transform(local, rt.LocalToWorld);
        return new Vector3(world, rt.Position.Z);
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _fillTween = null;
    }
}

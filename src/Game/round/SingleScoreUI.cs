using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>A score number that counts up to each new value with a swell; the first value is written at once.</summary>
public class SingleScoreUI : UIBase
{
    public const float CountUpDuration = 0.5f;
    public const float Swell = 2f;

    public KvText? NumberText;
    public KvImage? Img;
    public float CurrentDisplayScore { get; private set; } = -1f;
    public bool UnderAttackAnimation;

    Tween? _valueTween;

    public void SetNumberText(float target, bool isInit)
    {
        if (Mathf.Approximately(CurrentDisplayScore, target)) return;
        _valueTween?.Kill(true);
        _valueTween = null;
        if (isInit || CurrentDisplayScore < 0f || NumberText == null)
        {
            CurrentDisplayScore = target;
            Write(target);
            return;
        }
        var from = CurrentDisplayScore;
        CurrentDisplayScore = target;
        _valueTween = AnimationManager.Instance.AnimateTextValueChange(NumberText.Transform, from, target, Write, Ease.OutCubic,
            CountUpDuration, Swell, null);
    }

    // Halves to even, as the rest of the round's numbers.
    void Write(float value)
    {
        if (NumberText != null) NumberText.Text = Math.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
    }
}

namespace Engine;

/// <summary>Tweens of UI properties, with the component as the target (they die with it).</summary>
public static class UITweenShortcuts
{
    /// <summary>Fades the whole group (and everything below it).</summary>
    public static Tweener<float> DoFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>Runs a filled image's fill amount (cool-downs, progress bars).</summary>
    public static Tweener<float> DoFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, endValue, duration).SetTarget(image);
}

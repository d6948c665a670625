/*
 * Checks that tweens on a group's alpha and an image's fill reach their exact end values, and that
 * destroying the target's object ends a running tween.
 */
using Engine;

namespace Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void Group_fades_and_fill_amounts_tween_to_their_end_and_stop_with_their_component()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var img = UIKit.Image(c.Transform, "bar", 0, 0, 100, 10, typeof(CanvasGroup));
        img.Type = ImageType.Filled;
        img.FillAmount = 0;
        var group = img.GetComponent<CanvasGroup>()!;
        group.DoFade(0f, 0.5f).SetEase(Ease.Linear);
        img.DoFillAmount(1f, 0.5f).SetEase(Ease.Linear);

        host.Advance(0.25f);
        // 0.25 of 0.5 seconds is halfway, so both values should be near 0.5; the range allows for
        // frame-sized steps.
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        Assert.InRange(img.FillAmount, 0.4f, 0.6f);
        host.Advance(0.5f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, img.FillAmount);

        img.DoFillAmount(0f, 1f);
        Assert.True(Tweens.IsTweening(img));
        // The one-second tween is still unfinished here, so its end must come from the
        // destruction.
        EngineObject.DestroyImmediate(img.GameObject);
        host.Step();
        Assert.False(Tweens.IsTweening(img));
    }
}

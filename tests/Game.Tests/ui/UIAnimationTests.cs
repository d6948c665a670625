/*
 * Follows a slide-in from the right frame by frame and compares its path with the back-out easing
 * formula, including the overshoot and the final resting place.
 */
using System.Numerics;
using Engine;

public class UIAnimationTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.2f)]
    public void A_slide_in_overshoots_its_place_by_the_bounce_then_settles(float bounce)
    {
        using var game = new GameWorld();
        var host = game.Host;
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var rt = (RectTransform)new GameObject("Card", canvas.Transform, typeof(RectTransform)).Transform;
        rt.SizeDelta = new Vector2(300, 100);
        rt.AnchoredPosition = new Vector2(50, 0);
        rt.GameObject.SetActive(false);
        var animation = rt.GameObject.AddComponent<UIAnimation>();
        host.Step();

        const float duration = 0.3f;
        animation.SetActive(true, UIActivateAnimationType.从右往左移动, null, duration, bounce);
        var progress = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            // The card starts its own width to the right, at 50 + 300 = 350, and ends at 50. This
            // maps x = 350 to 0 and x = 50 to 1, so values above 1 are overshoot.
            progress.Add((rt.AnchoredPosition.X - 350f) / (50f - 350f));
            host.Step();
        }

        // Back-out written out: 1 + (s + 1)(t - 1)^3 + s(t - 1)^2, one frame of real time per step.
        for (int k = 0; k < 18; k++)
        {
            double u = k * host.FrameDelta / duration - 1;
            Assert.Equal(1 + (bounce + 1) * u * u * u + bounce * u * u, progress[k], 3);
        }
        // For a bounce of 0.5 the curve peaks near 1.008, about 2.5 units past the target.
        Assert.True(progress.Max() > 1f);
        Assert.Equal(new Vector2(50, 0), rt.AnchoredPosition);
    }
}

using System.Numerics;
using Engine;

/// <summary>In a window of another shape than the portrait reference the game column is letterboxed; the dim of a
/// panel and its click-outside-to-close treat the bars beside the column as the rest of the window.</summary>
public class LandscapeDimTests
{
    [Theory]
    [InlineData(1080, 1920, 0.05f, 0.5f)] // portrait: the dim beside the panel
    [InlineData(1280, 720, 0.02f, 0.5f)]  // the bar left of the column
    [InlineData(1280, 720, 0.98f, 0.1f)]  // the bar right of the column, low down
    [InlineData(1280, 720, 0.5f, 0.03f)]  // the column itself, under the panel
    [InlineData(800, 1900, 0.5f, 0.02f)]  // a narrow window: the bar under the column
    public void A_press_anywhere_outside_the_settings_panel_closes_it(int width, int height, float fx, float fy)
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var title = game.ShowTitle();
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        game.Step();
        game.Press(title, "SettingBtn");
        var panel = game.Open<SettingUI>();
        Assert.NotNull(panel);
        game.Step();

        // The dim reaches every edge of the window.
        var dim = (RectTransform)panel!.ClickBg!.Transform;
        var canvas = dim.GetComponentInParent<Canvas>()!;
        var lo = canvas.CanvasToScreen(new Vector2(dim.WorldRect.XMin, dim.WorldRect.YMin));
        var hi = canvas.CanvasToScreen(new Vector2(dim.WorldRect.XMax, dim.WorldRect.YMax));
        Assert.True(lo.X <= 0.5f && lo.Y <= 0.5f && hi.X >= width - 0.5f && hi.Y >= height - 0.5f, $"dim spans {lo}..{hi} of {width}x{height}");

        game.Tap(new Vector2(width * fx, height * fy));
        Assert.True(game.StepUntil(() => game.Open<SettingUI>() == null), "the panel stayed open");
    }
}

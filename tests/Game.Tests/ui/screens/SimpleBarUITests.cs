/*
 * Checks SimpleBarUI, the progress bar with a fill image, a text and a marker, and the loading
 * screen that uses it. The tests set a value directly, as a duration or through a timed fill, then
 * compare the text, the fill amount and the marker or edge position. Bar supplies a laid-out bar
 * on its own canvas for all but the loading screen test, which instantiates its template from
 * Resources. Positions are compared with the fill image's rectangle, so layout has to run first.
 */
using System.Numerics;
using Engine;

public class SimpleBarUITests
{
    // A 1000x40 bar centred on a 1080x1920 canvas: its track runs from x = 40 to 1040.
    static SimpleBarUI Bar(GameWorld host)
    {
        // The canvas has its own scaler and is separate from any game screen, so only the bar is
        // involved.
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var bar = SimpleBarUI.Create("Bar", canvas.Transform, new Vector2(1014, 54));
        // One frame lets the layout settle; the edge and marker tests read rectangles that depend
        // on it.
        host.Step();
        return bar;
    }

    /// <summary>
    /// The fill is current / max whatever the text says: the last row shows its custom text in
    /// place of a percentage but still fills 1 / 4 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, false, null, "3/10", 0.3f)]
    [InlineData(0.5f, 1f, true, null, "50%", 0.5f)]
    [InlineData(0.2f, 1f, true, null, "20%", 0.2f)]
    [InlineData(1f, 4f, true, "一小时", "一小时", 0.25f)]
    public void SetValue_fills_and_writes_the_value(float current, float max, bool percent, string? text, string shown, float fill)
    {
        using var host = new GameWorld();
        var bar = Bar(host);
        bar.SetValue(current, max, percent, text);
        Assert.Equal(shown, bar.Text!.Text);
        Assert.Equal(fill, bar.FillImage!.FillAmount, 4);
        Assert.Equal(max, bar.MaxValue);
    }

    [Fact]
    public void The_loading_screen_frames_its_step_and_shows_the_percentage()
    {
        using var host = new GameWorld();
        var template = Resources.Load<LoadGameUI>(nameof(LoadGameUI))!;
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var screen = EngineObject.Instantiate(template, canvas.Transform);
        screen.SetText("预加载资源", 0.2f);
        Assert.Equal("正在预加载资源...", screen.ShowText!.Text);
        Assert.Equal("20%", screen.SimpleBarUI!.Text!.Text);
        // Only the progress changes here; the step's text set earlier must survive the call.
        screen.SetProgress(0.97f);
        Assert.Equal("正在预加载资源...", screen.ShowText.Text);
        Assert.Equal("97%", screen.SimpleBarUI.Text.Text);
    }

    /// <summary>
    /// Origin 1 fills from the far side, so the edge lies at 1 - fill: 0.25 from the right ends at
    /// 0.75, and 0.6 from the top ends at 0.4. A fill of 1.5 is held to 1, so the edge stays on the
    /// rectangle.
    /// </summary>
    [Theory]
    // fill method, origin, fill -> where the filled part ends, as a fraction of the fill rect from its left or bottom
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f)]
    [InlineData(FillMethod.Vertical, 0, 0.6f, 0.6f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0.4f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 1f)]
    public void The_fill_edge_is_where_the_filled_part_ends(FillMethod method, int origin, float fill, float along)
    {
        using var host = new GameWorld();
        var bar = Bar(host);
        var image = bar.FillImage!;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = fill;
        var rect = ((RectTransform)image.Transform).WorldRect;

        var edge = bar.GetFillEdgeWorldPosition();
        if (method == FillMethod.Horizontal)
        {
            Assert.Equal(rect.X + rect.Width * along, edge.X, 2);
            // Across the fill direction the edge sits on the rectangle's centre line.
            Assert.Equal(rect.Center.Y, edge.Y, 2);
        }
        else
        {
            Assert.Equal(rect.Y + rect.Height * along, edge.Y, 2);
            Assert.Equal(rect.Center.X, edge.X, 2);
        }
    }

    [Fact]
    public void A_radial_fill_has_its_edge_at_the_fill_and_turns_the_marker()
    {
        using var host = new GameWorld();
        var bar = Bar(host);
        var image = bar.FillImage!;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillClockwise = true;
        bar.SetValue(0.25f, 1f, true, null);
        // A fill of 0.25 is 0.25 × 360 = 90 degrees, so the marker's angle is 135 - 270 = -135.
        Assert.Equal(135f - (90f + 180f), bar.PointImg!.Transform.LocalEulerAngles.Z, 3);
        // A radial fill has no straight edge to follow, so the image's own position is returned.
        Assert.Equal(image.Transform.Position, bar.GetFillEdgeWorldPosition());
    }

    [Fact]
    public void The_marker_rides_on_the_edge_of_a_horizontal_fill()
    {
        using var host = new GameWorld();
        var bar = Bar(host);
        bar.SetValue(0.4f, 1f, true, null);
        float width = ((RectTransform)bar.FillImage!.Transform).Rect.Width;
        // The marker's offset is measured along the fill's own width, 0.4 of it here, with no
        // vertical shift.
        Assert.Equal(new Vector2(0.4f * width, 0), ((RectTransform)bar.PointImg!.Transform).AnchoredPosition);
    }

    [Fact]
    public void DoFill_on_real_time_runs_while_the_game_is_paused_and_counts_the_text_up()
    {
        using var host = new GameWorld();
        var bar = Bar(host);
        bool ended = false;
        // TimeScale is static and outlives this test, so the finally block puts it back even when
        // a check fails.
        Time.TimeScale = 0f;
        try
        {
            bar.DoFill(0.8f, 0.5f, realTime: true, onEndAction: () => ended = true);
            // CurrentValue takes the target at once; only the picture lags behind.
            Assert.Equal(0.8f, bar.CurrentValue);
            host.Advance(0.25f);
            // Halfway through the 0.5 s the fill must have left the start without arriving. The
            // wide range leaves room for easing.
            Assert.InRange(bar.FillImage!.FillAmount, 0.05f, 0.79f);
            // Brings the total to 0.65 s, past the end of the fill, so the end action must have
            // run.
            host.Advance(0.4f);
            Assert.True(ended);
            Assert.Equal(0.8f, bar.FillImage.FillAmount, 4);
            Assert.Equal("80%", bar.Text!.Text);
        }
        finally { Time.TimeScale = 1f; }
    }

    /// <summary>
    /// The first row shows the 90 minutes as given, 1.5 of 2 hours. The second shows the
    /// complement, 120 - 90 = 30 minutes, so the value is 0.5; its text also leaves out units that
    /// are zero.
    /// </summary>
    [Theory]
    [InlineData(false, "1时30分0秒 / 2时0分0秒", 1.5f)]
    [InlineData(true, "30分 / 2时", 0.5f)]
    public void Durations_show_in_hours(bool remainForm, string text, float current)
    {
        using var host = new GameWorld();
        var bar = Bar(host);
        var remain = TimeSpan.FromMinutes(90);
        var total = TimeSpan.FromHours(2);
        if (remainForm) bar.SetRemainDuration(remain, total, flipFill: true);
        else bar.SetDurationValue(remain, total, oppositeFillAmount: false);
        Assert.Equal(text, bar.Text!.Text);
        Assert.Equal(current, bar.CurrentValue, 3);
        Assert.Equal(2f, bar.MaxValue, 3);
    }
}

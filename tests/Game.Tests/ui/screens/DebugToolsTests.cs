/*
 * Checks the debugging aids: the frame counter, the GMController switch with the zones that follow
 * it, and the input field that passes its text to an action. Counter builds a FrameUI with its
 * text attached and runs one frame, so the counter tests start from the same state. Frames last
 * 1/60 s, which lets the tests place an interval's end by counting steps.
 */
using Engine;
using KvFramwork;

public class DebugToolsTests
{
    static FrameUI Counter(GameWorld host)
    {
        var go = new GameObject("Frame", typeof(RectTransform));
        var counter = go.AddComponent<FrameUI>();
        counter.FrameText = new GameObject("Text", go.Transform, typeof(RectTransform)).AddComponent<KvText>();
        // The text is attached before this first frame runs, so the counter has somewhere to write
        // when it starts.
        host.Step();
        return counter;
    }

    [Fact]
    public void The_frame_counter_shows_the_rate_of_each_interval_and_holds_it_through_a_pause()
    {
        using var host = new GameWorld();
        var counter = Counter(host);
        Assert.Equal("0", counter.FrameText!.Text);

        host.Step(30);
        Assert.Equal("60", counter.FrameText.Text);

        counter.SetUpdateInterval(0.5f);
        Time.TimeScale = 0f;
        try
        {
            // Game time stands still during the pause, so the interval cannot end and the shown
            // rate stays, while the frames go on being counted.
            host.Step(45);
            Assert.Equal("60", counter.FrameText.Text);
        }
        finally { Time.TimeScale = 1f; }

        // The first interval after the pause counts the 45 paused frames too: about 75 frames in half a second.
        Assert.True(host.StepUntil(() => counter.FrameText.Text != "60", 40));
        // 30 running frames plus 45 paused ones over 0.5 s give 150. If float error delays the end
        // by one frame, 76 frames over 0.517 s give about 147, which the range also allows.
        Assert.InRange(counter.GetCurrentFPS(), 145f, 151f);
        Assert.Equal(Math.Round(counter.GetCurrentFPS(), MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture),
            counter.FrameText.Text);
    }

    /// <summary>
    /// Zero and negative requests are ignored and leave the starting interval of 0.5 s in place.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    public void Only_a_positive_interval_is_taken(float asked, float kept)
    {
        using var host = new GameWorld();
        var counter = Counter(host);
        counter.SetUpdateInterval(asked);
        Assert.Equal(kept, counter.UpdateInterval);
    }

    [Fact]
    public void A_new_interval_restarts_the_count()
    {
        using var host = new GameWorld();
        var counter = Counter(host);
        // These 20 frames already exceed the new 0.25 s interval, so a count that carried over
        // would finish at once. After a restart, 14 frames are 0.233 s and too short, while 16 are
        // 0.267 s and enough.
        host.Step(20);
        counter.SetUpdateInterval(0.25f);
        host.Step(14);
        Assert.Equal("0", counter.FrameText!.Text);
        host.Step(2);
        Assert.Equal("60", counter.FrameText.Text);
    }

    [Fact]
    public void The_controller_is_found_by_its_object_name_before_it_wakes()
    {
        using var host = new GameWorld();
        var go = new GameObject(GMController.ObjectName);
        // The object is switched off before the component is added, so Awake has not run and the
        // lookup cannot depend on it.
        go.SetActive(false);
        var controller = go.AddComponent<GMController>();
        controller.OpenGMMode = true;
        Assert.Same(controller, GMController.GetInstance());
        Assert.True(GMController.GetInstance()!.CheckOpenGMMode());
        EngineObject.DestroyImmediate(go);
        // A destroyed controller must not be returned from an earlier lookup.
        Assert.Null(GMController.GetInstance());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_debug_zone_follows_the_switch_whenever_it_is_switched_on(bool debugMode)
    {
        using var host = new GameWorld();
        // The controller has to exist with its mode set before the zone is added, because the zone
        // decides its state as soon as it is enabled.
        var gm = new GameObject(GMController.ObjectName).AddComponent<GMController>();
        gm.OpenGMMode = debugMode;
        var zone = new GameObject("Zone", typeof(RectTransform)).AddComponent<GMZoneUI>();
        Assert.Equal(debugMode, zone.GameObject.ActiveSelf);
        // Switching the zone on by hand repeats the check, so with the mode off it turns itself
        // off again.
        zone.GameObject.SetActive(true);
        Assert.Equal(debugMode, zone.GameObject.ActiveSelf);
        EngineObject.DestroyImmediate(gm.GameObject);
    }

    [Fact]
    public void The_debug_field_hands_its_text_to_the_bound_action()
    {
        using var host = new GameWorld();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var widget = EngineObject.Instantiate(Resources.Load<AddStuffWithInputInputFieldBtn>(nameof(AddStuffWithInputInputFieldBtn))!, canvas.Transform);
        string? got = null;
        widget.RemoveAndAddOnClickEvent(text => got = text);
        // The text is entered after the action is bound, so the action must read the field at the
        // click and not at binding.
        widget.AddExpeditionBlessInputField!.Text = "500";
        host.Step();
        host.Tap(((RectTransform)widget.AddExpeditionBlessBtn!.Transform).WorldCenter);
        Assert.Equal("500", got);
    }
}

/*
 * Scripted pointer input and direct listener calls check how UI events reach components, in what
 * order, and when a button clicks. In the pointer tests, calls such as PointerDown hand input to a
 * HeadlessHost, and a Step runs the frame that turns it into events. Probes on different objects
 * can share one list, so a single comparison checks the order across objects. The listener tests
 * skip the pointer and call Press or Invoke themselves. Each test creates its host before building
 * any objects and disposes it at the end.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Sits beside a Button on the same object and counts raw presses and releases, which shows
    /// that they arrive even when the button refuses the click.
    /// </summary>
    sealed class Counter : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public int Downs, Ups;
        public void OnPointerDown(PointerEventData e) => Downs++;
        public void OnPointerUp(PointerEventData e) => Ups++;
    }

    // The drag threshold is 10 reference units: 10 px in a 1080x1920 window, 5 px in a 540x960 one.
    [Theory]
    [InlineData(1080, 1920, 9f, false)]
    [InlineData(1080, 1920, 11f, true)]
    [InlineData(540, 960, 4f, false)]
    [InlineData(540, 960, 6f, true)]
    public void A_press_that_moves_past_the_threshold_drags_and_does_not_click(int w, int h, float move, bool drags)
    {
        using var host = new HeadlessHost(w, h);
        var c = UIKit.Canvas();
        var card = UIKit.Image(c.Transform, "card", 100, 100, 300, 300, typeof(EventProbe)).GetComponent<EventProbe>()!;
        var slot = UIKit.Image(c.Transform, "slot", 600, 100, 300, 300, typeof(EventProbe)).GetComponent<EventProbe>()!;
        // Both probes now write to one list, so the expected array also fixes the order of events
        // between card and slot.
        slot.Events = card.Events;
        // Rects are in reference units but the pointer is in pixels. For w = 540, k is 0.5 and the
        // press lands at (125, 125), still the card's centre. The move distance isn't scaled,
        // because the inline data is already in pixels.
        float k = w / 1080f;
        var start = new Vector2(250, 250) * k;

        host.PointerDown(start);
        host.Step();
        host.PointerMove(start + new Vector2(move, 0));
        host.Step();
        // Back to the start before release: only the largest distance from the press counts.
        host.PointerMove(start);
        host.Step();
        // The pointer is over the card again at release, so in the drag cases the card is its own
        // drop target and gets "card:drop".
        host.PointerUp(start);
        host.Step();

        // Once a drag has begun the click is gone: up is followed by drop and end. Below the
        // threshold, up is followed by click.
        var expected = drags
            ? new[] { "card:enter", "card:down", "card:begin", "card:up", "card:drop", "card:end" }
            : new[] { "card:enter", "card:down", "card:up", "card:click" };
        Assert.Equal(expected, card.Events);
        // One drag event comes from the frame that moved away and one from the frame that moved
        // back. Probes count these in Drags and leave them out of Events.
        Assert.Equal(drags ? 2 : 0, card.Drags);
    }

    [Fact]
    public void A_drag_drops_on_what_is_under_the_pointer_at_release()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var card = UIKit.Image(c.Transform, "card", 100, 100, 300, 300, typeof(EventProbe)).GetComponent<EventProbe>()!;
        var slot = UIKit.Image(c.Transform, "slot", 600, 100, 300, 300, typeof(EventProbe)).GetComponent<EventProbe>()!;
        slot.Events = card.Events;

        // The card spans x 100 to 400 and the slot 600 to 900, so the pointer starts on one,
        // crosses a gap and ends on the other.
        host.Drag(new Vector2(250, 250), new Vector2(750, 250), steps: 5);

        // Begin comes before exit, so the threshold is passed while the pointer is still over the
        // card. The drop goes to the slot, while up and end stay with the card that was pressed.
        Assert.Equal(new[] { "card:enter", "card:down", "card:begin", "card:exit", "slot:enter", "card:up", "slot:drop", "card:end" }, card.Events);
        // One drag event for each of the 5 steps, and the card keeps getting them after the
        // pointer has left it.
        Assert.Equal(5, card.Drags);
    }

    [Fact]
    public void Press_on_one_object_and_release_on_another_is_no_click()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var a = UIKit.Image(c.Transform, "a", 0, 0, 100, 100, typeof(Button)).GetComponent<Button>()!;
        var b = UIKit.Image(c.Transform, "b", 200, 0, 100, 100, typeof(Button)).GetComponent<Button>()!;
        // Both buttons raise the same counter, so a click on either one fails the test.
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        b.OnClick.AddListener(() => clicks++);
        host.PointerDown(new Vector2(50, 50));
        host.Step();
        host.PointerUp(new Vector2(250, 50)); // jumps there in one frame: far past the threshold, but nothing drags
        host.Step();
        Assert.Equal(0, clicks);
    }

    // Script: d = press on the button, u = release on it, U = release beside it, | = a frame. Presses and releases
    // written between two frames all count, in order, however quick: each quick script gives the events and clicks
    // of the same presses spread one to a frame.
    [Theory]
    [InlineData("du|", "d|u|", 1)]
    [InlineData("dudu|", "d|u|d|u|", 2)]
    [InlineData("dud|u|", "d|u|d|u|", 2)]
    [InlineData("d|ud|u|", "d|u|d|u|", 2)]
    [InlineData("dU|", "d|U|", 0)]
    public void Presses_and_releases_within_one_frame_are_kept_in_order(string quick, string slow, int clicks)
    {
        // The slow script is checked against the expected clicks first, which makes it a sound
        // reference. The quick one must then match both its clicks and its full event list.
        var (quickEvents, quickClicks) = Play(quick);
        var (slowEvents, slowClicks) = Play(slow);
        Assert.Equal(clicks, slowClicks);
        Assert.Equal(clicks, quickClicks);
        Assert.Equal(slowEvents, quickEvents);

        // Plays one script in a host of its own, so the two runs share no state. Each script must
        // end with a frame mark, or its last input would not be dispatched before the results are
        // read.
        static (List<string> events, int clicks) Play(string script)
        {
            using var host = new HeadlessHost(1080, 1920);
            var c = UIKit.Canvas();
            // The button covers x 100 to 300 and y 100 to 200. The point "on" is its centre, and
            // "beside" is 300 px past its right edge.
            var go = UIKit.Image(c.Transform, "b", 100, 100, 200, 100, typeof(Button), typeof(EventProbe)).GameObject;
            int clicked = 0;
            go.GetComponent<Button>()!.OnClick.AddListener(() => clicked++);
            var on = new Vector2(200, 150);
            var beside = new Vector2(600, 150);
            foreach (var op in script)
            {
                // A character other than d, u or U runs a frame, so a mistyped script still plays,
                // just with an extra frame.
                if (op == 'd') host.PointerDown(on);
                else if (op == 'u') host.PointerUp(on);
                else if (op == 'U') host.PointerUp(beside);
                else host.Step();
            }
            return (go.GetComponent<EventProbe>()!.Events, clicked);
        }
    }

    [Fact]
    public void A_quick_click_is_seen_by_the_frame_queries_and_leaves_the_button_up()
    {
        // No canvas is built here: the test looks at the Input queries alone, not at UI events.
        using var host = new HeadlessHost(540, 960);
        host.PointerDown(new Vector2(10, 10));
        host.PointerUp(new Vector2(12, 10));
        host.Step();
        // Press and release in one frame show up as two touches, not as one merged entry. Index 0
        // holds the press and index 1 the release with its own position, (12, 10).
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, Input.Touches.Select(t => t.Phase));
        Assert.Equal(new Vector2(12, 10), Input.Touches[1].Position);
        // Down and up are both true in the same frame, while the held state is already false
        // because it reflects the last input.
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        // A frame without new input drops the touches of the frame before.
        host.Step();
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void Events_go_to_the_nearest_parent_that_handles_them()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var panel = UIKit.Image(c.Transform, "panel", 0, 0, 500, 500, typeof(EventProbe)).GetComponent<EventProbe>()!;
        // The icon gets no probe, so it is hit but handles nothing, and every event recorded here
        // has climbed to the panel, including enter.
        var icon = UIKit.Image(panel.Transform, "icon", 0, 0, 100, 100);
        host.Tap(UIKit.ScreenCenter((RectTransform)icon.Transform));
        Assert.Equal(new[] { "panel:enter", "panel:down", "panel:up", "panel:click" }, panel.Events);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]  // the button itself is off
    [InlineData(true, false, 0)]  // a canvas group above is off
    public void A_button_clicks_only_when_interactable_but_down_and_up_always_arrive(bool interactable, bool groupInteractable, int clicks)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        // The group fills the canvas and is the button's parent, so its Interactable flag reaches
        // the button from above.
        var group = UIKit.Rect(c.Transform, "group", 0, 0, 1080, 1920, typeof(CanvasGroup));
        group.GetComponent<CanvasGroup>()!.Interactable = groupInteractable;
        var go = UIKit.Image(group, "button", 100, 100, 200, 100, typeof(Button), typeof(Counter)).GameObject;
        var button = go.GetComponent<Button>()!;
        button.Interactable = interactable;
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        host.Tap(new Vector2(200, 150));

        var counter = go.GetComponent<Counter>()!;
        // These counts are the same in all three cases; being switched off holds back the click,
        // not the press or release.
        Assert.Equal((1, 1), (counter.Downs, counter.Ups));
        Assert.Equal(clicks, clicked);
        Assert.Equal(interactable && groupInteractable, button.IsInteractable());
        // An interactable button ends the tap Highlighted, while either switch being off gives
        // Disabled.
        Assert.Equal(interactable && groupInteractable ? SelectionState.Highlighted : SelectionState.Disabled, button.CurrentSelectionState);
    }

    [Fact]
    public void Remove_all_listeners_keeps_the_template_ones_and_copies_keep_only_those()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var template = UIKit.Image(c.Transform, "button", 0, 0, 100, 100, typeof(Button), typeof(Counter)).GameObject;
        var calls = new List<string>();
        var button = template.GetComponent<Button>()!;
        button.OnClick.AddPersistentListener(() => calls.Add("template"));
        button.OnClick.AddListener(() => calls.Add("runtime1"));
        button.OnClick.AddListener(() => calls.Add("runtime2"));

        // Press raises OnClick without pointer input, and listeners run in the order they were
        // added.
        button.Press();
        Assert.Equal(new[] { "template", "runtime1", "runtime2" }, calls);

        // The copy is taken while runtime1 and runtime2 are still attached. Copying after
        // RemoveAllListeners would not show that runtime listeners stay behind.
        var copy = EngineObject.Instantiate(template, c.Transform).GetComponent<Button>()!;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => calls.Add("again"));
        calls.Clear();
        button.Press();
        copy.Press();
        // The first two entries come from the original button, the last from the copy.
        Assert.Equal(new[] { "template", "again", "template" }, calls);
        Assert.Equal(1, button.OnClick.PersistentListenerCount);
    }

    /// <summary>
    /// Supplies an instance method as a listener, so the test can tell which instance was called.
    /// </summary>
    sealed class SelfCounting : Behaviour
    {
        public int Hits;
        public void OnClicked() => Hits++;
    }

    [Fact]
    public void A_template_listener_that_is_a_component_method_points_at_the_copy()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var template = UIKit.Image(c.Transform, "button", 0, 0, 100, 100, typeof(Button), typeof(SelfCounting)).GameObject;
        var own = template.GetComponent<SelfCounting>()!;
        // The listener is bound to the template's own component. Instantiate must point it at the
        // matching component on the copy, or a press on the copy would raise the template's count.
        template.GetComponent<Button>()!.OnClick.AddPersistentListener(own.OnClicked);

        var copy = EngineObject.Instantiate(template, c.Transform);
        copy.GetComponent<Button>()!.Press();
        Assert.Equal(0, own.Hits);
        Assert.Equal(1, copy.GetComponent<SelfCounting>()!.Hits);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost(1080, 1920);
        using var cap = Log.Capture();
        var e = new UIEvent<int>();
        int seen = 0;
        // The throwing listener is added first; if it came last, the other would run even without
        // the exception being caught.
        e.AddListener(_ => throw new InvalidOperationException("boom"));
        e.AddListener(v => seen = v);
        e.Invoke(7);
        Assert.Equal(7, seen);
        // The exception doesn't leave Invoke; it ends up as a log entry that the capture holds.
        Assert.Contains(cap.Entries, l => l.Message.Contains("boom"));
    }

    [Fact]
    public void Hover_moves_exit_and_enter_only_below_the_common_parent()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var panel = UIKit.Image(c.Transform, "panel", 0, 0, 500, 500, typeof(EventProbe)).GetComponent<EventProbe>()!;
        var a = UIKit.Image(panel.Transform, "a", 0, 0, 100, 100, typeof(EventProbe)).GetComponent<EventProbe>()!;
        var b = UIKit.Image(panel.Transform, "b", 200, 0, 100, 100, typeof(EventProbe)).GetComponent<EventProbe>()!;
        // One list for all three probes, so the order between child and parent is checked too.
        a.Events = b.Events = panel.Events;

        host.Hover(new Vector2(50, 50));
        host.Step();
        host.Hover(new Vector2(250, 50));
        host.Step();
        host.Hover(new Vector2(900, 900));
        host.Step();
        // The first hover enters a and then its parent. Moving to b stays inside the panel, so the
        // panel hears nothing. Leaving at (900, 900) exits b first, then the panel.
        Assert.Equal(new[] { "a:enter", "panel:enter", "a:exit", "b:enter", "b:exit", "panel:exit" }, panel.Events);
    }
}

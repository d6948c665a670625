/*
 * Drives the interactive widgets (toggles, slider, input field, scroll view and scroll indicator)
 * through simulated pointer, wheel and key input, then compares their state and events with worked
 * values. A test builds its widget under a fresh canvas, wires the parts together, feeds input
 * through the HeadlessHost and steps frames so that the widget can react before the assertions.
 * The canvas matches the 1080 by 1920 host, so pointer positions and layout numbers share the same
 * units, with y growing upwards. FakeText and Press support the input field tests.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>Stands in for the text component: a graphic that keeps a string.</summary>
    sealed class FakeText : Graphic, ITextTarget
    {
        public string Text { get; set; } = "";
        /// <summary>
        /// Leaves the mesh empty, so the text adds nothing to what is drawn; the tests read the
        /// Text property instead.
        /// </summary>
        protected internal override void PopulateMesh(MeshBuilder mesh) { }
    }

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var group = c.GameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // The toggles start at x 0, 200 and 400 and are 100 wide, so taps at x 50 and 450 hit
            // the first and the third.
            var t = UIKit.Image(c.Transform, "t" + i, i * 200, 0, 100, 100, typeof(Toggle)).GetComponent<Toggle>()!;
            t.IsOn = false;
            t.Group = group;
            return t;
        }).ToArray();
        var changes = new List<string>();
        // A for loop shares one variable between its closures, so without the copy in k the
        // listeners would report 3 as their index. They are added after setup, which keeps the
        // initial IsOn changes out of the list.
        for (int i = 0; i < 3; i++) { int k = i; toggles[i].OnValueChanged.AddListener(v => changes.Add($"{k}={v}")); }

        host.Tap(new Vector2(50, 50));
        host.Tap(new Vector2(450, 50));
        host.Tap(new Vector2(450, 50)); // the one that is on stays on: the group may not be all off
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // Tapping the third toggle makes the group switch the first one off, and that is reported
        // before the third one's own change. The repeated tap changes nothing, so it adds no
        // entry.
        Assert.Equal(new[] { "0=True", "0=False", "2=True" }, changes);

        group.AllowSwitchOff = true;
        // With AllowSwitchOff set, the same tap that had no effect before now turns the last
        // active toggle off.
        host.Tap(new Vector2(450, 50));
        Assert.False(group.AnyTogglesOn());
    }

    // The track runs from x 100 to 700; a press at 250 is a quarter along it, 280 is 0.3 (0.6 of 0..2 rounds to 1).
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 250f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, false, 250f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, true, 280f, 1f)]
    public void Slider_follows_the_pointer_along_its_track(SliderDirection dir, bool whole, float pressX, float valueOnPress)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var slider = UIKit.Rect(c.Transform, "slider", 100, 100, 600, 50, typeof(Image), typeof(Slider)).GetComponent<Slider>()!;
        // The fill starts with no size of its own; the slider shows its value by moving the fill's
        // anchors, which the last assertion reads.
        var fill = UIKit.Rect(slider.Transform, "fill", 0, 0, 0, 0, typeof(Image));
        slider.FillRect = fill;
        slider.Direction = dir;
        if (whole) { slider.MaxValue = 2; slider.WholeNumbers = true; }
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        host.PointerDown(new Vector2(pressX, 125));
        host.Step();
        Assert.Equal(valueOnPress, slider.Value, 3);
        // A slider drags from the first movement, without the drag threshold.
        host.PointerMove(new Vector2(pressX + 3, 125));
        host.Step();
        // 3 units on a 600-unit track are 0.005 of the range, and they count downwards when the
        // slider runs right to left. The whole-number row is left out because 0.305 of 2 still
        // rounds to 1.
        if (!whole) Assert.Equal(valueOnPress + (dir == SliderDirection.RightToLeft ? -0.005f : 0.005f), slider.Value, 4);
        host.PointerMove(new Vector2(400, 125));
        host.Step();
        host.PointerUp(new Vector2(400, 125));
        host.Step();

        // x 400 is the middle of the track: 0.5 in either direction, or 1 on the 0 to 2 scale.
        Assert.Equal(whole ? 1f : 0.5f, slider.Value, 3);
        Assert.Equal(slider.Value, reported[^1]);
        // The fill grows from the end where the value is lowest, so right to left it covers the
        // right half. The whole-number row gives the same left half as the plain one, since 1 of 2
        // is also 0.5 of the range.
        Assert.Equal(dir == SliderDirection.RightToLeft ? (0.5f, 1f) : (0f, 0.5f), (fill.AnchorMin.X, fill.AnchorMax.X));
    }

    /// <summary>
    /// A limit of 0 means no limit, as the first row keeps all six characters. The integer row
    /// drops the point and the letter but keeps the leading minus; the decimal row keeps the first
    /// point and drops the second one and the trailing minus. The last row cuts the text at three
    /// characters.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "ab1.-c", "ab1.-c")]
    [InlineData(ContentType.IntegerNumber, 0, "-12.5x3", "-1253")]
    [InlineData(ContentType.DecimalNumber, 0, "1.2.3-", "1.23")]
    [InlineData(ContentType.Standard, 3, "abcdef", "abc")]
    public void Input_field_filters_typed_text_by_content_type_and_limit(ContentType type, int limit, string typed, string expected)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var field = UIKit.Image(c.Transform, "field", 0, 0, 400, 80, typeof(InputField)).GetComponent<InputField>()!;
        field.ContentType = type;
        field.CharacterLimit = limit;
        // The tap has to come first, because the field takes typed text only once it has the
        // focus.
        host.Tap(new Vector2(100, 40));
        Assert.True(field.IsFocused);
        host.Type(typed);
        host.Step();
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Input_field_edits_at_the_caret_and_ends_on_return_or_a_press_elsewhere()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var field = UIKit.Image(c.Transform, "field", 0, 0, 400, 80, typeof(InputField)).GetComponent<InputField>()!;
        var text = UIKit.Rect(field.Transform, "text", 0, 0, 400, 80, typeof(FakeText)).GetComponent<FakeText>()!;
        var placeholder = UIKit.Image(field.Transform, "hint", 0, 0, 400, 80);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        // Gives the later press outside the field a graphic to land on, covering 600 to 700 both
        // ways.
        UIKit.Image(c.Transform, "elsewhere", 600, 600, 100, 100);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Assert.True(placeholder.Enabled);

        host.Tap(new Vector2(100, 40));
        host.Type("abc");
        host.Step();
        // The caret stands after the c once "abc" is typed. The arrow moves it between b and c, so
        // Backspace removes the b.
        Press(host, KeyCode.LeftArrow);
        Press(host, KeyCode.Backspace);
        Assert.Equal("ac", field.Text);
        // The caret mark appears only in the displayed string, never in field.Text; ending the
        // edit with Return takes it out of the display again.
        Assert.Equal("a|c", text.Text);
        Assert.False(placeholder.Enabled);
        Press(host, KeyCode.Return);
        Assert.Equal(new[] { "ac" }, ended);
        Assert.Equal("ac", text.Text);

        host.Tap(new Vector2(100, 40));
        Assert.True(field.IsFocused);
        host.Tap(new Vector2(650, 650));
        Assert.False(field.IsFocused);
        // The second edit changes nothing, yet leaving the field still raises OnEndEdit with the
        // current text.
        Assert.Equal(new[] { "ac", "ac" }, ended);
    }

    /// <summary>
    /// Key down and key up get a frame each, so the field sees one full press and the key is
    /// released before the next call.
    /// </summary>
    static void Press(HeadlessHost host, KeyCode key)
    {
        host.Key(key, true);
        host.Step();
        host.Key(key, false);
        host.Step();
    }

    [Theory]
    [InlineData(MovementType.Clamped, 900f, 1f)]     // dragged up past the end: stops at the bottom of the content
    [InlineData(MovementType.Clamped, -300f, 0f)]   // dragged down at the top: stays
    [InlineData(MovementType.Elastic, 900f, 1f)]     // pulled past the end, springs back there
    public void Scroll_view_drags_its_content_within_bounds(MovementType movement, float dragUp, float expectedFromTop)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var view = UIKit.Image(c.Transform, "view", 100, 100, 400, 400, typeof(RectMask2D), typeof(ScrollRect));
        var scroll = view.GetComponent<ScrollRect>()!;
        // Anchored and pivoted at the top edge, the content has an AnchoredPosition.Y equal to the
        // distance scrolled down. 1000 of content in a 400 view gives a range of 0 to 600.
        var content = (RectTransform)new GameObject("content", view.Transform, typeof(RectTransform)).Transform;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        // 800 is measured from the bottom of the content, so at the top position the item covers
        // canvas y 300 to 400 and the drag below starts on it.
        var button = UIKit.Image(content, "item", 0, 800, 400, 100, typeof(Button)).GetComponent<Button>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        // Without inertia the content doesn't glide on after the release, so the resting place
        // depends on the drag and the bounds alone.
        scroll.Inertia = false;
        host.Step();
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        host.Drag(new Vector2(300, 300), new Vector2(300, 300 + dragUp), steps: 10);
        // Gives the elastic case time to spring back from beyond the end; a drag of 900 overshoots
        // the 600 range.
        host.Advance(2f);
        // The normalized position is 1 at the top and 0 at the bottom, hence the subtraction from
        // 1.
        Assert.Equal(1 - expectedFromTop, scroll.VerticalNormalizedPosition, 2);
        Assert.Equal(0, clicks); // the press on the item became a scroll, not a click

        scroll.VerticalNormalizedPosition = 0.5f;
        // Half of the 600 range, applied by the setter without waiting for another frame.
        Assert.Equal(300, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_mouse()
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var view = UIKit.Image(c.Transform, "view", 0, 0, 400, 400, typeof(ScrollRect));
        var scroll = view.GetComponent<ScrollRect>()!;
        // An offset of -600 lines up the top of the 1000-tall content with the top of the 400-tall
        // view, so scrolling starts at the top.
        var content = UIKit.Rect(view.Transform, "content", 0, -600, 400, 1000);
        scroll.Content = content;
        scroll.MovementType = MovementType.Clamped;
        scroll.ScrollSensitivity = 50;
        // The wheel goes to whatever lies under the pointer, so the mouse is placed over the view
        // and stepped before scrolling.
        host.Hover(new Vector2(200, 200));
        host.Step();
        host.Runtime.Input.AddScroll(-2); // wheel towards the user: further down the list
        host.Step();
        // Two notches at a sensitivity of 50 raise the content by 100, from -600 to -500.
        Assert.Equal(-500, content.AnchoredPosition.Y, 2);
    }

    // A 400-tall view over content of the given height, scrolled to a normalized position (1 = top): the bar shows
    // only when something is hidden, its handle is the visible share of a 400-tall track and sits where the view
    // is, and each fade shows while there is more to read past its edge.
    [Theory]
    [InlineData(300f, 1f, false, 0f, 0f, false, false)]    // everything fits
    [InlineData(1000f, 1f, true, 160f, 240f, false, true)]  // at the top: more below
    [InlineData(1000f, 0.5f, true, 160f, 120f, true, true)] // midway: more both ways
    [InlineData(1000f, 0f, true, 160f, 0f, true, false)]    // at the end: more above only
    [InlineData(20000f, 1f, true, 48f, 352f, false, true)]  // a long text keeps a handle that can be seen
    public void A_scroll_indicator_shows_how_much_is_hidden_and_where_the_view_is(float contentHeight, float position,
        bool bar, float handleHeight, float handleBottom, bool fadeTop, bool fadeBottom)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var view = UIKit.Image(c.Transform, "view", 100, 100, 400, 400, typeof(RectMask2D), typeof(ScrollRect), typeof(ScrollIndicator));
        var scroll = view.GetComponent<ScrollRect>()!;
        var content = (RectTransform)new GameObject("content", view.Transform, typeof(RectTransform)).Transform;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, contentHeight);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var indicator = view.GetComponent<ScrollIndicator>()!;
        indicator.Scroll = scroll;
        indicator.Track = UIKit.Rect(view.Transform, "track", 390, 0, 10, 400);
        indicator.Handle = UIKit.Rect(indicator.Track, "handle", 0, 0, 10, 10);
        indicator.FadeTop = UIKit.Rect(view.Transform, "fadeTop", 0, 350, 390, 50).GameObject;
        indicator.FadeBottom = UIKit.Rect(view.Transform, "fadeBottom", 0, 0, 390, 50).GameObject;
        host.Step();
        // The position is set after a first frame, and a second one lets the indicator pick it up
        // before it is read.
        scroll.VerticalNormalizedPosition = position;
        host.Step();

        Assert.Equal(bar, indicator.Scrollable);
        Assert.Equal(bar, indicator.Track.GameObject.ActiveSelf);
        Assert.Equal((fadeTop, fadeBottom), (indicator.FadeTop.ActiveSelf, indicator.FadeBottom.ActiveSelf));
        // With the bar hidden, the zeros in the row are only fillers and the handle is not
        // checked.
        if (!bar) return;
        // 400 * 400 / 1000 = 160 for the handle, which leaves 240 of travel: 240 at the top, 120
        // midway, 0 at the end. For 20000 the share would be just 8, so the minimum of 48 applies
        // and the travel becomes 352.
        Assert.Equal(handleHeight, indicator.Handle.Rect.Height, 1);
        // The local position counts from the track's pivot; subtracting YMin turns it into a
        // distance from the track's bottom edge.
        Assert.Equal(handleBottom, indicator.Handle.LocalPosition.Y - indicator.Track.Rect.YMin, 1);
    }

    /// <summary>
    /// Unlike the vertical case, position 0 is the start of the content (left) and 1 its end, so
    /// the handle's offset grows with the position: 0, 120, then 240 of the 240 free units.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, false, 0f, 0f, false, false)]     // the row fits: no bar, no fades
    [InlineData(1000f, 0f, true, 160f, 0f, false, true)]    // at the left end: more to the right only
    [InlineData(1000f, 0.5f, true, 160f, 120f, true, true)] // midway: more both ways
    [InlineData(1000f, 1f, true, 160f, 240f, true, false)]  // at the right end: more to the left only
    public void A_sideways_scroll_indicator_follows_the_row(float contentWidth, float position,
        bool bar, float handleWidth, float handleLeft, bool fadeLeft, bool fadeRight)
    {
        using var host = new HeadlessHost(1080, 1920);
        var c = UIKit.Canvas();
        var view = UIKit.Image(c.Transform, "view", 100, 100, 400, 200, typeof(RectMask2D), typeof(ScrollRect), typeof(ScrollIndicator));
        var scroll = view.GetComponent<ScrollRect>()!;
        var content = (RectTransform)new GameObject("content", view.Transform, typeof(RectTransform)).Transform;
        // Anchored to the left edge and stretched to the view's height, so contentWidth alone
        // decides how much is hidden.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(contentWidth, 0);
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        var indicator = view.GetComponent<ScrollIndicator>()!;
        indicator.Scroll = scroll;
        indicator.Horizontal = true;
        // The track hangs from the canvas at y 80, just below the view, because the view's mask
        // would clip it there.
        indicator.Track = UIKit.Rect(c.Transform, "track", 100, 80, 400, 10);
        indicator.Handle = UIKit.Rect(indicator.Track, "handle", 0, 0, 10, 10);
        indicator.FadeLeft = UIKit.Rect(view.Transform, "fadeLeft", 0, 0, 50, 200).GameObject;
        indicator.FadeRight = UIKit.Rect(view.Transform, "fadeRight", 350, 0, 50, 200).GameObject;
        // Assigned to show that a sideways indicator keeps a vertical fade switched off.
        // FadeBottom stays unset, so the indicator also has to work with a missing fade.
        indicator.FadeTop = UIKit.Rect(view.Transform, "fadeTop", 0, 150, 400, 50).GameObject;
        host.Step();
        scroll.HorizontalNormalizedPosition = position;
        host.Step();

        Assert.Equal(bar, indicator.Scrollable);
        Assert.Equal(bar, indicator.Track.GameObject.ActiveSelf);
        Assert.Equal((fadeLeft, fadeRight, false), (indicator.FadeLeft.ActiveSelf, indicator.FadeRight.ActiveSelf, indicator.FadeTop.ActiveSelf));
        if (!bar) return;
        Assert.Equal(handleWidth, indicator.Handle.Rect.Width, 1);
        Assert.Equal(handleLeft, indicator.Handle.LocalPosition.X - indicator.Track.Rect.XMin, 1);
    }
}

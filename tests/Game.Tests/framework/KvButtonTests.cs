/*
 * Presses a button through a simulated pointer and checks what it reports and how it scales. Each
 * test builds its own world, puts the button on the front layer, presses at the button's screen
 * point, steps frames and lets go. Only the stepped frames move time on, so the frame count
 * between down and up sets the length of the hold.
 */
using Engine;
using KvFramwork;

public class KvButtonTests
{
    // Held frames at 60 per second, on a paused game: the long press counts real time.
    [Fact]
    public void A_button_moved_to_a_differently_scaled_parent_while_pressed_goes_back_to_its_size_on_screen()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var layer = scene.UI.GetLayer(UIType.FrontUI);
        var shrunk = UIStyle.Rect("Shrunk", layer);
        shrunk.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        var button = UIStyle.Button("Btn", shrunk, "确认");
        var at = GameWorld.ScreenPoint(button);
        // Read before the press, because an interactable button shrinks while it is held.
        var size = button.Transform.LossyScale.X;
        scene.Host.PointerDown(at);
        scene.Step(3);
        // The scale on screen is kept while the parent's factor of 0.5 goes away, so the local
        // scale halves. Putting back a local scale remembered from the press would leave the
        // button twice its size.
        button.Transform.SetParent(layer, true);
        scene.Host.PointerUp(at);
        scene.Step(20);
        Assert.Equal(size, button.Transform.LossyScale.X, 3);
    }

    /// <summary>
    /// 50 frames last about 0.83 s and 70 about 1.17 s, so the long press falls due between them.
    /// It does not swallow the click: the interactable row with 70 frames expects both.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, 0)]
    [InlineData(true, 50, 1, 0)]
    [InlineData(true, 70, 1, 1)]
    [InlineData(false, 1, 0, 0)]
    [InlineData(false, 70, 0, 1)]
    public void Down_and_up_always_fire_the_click_needs_interactable_and_a_hold_makes_one_long_press(
        bool interactable, int heldFrames, int clicks, int longPresses)
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var button = UIStyle.Button("Btn", scene.UI.GetLayer(UIType.FrontUI), "确认");
        button.Interactable = interactable;
        var counts = new Dictionary<string, int> { ["down"] = 0, ["up"] = 0, ["click"] = 0, ["long"] = 0 };
        button.RemoveAddOnButtonDownEvent(() => counts["down"]++);
        button.RemoveAddOnButtonUpEvent(() => counts["up"]++);
        button.RemoveAndAddOnClickEvent(() => counts["click"]++);
        button.onLongPress.AddListener(() => counts["long"]++);
        Time.TimeScale = 0f;
        var at = GameWorld.ScreenPoint(button);

        scene.Host.PointerDown(at);
        scene.Step(heldFrames);
        // Has to be read before the release; ten frames later the scale is back at 1.
        float heldScale = button.Transform.LocalScale.X;
        scene.Host.PointerUp(at);
        scene.Step(10);

        Assert.Equal(new Dictionary<string, int> { ["down"] = 1, ["up"] = 1, ["click"] = clicks, ["long"] = longPresses }, counts);
        Assert.Equal(interactable, heldScale < 1f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Binding_a_click_again_replaces_the_action_and_keeps_one_sound(bool withSound, int listeners)
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var button = UIStyle.Button("Btn", scene.UI.GetLayer(UIType.FrontUI), "确认");
        button.SetClickSound = withSound;
        int first = 0, second = 0;

        button.RemoveAndAddOnClickEvent(() => first++);
        button.RemoveAndAddOnClickEvent(() => second++);
        scene.Press(button);

        // Two listeners are the action and the sound. Had either piled up on the second binding,
        // the count would be higher.
        Assert.Equal(listeners, button.OnClick.ListenerCount);
        Assert.Equal((0, 1), (first, second));
    }
}

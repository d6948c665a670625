/*
 * Checks how InteractManager ranks itself among managers and which touches it passes on as events.
 * A test first builds a GameWorld, then reaches the manager through InteractManager.Instance and
 * adds its own handlers, so the world has to exist before the subscription. The touch tests send
 * pointer input through scene.Host or scene.Press, let frames run, and compare what the handlers
 * collected. The last test follows such a touch on to a KvPanel that closes itself.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public class InteractManagerTests
{
    public class PriorityProbe : Behaviour, ISaveAndLoad
    {
        public int Priority;
        public int GetPriot() => Priority;
        public void Save() { }
        public void Load() { }
        /// <summary>
        /// The tests pass the probe in as the argument, so this result plays no part in what they
        /// assert.
        /// </summary>
        public int CompareTo(object? obj) => 0;
    }

    // The manager root's ascending sort puts higher priorities first and keeps equals in hierarchy order.
    [Theory]
    [InlineData(50, -1)]
    [InlineData(100, 0)]
    [InlineData(200, 1)]
    public void The_dispatcher_sorts_as_a_priority_100_manager(int other, int expected)
    {
        using var game = new GameWorld();
        var probe = new GameObject("Probe").AddComponent<PriorityProbe>();
        probe.Priority = other;

        Assert.Equal(expected, InteractManager.Instance.CompareTo(probe));
        Assert.Throws<ArgumentException>(() => InteractManager.Instance.CompareTo("not a manager"));
    }

    [Fact]
    public void A_touch_that_begins_over_the_UI_reports_the_front_most_object_once()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var layer = scene.UI.GetLayer(UIType.FrontUI);
        UIStyle.Panel("Back", layer, new Vector2(400, 400));
        var front = UIStyle.Card("Front", layer, new Vector2(200, 200));
        var touched = new List<string>();
        InteractManager.Instance.TouchUIObjEvents += go => touched.Add(go.Name);
        int world = 0;
        InteractManager.Instance.TouchGameOjbEvents += _ => world++;

        scene.Host.PointerDown(GameWorld.ScreenPoint(front));
        // The pointer stays down for five frames, so a report repeated while it is held would put
        // a second "Front" in the list.
        scene.Step(5);
        scene.Host.PointerUp(GameWorld.ScreenPoint(front));
        scene.Step();

        Assert.Equal(new[] { "Front" }, touched);
        Assert.Equal(0, world);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(985f, true)]
    [InlineData(995f, false)] // 1005 units from the camera
    public void A_touch_off_the_UI_reports_a_world_collider_within_reach(float z, bool reported)
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var go = new GameObject("Stove");
        // The camera stands at z = -10, as z 995 is 1005 units away. So 985 is 995 units away and
        // still reported, which puts the reach between those two distances.
        go.Transform.Position = new Vector3(540, 960, z);
        go.AddComponent<WorldCollider>();
        var touched = new List<GameObject>();
        InteractManager.Instance.TouchGameOjbEvents += touched.Add;

        // The centre of the window is the centre of the 1080x1920 world.
        scene.Host.Tap(new Vector2(scene.Host.Runtime.ScreenWidth / 2f, scene.Host.Runtime.ScreenHeight / 2f));

        Assert.Equal(reported ? new[] { go } : Array.Empty<GameObject>(), touched);
    }

    [Theory]
    [InlineData("Label", false)]  // a child of the panel with another name
    [InlineData("Tips", true)]    // anything bearing the panel's name
    public void A_click_to_close_panel_closes_on_a_touched_object_with_its_name(string touchedName, bool closes)
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var layer = scene.UI.GetLayer(UIType.FrontUI);
        var panelImage = UIStyle.Panel("Tips", layer, new Vector2(600, 300));
        var panel = panelImage.GameObject.AddComponent<KvPanel>();
        panel.IsClickExit = true;
        // Adding the component can enable it before IsClickExit is set, so switching it off and on
        // runs the enabling step again.
        panel.Enabled = false;
        panel.Enabled = true; // subscribes with the flag set
        var label = UIStyle.Card("Label", panelImage.Transform, new Vector2(200, 100));
        // Shares the panel's name but sits outside it: 500 up clears the panel's half height of
        // 150 plus the card's 50.
        var elsewhere = UIStyle.Card("Tips", layer, new Vector2(100, 100));
        ((RectTransform)elsewhere.Transform).AnchoredPosition = new Vector2(0, 500);

        scene.Press(touchedName == "Label" ? label : elsewhere);
        scene.Advance(0.5f);

        Assert.Equal(closes, !panelImage.Exists());
    }
}

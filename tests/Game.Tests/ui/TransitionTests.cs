/*
 * Exercises the screen effects: the cut scene's iris, the touch hole in a cover, the radial
 * outline and the background blur. The cut scene tests step a GameWorld frame by frame and compare
 * the callbacks' game times with the requested duration. The hole tests share HoleScene, which
 * puts a cover over two buttons and counts the clicks that reach them. The outline and blur tests
 * build their own canvas and read the resulting mesh or texture directly.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public class TransitionTests
{
    /// <summary>
    /// Progress moves at endProgress / duration, so 0.22 is reached after 1.5 * 0.22 / 0.35 = 0.943
    /// s in the first row. A hold of 0.2 s follows, which puts the end at 1.5 + 0.2 = 1.7 s. In the
    /// second row the end progress 0.2 lies below 0.22, so the middle action runs at 0.2 after the
    /// full 1.0 s, and the end comes at 1.2 s.
    /// </summary>
    [Theory]
    // duration, end progress: when the middle action runs, the progress then, when the end action runs
    [InlineData(1.5f, 0.35f, 1.5f * 0.22f / 0.35f, 0.22f, 1.7f)]
    [InlineData(1.0f, 0.2f, 1.0f, 0.2f, 1.2f)]
    public void The_cut_scene_covers_holds_opens_then_closes(float duration, float endProgress, float middleAt, float progressAtMiddle, float endAt)
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var events = new List<(string what, float at)>();
        float start = Time.GameTime;
        var cut = scene.UI.ShowUIByType<CutSceneUI>(UIType.TopFrontUI)!;
        cut.Init(() => events.Add(("middle", Time.GameTime - start)), () => events.Add(("end", Time.GameTime - start)), duration, endProgress);
        Assert.Same(scene.UI.GetLayer(UIType.TopFrontUI), cut.Transform.Parent);
        Assert.Equal(0f, cut.Progress);

        Assert.True(scene.StepUntil(() => events.Count == 1, 300));
        Assert.Equal("middle", events[0].what);
        // The action runs on the first frame at or past its moment, so the time may be up to two
        // frames late but early only by float error.
        Assert.InRange(events[0].at, middleAt - 1e-3f, middleAt + 2f / 60);
        Assert.Equal(progressAtMiddle, cut.Progress, 1);
        Assert.Equal(0f, cut.Openness(cut.Progress), 1);
        float held = cut.Progress;
        // Ten frames are about 0.167 s, which still falls inside the 0.2 s hold, so the progress
        // must be exactly unchanged.
        scene.Step(10);
        Assert.Equal(held, cut.Progress);

        Assert.True(scene.StepUntil(() => events.Count == 2, 300));
        Assert.Equal("end", events[1].what);
        Assert.InRange(events[1].at, endAt - 1e-3f, endAt + 3f / 60);
        Assert.Equal(endProgress, cut.Progress, 4);
        // The end action runs before the screen has closed, so closing gets up to 60 further
        // frames.
        Assert.True(scene.StepUntil(() => !cut.Open, 60));
        Assert.False(cut.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cut_scene_from_the_screen_manager_runs_on_game_time()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        Assert.NotNull(scene.UI);
        bool middle = false;
        var cut = UIManager.ShowCutScene(() => middle = true)!;
        Assert.True(cut.Open);
        // With the time scale at 0, 200 frames give over three seconds of real time but no game
        // time, so the middle action must still be waiting.
        Time.TimeScale = 0f;
        scene.Step(200);
        Assert.False(middle);
        Time.TimeScale = 1f;
        Assert.True(scene.StepUntil(() => middle, 120));
    }

    [Fact]
    public void The_iris_is_open_at_the_start_closed_at_the_middle_and_open_at_the_end()
    {
        using var scene = new GameWorld(WorldDepth.Definitions);
        var cut = scene.UI.ShowUIByType<CutSceneUI>(UIType.TopFrontUI)!;
        cut.Init(null, null, 1.5f, 0.35f);
        // The opening shrinks linearly from 0 to 0.22 and grows again from 0.22 to the end
        // progress. That makes 0.11 and 0.285, the halfway points of the two parts, both half
        // open. Rounding to three decimals removes float noise before the exact comparison.
        Assert.Equal(new[] { 1f, 0.5f, 0f, 0.5f, 1f }, new[] { 0f, 0.11f, 0.22f, 0.285f, 0.35f }.Select(p => MathF.Round(cut.Openness(p), 3)));
    }

    // --- the hole mask ---

    sealed class HoleScene : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so the world exists when the
        /// canvas and buttons are created. HoleScene owns it and ends it in Dispose.
        /// </summary>
        readonly GameWorld _world = new();
        public readonly Button Inside, Outside;
        public readonly HoleImage Hole;
        public int InsideClicks, OutsideClicks;

        public HoleScene()
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
            Inside = MakeButton(canvas.Transform, "Inside", new Vector2(0, 300));
            Outside = MakeButton(canvas.Transform, "Outside", new Vector2(0, -300));
            Inside.OnClick.AddListener(() => InsideClicks++);
            Outside.OnClick.AddListener(() => OutsideClicks++);
            // The cover is instantiated after both buttons under the same canvas, which makes it
            // the later sibling and places it over them. Its hole is then tied to the Inside
            // button's rect, leaving Outside covered.
            Hole = EngineObject.Instantiate(Resources.Load<GameObject>(nameof(HoleImage))!, canvas.Transform).GetComponent<HoleImage>()!;
            Hole.holeRect = (RectTransform)Inside.Transform;
        }

        static Button MakeButton(Transform parent, string name, Vector2 at)
        {
            var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image), typeof(Button));
            var rt = (RectTransform)go.Transform;
            rt.SizeDelta = new Vector2(300, 120);
            rt.AnchoredPosition = at;
            return go.GetComponent<Button>()!;
        }

        public HeadlessHost Host => _world.Host;
        public void Step(int frames = 1) => _world.Step(frames);
        public void Dispose() => _world.Dispose();
    }

    /// <summary>
    /// The button is 300 x 120, so its edges lie 150 and 60 from the centre. The offset (150, 60)
    /// is exactly a corner and still passes, while 151 across or 61 down is one unit too far.
    /// </summary>
    [Theory]
    // a point relative to the centre of the button under the hole; whether the button there gets the click
    [InlineData(0f, 0f, true)]
    [InlineData(150f, 60f, true)]
    [InlineData(-150f, -60f, true)]
    [InlineData(151f, 0f, false)]
    [InlineData(0f, -61f, false)]
    public void A_touch_passes_through_the_hole_edges_included_and_nowhere_else(float dx, float dy, bool passes)
    {
        using var scene = new HoleScene();
        scene.Step();
        var centre = ((RectTransform)scene.Inside.Transform).WorldCenter;

        scene.Host.Tap(centre + new Vector2(dx, dy));
        scene.Step();
        scene.Host.Tap(((RectTransform)scene.Outside.Transform).WorldCenter);
        scene.Step();

        Assert.Equal(passes ? 1 : 0, scene.InsideClicks);
        Assert.Equal(0, scene.OutsideClicks);
    }

    [Fact]
    public void The_hole_follows_its_rect_into_the_material()
    {
        using var scene = new HoleScene();
        scene.Step();
        var material = scene.Hole.image!.Material!;
        Assert.Equal("UI/HoleMask", material.ShaderName);
        // The cover fills the canvas with its centre at the middle: the hole is 300 x 120 around (0, 300).
        Assert.Equal((-150f, 240f, 150f, 360f),
            (material.GetFloat("_HoleXMin"), material.GetFloat("_HoleYMin"), material.GetFloat("_HoleXMax"), material.GetFloat("_HoleYMax")));
        // The shader's centre is a fraction of the canvas: 300 above the middle of a 1920 high
        // canvas gives 1260 / 1920 = 0.65625. Y alone is compared here.
        Assert.Equal(new Vector4(0.5f, (960f + 300f) / 1920f, 0, 0).Y, material.GetVector("_Center").Y, 4);

        ((RectTransform)scene.Inside.Transform).AnchoredPosition = new Vector2(100, 300);
        scene.Step();
        // The button now sits at x = 100, so the hole's left edge is 100 - 150 = -50. The material
        // is updated by the frame that has just run.
        Assert.Equal(-50f, material.GetFloat("_HoleXMin"), 3);
        // The visible image takes no touches itself; blocking them is left to the separate catcher
        // in holeGraphic.
        Assert.False(scene.Hole.image.RaycastTarget);
    }

    [Fact]
    public void Without_a_hole_the_cover_takes_every_touch_and_its_catcher_goes_with_it()
    {
        using var scene = new HoleScene();
        scene.Hole.holeRect = null;
        scene.Step();
        scene.Host.Tap(((RectTransform)scene.Inside.Transform).WorldCenter);
        scene.Step();
        Assert.Equal(0, scene.InsideClicks);

        // The catcher is fetched before the cover is destroyed, because it is checked afterwards.
        // No frame runs in between, so it has to disappear together with the cover.
        var catcher = scene.Hole.holeGraphic!;
        EngineObject.DestroyImmediate(scene.Hole);
        Assert.False(catcher.Exists());
    }

    // --- the outline ---

    [Theory]
    [InlineData(4, 4f, 5)]
    [InlineData(15, 4f, 16)]
    [InlineData(0, 4f, 1)]
    [InlineData(4, 0f, 1)]
    public void The_outline_draws_shifted_copies_under_the_graphic(int precision, float width, int copies)
    {
        // The expected copies are the samples plus the graphic itself: 4 gives 5 and 15 gives 16.
        // A precision or a width of 0 adds no outline and leaves the one plain copy.
        using var host = new GameWorld();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var go = new GameObject("Img", canvas.Transform, typeof(RectTransform), typeof(Image));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(100, 100);
        var image = go.GetComponent<Image>()!;
        image.Color = Color.Red;
        // The plain mesh is measured before the outline is added, as the baseline for each count
        // below. ToArray keeps these indices independent of later changes to the batch.
        int plain = image.GetMesh().GetBatch(0).Vertices.Count;
        var plainIndices = image.GetMesh().GetBatch(0).Indices.ToArray();

        var outline = go.AddComponent<UIRadialOutline>();
        outline.OutlineColor = Color.Blue;
        outline.OutlineWidth = width;
        outline.SamplePrecision = precision;
        var batch = image.GetMesh().GetBatch(0);

        Assert.Equal(plain * copies, batch.Vertices.Count);
        // The mesh is made of quads: each four vertices need six indices, two triangles of three.
        Assert.Equal(batch.Vertices.Count / 4 * 6, batch.Indices.Count);
        // The graphic's own vertices must come last in the batch, so that they are drawn over the
        // outline copies and keep their own colour.
        Assert.All(batch.Vertices.Skip(plain * (copies - 1)), v => Assert.Equal(Color.Red, v.Color));
        Assert.All(batch.Vertices.Take(plain * (copies - 1)), v => Assert.Equal(Color.Blue, v.Color));
        // Every copy's triangles are the graphic's own, moved to that copy's vertices.
        for (int k = 0; k < copies; k++)
            Assert.Equal(plainIndices.Select(i => i + plain * k), batch.Indices.Skip(plainIndices.Length * k).Take(plainIndices.Length));
        if (copies == 5)
        {
            // Four samples are a quarter turn apart: the first copy moves by (4, 0), the second by
            // (0, 4). The second is compared by distance, since the cosine of 90 degrees is not
            // exactly zero in floating point.
            var own = batch.Vertices[plain * 4].Position;
            Assert.Equal(own + new Vector2(4, 0), batch.Vertices[0].Position);
            Assert.True(Vector2.Distance(own + new Vector2(0, 4), batch.Vertices[plain].Position) < 1e-4f);
        }
    }

    // --- the background blur ---

    [Theory]
    [InlineData(1080, 1920, 4, 270, 480)]
    [InlineData(540, 960, 4, 135, 240)]
    [InlineData(540, 960, 2000, 1, 1)]
    [InlineData(3, 3, 0, 3, 3)]
    public void The_blurred_copy_is_the_screen_reduced_and_never_below_one_pixel(int w, int h, int downsample, int bw, int bh) =>
        Assert.Equal((bw, bh), ScreenBlurForUI.BlurredSize(w, h, downsample));

    [Fact]
    public void Switching_the_blur_off_leaves_black_behind_and_backgrounds_show_it()
    {
        using var host = new GameWorld();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var blur = canvas.AddComponent<ScreenBlurForUI>();
        var background = new GameObject("Bg", canvas.Transform, typeof(RectTransform), typeof(BackgroundBlurImage)).GetComponent<BackgroundBlurImage>()!;
        Assert.True(blur.IsBlurring);
        host.Step(2);

        blur.Enabled = false;
        host.Step();
        Assert.False(blur.IsBlurring);
        // Assert.Same checks identity: both the global texture and the background's own must be
        // the shared Black texture, not just a texture that looks black. The background is given a
        // frame to pick it up.
        Assert.Same(ScreenBlurForUI.Black, ScreenBlurForUI.GetGlobalTexture("_BackgroundTex"));
        Assert.Same(ScreenBlurForUI.Black, background.Texture);
    }
}

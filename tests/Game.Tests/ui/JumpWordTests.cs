/*
 * Tests the floating words, tips and damage numbers that JumpWordManager shows, stepping a
 * GameWorld at 60 frames a second. Words and damage numbers live on game time and freeze at time
 * scale zero, while tips run on unscaled time. Words pass from the live list CurrentMJumpWordUI to
 * a pool, and spent damage numbers are reused too. New words and numbers look at the live ones to
 * avoid covering them, so the order in which a test shows them matters.
 */
using System.Numerics;
using Engine;

public class JumpWordTests : IDisposable
{
    readonly GameWorld _host = new();
    readonly JumpWordManager _words;
    static readonly Vector3 Point = new(540, 960, 0);
    /// <summary>
    /// The largest random offset of a damage word on each axis, used as a tolerance.
    /// </summary>
    const float Jitter = 0.1f * DesignSpace.Unit;
    /// <summary>
    /// How far a new word moves up to clear a live one; larger than Jitter, so a jittered word
    /// still counts as overlapping at the spot where the next one is tried.
    /// </summary>
    const float Step = 0.28f * DesignSpace.Unit;

    public JumpWordTests()
    {
        _words = JumpWordManager.Instance;
    }

    /// <summary>
    /// TimeScale is static, so tests that pause time would otherwise hand the pause on to the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    static float Alpha(MJumpWordUI w) => w.CanvasGroup!.Alpha;

    // Steps until the condition holds and gives the game time that took.
    float GameTimeUntil(Func<bool> condition)
    {
        float start = Time.GameTime;
        Assert.True(_host.StepUntil(condition, 600));
        return Time.GameTime - start;
    }

    [Fact]
    public void A_damage_word_grows_in_rises_fades_and_is_pooled_on_game_time()
    {
        // The word starts at zero scale and zero alpha, already in the live list and within the
        // jitter of the requested point.
        var word = _words.ShowDmgJumpWordOnWorldPos("+5", Point)!;
        var start = word.Transform.Position;
        Assert.Contains(word, _words.CurrentMJumpWordUI);
        Assert.Equal("<color=#FFFFFF>+5</color>", word.Text!.Text);
        Assert.InRange(start.X, Point.X - Jitter, Point.X + Jitter);
        Assert.InRange(start.Y, Point.Y - Jitter, Point.Y + Jitter);
        Assert.Equal(0f, word.Transform.LocalScale.X);
        Assert.Equal(0f, Alpha(word));

        _host.Step(3);
        Assert.InRange(word.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.InRange(Alpha(word), 0.01f, 0.99f);
        _host.Step(9); // 0.2 s: fully in
        Assert.Equal(1f, word.Transform.LocalScale.X);
        Assert.Equal(1f, Alpha(word));
        Assert.True(word.Transform.Position.Y > start.Y);

        // The measurement starts after 3 + 9 = 12 frames, so 0.2 s is added to count from the
        // word's birth.
        float fadeStarts = GameTimeUntil(() => Alpha(word) < 1f) + 0.2f;
        // 0.64 s is 80% of the 0.8 s lifetime; three frames of lateness are allowed.
        Assert.InRange(fadeStarts, 0.64f, 0.64f + 3f / 60);
        float gone = GameTimeUntil(() => !_words.CurrentMJumpWordUI.Contains(word)) + fadeStarts;
        Assert.InRange(gone, 0.8f, 0.8f + 3f / 60);
        Assert.Equal(0f, Alpha(word));
        Assert.Equal(start.Y + 0.2f * DesignSpace.Unit, word.Transform.Position.Y, 3);
        // Leaving the live list and being pooled are two steps: the invisible object stays active
        // for about another 0.1 s, and is only then switched off.
        Assert.True(word.GameObject.ActiveSelf);

        float pooled = GameTimeUntil(() => !word.GameObject.ActiveSelf);
        Assert.InRange(pooled, 0.1f - 1e-4f, 0.1f + 3f / 60);
        Assert.Equal(1, _words.MJumpWordMgr!.IdleCount);
        // Alpha and scale are restored on pooling, so a reused word does not inherit the faded
        // state of its last use.
        Assert.Equal(1f, Alpha(word));
        Assert.Equal(1f, word.Transform.LocalScale.X);

        Assert.Same(word, _words.ShowDmgJumpWordOnWorldPos("+6", Point));
    }

    [Fact]
    public void A_tip_through_the_screen_manager_shows_and_ends_after_its_time()
    {
        bool ended = false;
        UIManager.Instance.ShowTip("背包没有空闲位置", () => ended = true);
        Assert.Single(_words.TipManager!.activeTips);
        Assert.False(ended);
        Assert.True(_host.StepUntil(() => ended, 600));
        Assert.Empty(_words.TipManager.activeTips);
    }

    [Fact]
    public void At_time_scale_zero_words_freeze_while_tips_move_and_vanish_on_time()
    {
        var word = _words.ShowDmgJumpWordOnWorldPos("+5", Point)!;
        _host.Step(5);
        int tipsEnded = 0;
        _words.ShowTip("没有足够的钱", () => tipsEnded++, Color.White);
        // Tips are timed on the unscaled clock, because game time is about to stop.
        float shownAt = Time.UnscaledTime;
        var older = _words.TipManager!.activeTips[0];
        Time.TimeScale = 0f;
        _host.Step(); // the step under way still lands
        var frozenAt = word.Transform.Position;
        float frozenAlpha = Alpha(word);

        _host.Step(29);
        // A second tip pushes the older one up by 80 and takes the base position itself. The older
        // one's expiry later leaves the newer one where it is.
        _words.ShowTip("第二条", () => tipsEnded++, Color.White);
        var newer = _words.TipManager.activeTips[1];
        _host.Step(30);
        Assert.Equal(80f, ((RectTransform)older.Transform).AnchoredPosition.Y, 3);
        Assert.Equal(0f, ((RectTransform)newer.Transform).AnchoredPosition.Y, 3);
        Assert.Equal(1f, newer.Transform.LocalScale.X, 3);

        Assert.True(_host.StepUntil(() => tipsEnded == 1, 600));
        // A tip lasts about 1.8 s of real stepping although game time stands still.
        Assert.InRange(Time.UnscaledTime - shownAt, 1.8f - 2f / 60, 1.8f + 3f / 60);
        Assert.False(older.Exists());
        Assert.True(newer.Exists());
        Assert.Equal(0f, ((RectTransform)newer.Transform).AnchoredPosition.Y, 3);
        Assert.True(_host.StepUntil(() => tipsEnded == 2, 600));
        Assert.Empty(_words.TipManager.activeTips);

        Assert.Equal(frozenAt, word.Transform.Position);
        Assert.Equal(frozenAlpha, Alpha(word));
        Assert.Contains(word, _words.CurrentMJumpWordUI);
    }

    /// <summary>
    /// The jitter is only visual, so it must not draw from the seeded stream: five words leave its
    /// four state words unchanged.
    /// </summary>
    [Fact]
    public void The_start_jitter_leaves_the_seeded_stream_alone()
    {
        var stream = new MRandom(new MRandomState(new RandomState(11, 22, 33, 44)));
        RandomManager.Instance.SetMRandom(stream);
        for (int i = 0; i < 5; i++) _words.ShowDmgJumpWordOnWorldPos("+1", Point);
        Assert.Equal((11, 22, 33, 44), (stream.MRandomState.s0, stream.MRandomState.s1, stream.MRandomState.s2, stream.MRandomState.s3));
    }

    [Theory]
    // live words (x,y) as placed, in steps (0.28 design units; one design unit across is 3.57 steps); the target is at (0, 0): its y after the pass
    [InlineData("", 0f)]
    [InlineData("0,0", 1f)]
    [InlineData("3.5,0.25", 1.25f)]
    [InlineData("3.58,0", 0f)]
    [InlineData("0,1.01", 0f)]
    [InlineData("0,-0.9", 0.1f)]
    [InlineData("0,0 0,1", 2f)]
    // One pass: the word above is looked at before the candidate moves up onto it.
    [InlineData("0,1.01 0,0", 1f)]
    [InlineData("destroyed", 0f)]
    public void A_new_word_steps_up_past_the_live_words_it_overlaps(string placed, float expectedSteps)
    {
        foreach (var spec in placed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Created far from the target and then moved, so the start jitter and the stacking of
            // new words don't disturb the exact layout under test.
            var word = _words.ShowDmgJumpWordOnWorldPos("+1", new Vector3(-500, -500, 0))!;
            if (spec == "destroyed")
            {
                // Destroyed on the very spot that is asked for, so the search has to skip it;
                // counting it would give one step instead of none.
                word.Transform.Position = Point;
                EngineObject.DestroyImmediate(word.GameObject);
                continue;
            }
            var xy = spec.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            word.Transform.Position = Point + new Vector3(xy[0], xy[1], 0) * Step;
        }

        // A word closer than one step vertically and one design unit across pushes the candidate
        // to one step above that word. For 0,-0.9 this gives -0.9 + 1 = 0.1; for 0,0 0,1 the
        // candidate goes to 1 and then to 2.
        var at = _words.GetNonOverlappingPosition(Point);
        Assert.Equal(Point.X, at.X);
        Assert.Equal(Point.Y + expectedSteps * Step, at.Y, 2);
    }

    [Fact]
    public void Three_words_at_one_point_stack_upwards()
    {
        var a = _words.ShowDmgJumpWordOnWorldPos("+1", Point)!;
        var b = _words.ShowDmgJumpWordOnWorldPos("+2", Point)!;
        var c = _words.ShowDmgJumpWordOnWorldPos("+3", Point)!;

        // Jitter is added after the stacking position is found, so each word lies one step above
        // the previous one give or take Jitter, not at an exact distance.
        Assert.InRange(b.Transform.Position.Y - (a.Transform.Position.Y + Step), -Jitter, Jitter);
        Assert.InRange(c.Transform.Position.Y - (b.Transform.Position.Y + Step), -Jitter, Jitter);
        Assert.Equal(new[] { a, b, c }, _words.CurrentMJumpWordUI);
    }

    [Theory]
    // duration, distance passed; duration and rise used
    [InlineData(0f, -1f, 1.5f, 100f)]
    [InlineData(0.5f, 40f, 0.5f, 40f)]
    public void Defaults_stand_in_for_a_duration_or_distance_not_above_zero(float duration, float distance, float used, float rise)
    {
        var mgr = _words.MJumpWordMgr!;
        MJumpWordUI? ended = null;
        // This call goes to the word manager directly, which adds no jitter; the end position can
        // therefore be compared exactly.
        var word = mgr.ShowJumpWordInWorldPos("好", Point, MJumpWordUIAnimationType.从下往上浮动,
            new[] { MJumpWordUIAnimationFadeType.淡入淡出 }, Color.White, duration, distance, false, w => ended = w, Vector3.Zero, 1f);

        float took = GameTimeUntil(() => ended != null);
        // A duration of 0 becomes 1.5 s and a distance of -1 becomes 100, while 0.5 s and 40 are
        // used as given.
        Assert.InRange(took, used, used + 3f / 60);
        Assert.Same(word, ended);
        Assert.Equal(Point + new Vector3(0, rise, 0), word.Transform.Position);
    }

    [Fact]
    public void Without_fade_types_a_word_shows_fully_at_once_and_only_rises()
    {
        // The last argument asks for 0.5, yet the scale stays at 1: without a fade type there is
        // no growing in that would apply it.
        var word = _words.MJumpWordMgr!.ShowJumpWordInWorldPos("好", Point, MJumpWordUIAnimationType.从下往上浮动,
            Array.Empty<MJumpWordUIAnimationFadeType>(), Color.White, 1f, 50f, false, null, Vector3.Zero, 0.5f);
        // 55 frames are about 0.92 s, which stays inside the 1 s lifetime, so no end-of-life
        // change is seen.
        for (int i = 0; i < 55; i++)
        {
            _host.Step();
            Assert.Equal(1f, Alpha(word));
            Assert.Equal(1f, word.Transform.LocalScale.X);
        }
        Assert.True(word.Transform.Position.Y > Point.Y);
    }

    [Fact]
    public void A_word_on_a_missing_item_card_shows_nothing_and_a_card_gets_one_at_its_position()
    {
        // Without a card there is no position to show the word at, so the call returns quietly and
        // no word is created.
        _words.ShowJumpWordOnItemIcon("+1", null, 0.5f);
        Assert.Empty(_words.CurrentMJumpWordUI);

        var card = new GameObject("Card", typeof(RectTransform)).AddComponent<ItemIcon>();
        card.Transform.Position = new Vector3(300, 400, 0);
        _words.ShowJumpWordOnItemIcon("+1", card, Color.Red, 0.5f);
        var word = Assert.Single(_words.CurrentMJumpWordUI);
        // Jitter acts on two axes, so the distance can reach about 1.41 times Jitter; 1.5 leaves a
        // small margin.
        Assert.InRange(Vector3.Distance(word.Transform.Position, card.Transform.Position), 0f, Jitter * 1.5f);
        Assert.Equal("<color=#FF0000>+1</color>", word.Text!.Text);
        // Twenty frames are enough for the growth to settle at the requested scale of 0.5.
        _host.Step(20);
        Assert.Equal(0.5f, word.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_damage_number_pops_at_its_point_and_goes_away_on_game_time()
    {
        _words.ShowDmgNumberJumpWordOnWorldPos("1.2K", Point, Color.Red, 1f);
        var popup = _words.MDmgNumberMgr!.GetComponentInChildren<DmgNumberPopup>()!;
        Assert.Equal("1.2K", popup.Text!.Text);
        Assert.Equal(Color.Red, popup.Text.Color);
        Assert.Equal(Point, popup.Transform.Position);

        Time.TimeScale = 0f;
        // Two seconds of frames at scale zero must not age the popup.
        _host.Step(120);
        Assert.True(popup.Exists());
        Time.TimeScale = 1f;
        // The cast drops a part frame, and the two extra frames cover that and the frame on which
        // the popup is put away.
        _host.Step((int)(DmgNumberPopup.Lifetime * 60) + 2);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_spent_damage_number_is_reused_for_the_next_hit_and_starts_its_life_afresh()
    {
        _words.ShowDmgNumberJumpWordOnWorldPos("+1", Point, Color.Red, 1f);
        var first = _words.MDmgNumberMgr!.GetComponentInChildren<DmgNumberPopup>()!;
        _host.Step((int)(DmgNumberPopup.Lifetime * 60) + 2);

        var other = new Vector3(50, 60, 0);
        _words.ShowDmgNumberJumpWordOnWorldPos("暴击+9！", other, Color.White, 2f);
        // Spent popups may remain as inactive children, so only active ones count as live.
        var live = _words.MDmgNumberMgr.GetComponentsInChildren<DmgNumberPopup>().Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.Same(first, Assert.Single(live));
        Assert.Equal("暴击+9！", first.Text!.Text);
        Assert.Equal(Color.White, first.Text.Color);
        // The age must restart at zero; keeping the old age would make the reused popup vanish at
        // once.
        Assert.Equal(0f, first.Age);
        Assert.Equal(other, first.Transform.Position);
        _host.Step(20);
        Assert.Equal(2f, first.Transform.LocalScale.X, 3);
        Assert.True(first.Transform.Position.Y > other.Y);
    }

    [Fact]
    public void Damage_numbers_on_screen_together_are_separate_popups()
    {
        _words.ShowDmgNumberJumpWordOnWorldPos("+1", Point, Color.Red, 1f);
        _words.ShowDmgNumberJumpWordOnWorldPos("+2", Point, Color.Red, 1f);
        var live = _words.MDmgNumberMgr!.GetComponentsInChildren<DmgNumberPopup>().Where(p => p.GameObject.ActiveSelf).ToList();
        // Sorted by text, so the test does not depend on the order of the children.
        Assert.Equal(new[] { "+1", "+2" }, live.Select(p => p.Text!.Text).OrderBy(t => t));
    }

    // A burst of hits at the score bar, some on the same frame, some a few frames apart: the numbers stand in a
    // column at least one line apart for their whole lives; a number far across, or after the burst, keeps its point.
    [Fact]
    public void Damage_numbers_at_one_point_step_clear_of_each_other_while_they_live()
    {
        var popups = new List<DmgNumberPopup>();
        // The frames to wait before each hit: zeros put hits on the same frame, so the six numbers
        // appear at frames 0, 0, 0, 3, 13 and 13.
        foreach (int frames in new[] { 0, 0, 0, 3, 10, 0 })
        {
            _host.Step(frames);
            popups.Add(_words.MDmgNumberMgr!.JumpWordInWordPos("暴击+12！", Point, Color.Red, 1f)!);
        }
        // Shown while the column is still alive, but 500 to the side, so it must not be moved up.
        var far = _words.MDmgNumberMgr!.JumpWordInWordPos("+3", Point + new Vector3(500, 0, 0), Color.White, 1f)!;
        Assert.Equal(Point + new Vector3(500, 0, 0), far.Transform.Position);
        // StackStep is in the manager's local units; the vertical scale turns it into the world
        // units that the positions use.
        float step = MDmgNumberMgr.StackStep * _words.MDmgNumberMgr.Transform.LossyScale.Y;
        for (int frame = 0; frame < 40; frame++)
        {
            // Popups that have ended drop out, and sorting by height makes each gap one between
            // direct neighbours.
            var ys = popups.Where(p => p.Exists() && p.GameObject.ActiveInHierarchy).Select(p => p.Transform.Position.Y).OrderBy(y => y).ToList();
            // Pairs each height with the next one up; half a unit of slack absorbs rounding.
            var tight = ys.Zip(ys.Skip(1), (a, b) => b - a).Where(gap => gap < step - 0.5f).ToList();
            Assert.True(tight.Count == 0, $"frame {frame}: numbers {string.Join(", ", tight)} apart");
            _host.Step();
        }
        _host.Step((int)(DmgNumberPopup.Lifetime * 60) + 2);
        // Once the burst is over the point is free again: spent numbers must not push a new one
        // upwards.
        var later = _words.MDmgNumberMgr.JumpWordInWordPos("+1", Point, Color.White, 1f)!;
        Assert.Equal(Point, later.Transform.Position);
    }
}

/*
 * Drives the pager, the centring grid layout, the select buttons, drag icons, interval updates,
 * display bars and list containers in a headless world. A test opens a Scene, which owns the world
 * and one canvas, builds its widgets under that canvas, and acts on them through direct calls or
 * through the host's taps and pointer moves. Host input is followed by a Step before the result is
 * asserted. Expected values come from the theory rows or are worked out in the assertions, so a
 * changed layout or paging rule shows up here as a changed number.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public class PagerTests
{
    sealed class Page(int id) : IFlipPageData
    {
        public int Id { get; } = id;
    }

    /// <summary>
    /// Ids run from 1 to count, so an id is also the item's place in the list and the expected
    /// pages can be read off directly. A count of 0 gives an empty list.
    /// </summary>
    static List<Page> Pages(int count) => Enumerable.Range(1, count).Select(i => new Page(i)).ToList();

    sealed class Scene : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the world already exists when the
        /// canvas object is made.
        /// </summary>
        public readonly GameWorld World = new();
        public HeadlessHost Host => World.Host;
        public readonly Canvas Canvas;

        public Scene()
        {
            Canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).GetComponent<Canvas>()!;
        }

        // Singletons made here (the button's sound) go with the scene, so later tests make their own.
        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The prefab is looked up by the class name, so the class and its asset have to be renamed
    /// together.
    /// </summary>
    static FlipPageUI Pager(Scene scene) =>
        EngineObject.Instantiate(Resources.Load<GameObject>(nameof(FlipPageUI))!, scene.Canvas.Transform).GetComponent<FlipPageUI>()!;

    /// <summary>
    /// Gives the point to tap or press. The cast throws for a component whose transform is not a
    /// RectTransform.
    /// </summary>
    static Vector2 At(Component c) => ((RectTransform)c.Transform).WorldCenter;

    /// <summary>
    /// Seven items at 3 a page make 3 pages, so "p" from page 1 wraps to 3 and the third "n" wraps
    /// from 3 back to 1. With a single page the click lands on the page already shown, and the
    /// callback count stays at 0.
    /// </summary>
    [Theory]
    // items, per page, clicks (n = next, p = previous), page after each click, callbacks in all
    [InlineData(7, 3, "p", "3", 1)]
    [InlineData(7, 3, "ppn", "3,2,3", 3)]
    [InlineData(7, 3, "nnn", "2,3,1", 3)]
    [InlineData(3, 3, "np", "1,1", 0)]
    [InlineData(1, 5, "n", "1", 0)]
    public void The_buttons_wrap_around_and_report_only_changes(int items, int perPage, string clicks, string pages, int callbacks)
    {
        using var scene = new Scene();
        var pager = Pager(scene);
        int calls = 0;
        pager.Init(perPage, Pages(items), () => calls++);
        // Init itself calls back once. The counter is then cleared so that the row's number covers
        // the clicks alone.
        Assert.Equal(1, calls);
        calls = 0;
        scene.Host.Step();

        var seen = new List<int>();
        foreach (var c in clicks)
        {
            scene.Host.Tap(At(c == 'n' ? pager.NextPageBtn! : pager.PrevPageBtn!));
            scene.Host.Step();
            seen.Add(pager.CurrentPage);
        }

        Assert.Equal(pages, string.Join(",", seen));
        Assert.Equal(callbacks, calls);
        // The label is compared with the pager's own state, which catches a flip that changes the
        // page without redrawing the text.
        Assert.Equal($"{pager.CurrentPage}/{pager.TotalPages}", pager.PageText!.Text);
    }

    [Fact]
    public void A_page_holds_its_chunk_of_the_data()
    {
        using var scene = new Scene();
        var pager = Pager(scene);
        // A null callback is allowed, both here and in the flip that follows.
        pager.Init(3, Pages(7), null);
        // False flips backwards, so from page 1 this wraps to page 3, the short last page.
        pager.OnClickFlipPageBtn(false);

        Assert.Equal(new[] { 7 }, pager.GetCurrentPageDatas<Page>().Select(p => p.Id));
        Assert.Equal(7, pager.GetAllDatas<Page>().Count);
        // Chunks are filled in order and the last one takes the remainder: 1-3, 4-6, then 7 alone.
        Assert.Equal(new[] { 3, 3, 1 }, pager.GetPageDatas().Select(p => p.Count));
    }

    /// <summary>
    /// Four items at 3 a page need 2 pages, so page 3 is pulled back to 2, which holds id 4. An
    /// empty list still counts as one page and reads "1/1" with no ids. With 9 or 12 items page 3
    /// still exists, so the pager stays there and the page fills up to 7, 8, 9.
    /// </summary>
    [Theory]
    // on page 3 of 7 items at 3 a page, the list becomes: new count, page then, pages then, ids shown then
    [InlineData(4, 2, 2, "4")]
    [InlineData(1, 1, 1, "1")]
    [InlineData(0, 1, 1, "")]
    [InlineData(9, 3, 3, "7,8,9")]
    [InlineData(12, 3, 4, "7,8,9")]
    public void A_list_that_shrinks_keeps_the_page_in_range(int newCount, int page, int totalPages, string ids)
    {
        using var scene = new Scene();
        var pager = Pager(scene);
        pager.Init(3, Pages(7), null);
        pager.OnClickFlipPageBtn(false);
        Assert.Equal(3, pager.CurrentPage);

        // Swaps the list without a new Init, so the page size of 3 and the current page carry
        // over.
        pager.SetObjs(Pages(newCount));

        Assert.Equal(page, pager.CurrentPage);
        Assert.Equal(totalPages, pager.TotalPages);
        Assert.Equal(ids, string.Join(",", pager.GetCurrentPageDatas<Page>().Select(p => p.Id)));
        Assert.Equal($"{page}/{totalPages}", pager.PageText!.Text);
        // One more flip shows that the wrap uses the new page count and not the old one.
        pager.OnClickFlipPageBtn(true);
        Assert.InRange(pager.CurrentPage, 1, totalPages);
    }

    // --- the centred grid ---

    static UICustomLayout Layout(Scene scene, int children, UICustomLayout.LayoutMode mode, int rows, int columns)
    {
        var panel = new GameObject("Panel", scene.Canvas.Transform, typeof(RectTransform));
        // The panel sleeps while children and settings are put in place, so the layout does not
        // wake up to a half-built grid.
        panel.SetActive(false);
        // Children start at 99,99, which none of the expected grids contain, so a child the layout
        // left alone is easy to recognise.
        for (int i = 0; i < children; i++)
            ((RectTransform)new GameObject("C" + i, panel.Transform, typeof(RectTransform)).Transform).AnchoredPosition = new Vector2(99, 99);
        var layout = panel.AddComponent<UICustomLayout>();
        layout.layoutMode = mode;
        layout.fixedRows = rows;
        layout.fixedColumns = columns;
        panel.SetActive(true);
        return layout;
    }

    /// <summary>
    /// Lists the active children in sibling order with at most one decimal. Inactive ones are
    /// dropped, since the layout gives them no place.
    /// </summary>
    static string Positions(UICustomLayout layout) => string.Join(" ", layout.Transform.Children
        .Where(c => c.GameObject.ActiveSelf)
        .Select(c => ((RectTransform)c).AnchoredPosition)
        .Select(p => $"{p.X:0.#},{p.Y:0.#}"));

    /// <summary>
    /// Neighbours sit 10 apart and each row is centred on its own: 5 children in 2 columns make
    /// rows of 2, 2 and 1, with the last child at x 0. Fixed rows derive the row length instead, so
    /// 5 children in 2 rows give 3 and then 2. A single child in 2 fixed rows sits at y 5, because
    /// the empty second row still counts towards the height. A fixed count of 0 moves nothing.
    /// </summary>
    [Theory]
    [InlineData(5, UICustomLayout.LayoutMode.FixedColumns, 1, 2, "-5,10 5,10 -5,0 5,0 0,-10")]
    [InlineData(3, UICustomLayout.LayoutMode.FixedColumns, 1, 3, "-10,0 0,0 10,0")]
    [InlineData(1, UICustomLayout.LayoutMode.FixedRows, 2, 2, "0,5")]
    [InlineData(5, UICustomLayout.LayoutMode.FixedRows, 2, 2, "-10,5 0,5 10,5 -5,-5 5,-5")]
    [InlineData(2, UICustomLayout.LayoutMode.FixedColumns, 1, 0, "99,99 99,99")]
    [InlineData(2, UICustomLayout.LayoutMode.FixedRows, 0, 2, "99,99 99,99")]
    public void The_custom_layout_centres_each_row(int children, UICustomLayout.LayoutMode mode, int rows, int columns, string expected)
    {
        using var scene = new Scene();
        // No Step comes in between, so the positions have to be ready as soon as the panel is
        // activated.
        Assert.Equal(expected, Positions(Layout(scene, children, mode, rows, columns)));
    }

    [Fact]
    public void The_custom_layout_follows_children_switched_off()
    {
        using var scene = new Scene();
        var layout = Layout(scene, 3, UICustomLayout.LayoutMode.FixedColumns, 1, 3);
        scene.Host.Step();

        // Without the middle child the row -10, 0, 10 closes up to -5, 5 on the next step.
        layout.Transform.GetChild(1).GameObject.SetActive(false);
        scene.Host.Step();

        Assert.Equal("-5,0 5,0", Positions(layout));
    }

    // --- selectable buttons ---

    static BtnWithSelectBg SelectButton(Transform parent, string name)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(CanvasGroup));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(200, 100);
        var btn = go.AddComponent<BtnWithSelectBg>();
        btn.Button = UIStyle.Button("Btn", go.Transform, name, new Vector2(200, 100));
        btn.OriBg = new GameObject("OriBg", go.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>();
        btn.BackGroundImage = new GameObject("SelectBg", go.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>();
        // Both backgrounds are later siblings of the button and cover its place, so they must not
        // catch the tap meant for it.
        btn.OriBg!.RaycastTarget = btn.BackGroundImage!.RaycastTarget = false;
        return btn;
    }

    /// <summary>
    /// The rows differ only in the second tap on B, which is already selected: it stays selected,
    /// or is cleared when a button may unselect itself. The click is reported both times.
    /// </summary>
    [Theory]
    [InlineData(false, "0,1,0")]
    [InlineData(true, "0,0,0")]
    public void Selecting_one_button_unselects_the_group_and_a_click_always_reports(bool canUnselectBySelf, string afterSecondClick)
    {
        using var scene = new Scene();
        var row = new GameObject("Row", scene.Canvas.Transform, typeof(RectTransform));
        // Built asleep, as a template is, so each button finds the whole group when it wakes.
        row.SetActive(false);
        var buttons = new[] { SelectButton(row.Transform, "A"), SelectButton(row.Transform, "B"), SelectButton(row.Transform, "C") };
        row.SetActive(true);
        Assert.All(buttons, b => Assert.Equal(2, b.SelectRangeWithoutSelf.Count));
        // Centres at -300, 0 and 300 with a width of 200 leave gaps of 100, so a tap on one button
        // cannot hit its neighbour.
        for (int i = 0; i < 3; i++) ((RectTransform)buttons[i].Transform).AnchoredPosition = new Vector2(300 * (i - 1), 0);
        var clicks = new int[3];
        for (int i = 0; i < 3; i++)
        {
            // The loop variable is shared by the lambdas and ends at 3, so without this copy a
            // click would index past the end of the array.
            int k = i;
            buttons[i].Init(() => clicks[k]++, i == 0, true, canUnselectBySelf, false);
        }
        string State() => string.Join(",", buttons.Select(b => b.Select ? 1 : 0));
        Assert.Equal("1,0,0", State());
        // Exactly one of the two backgrounds is shown: BackGroundImage while selected, OriBg
        // otherwise.
        Assert.All(buttons, b => Assert.Equal(b.Select, b.BackGroundImage!.GameObject.ActiveSelf));
        Assert.All(buttons, b => Assert.Equal(!b.Select, b.OriBg!.GameObject.ActiveSelf));

        scene.Host.Tap(At(buttons[1].Button!));
        scene.Host.Step();
        Assert.Equal("0,1,0", State());
        Assert.Equal(1, clicks[1]);

        scene.Host.Tap(At(buttons[1].Button!));
        scene.Host.Step();
        Assert.Equal(afterSecondClick, State());
        Assert.Equal(2, clicks[1]);
        // A was selected by Init and then unselected by the group, and neither change counts as a
        // click.
        Assert.Equal(0, clicks[0] + clicks[2]);
    }

    // --- dragging, intervals, bars, list containers ---

    sealed class DragProbe : BaseDragIconUI
    {
        /// <summary>
        /// Counting both hooks separates a drag that never began from one that began and ended.
        /// </summary>
        public int Starts, Ends;
        protected override void OnDragStart() => Starts++;
        protected override void OnDragEnd() => Ends++;
    }

    /// <summary>
    /// Reach 9 arrives as moves to 3, 6 and 9 and never starts a drag. Reach 30 does, and the icon
    /// then stands at the full 30, so the threshold distance is not subtracted from its movement.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, 0)]
    [InlineData(30, 1, 30, 1)]
    public void A_drag_starts_only_past_the_threshold(float reach, int starts, float moved, int ends)
    {
        using var scene = new Scene();
        var go = new GameObject("Icon", scene.Canvas.Transform, typeof(RectTransform), typeof(Image));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(200, 200);
        var icon = go.AddComponent<DragProbe>();
        var home = ((RectTransform)go.Transform).WorldCenter;

        scene.Host.PointerDown(home);
        scene.Host.Step();
        for (int i = 1; i <= 3; i++)
        {
            scene.Host.PointerMove(home + new Vector2(reach * i / 3, 0));
            scene.Host.Step();
        }
        // Sampled before the pointer travels back, because a dragged icon would follow it home.
        float xAtReach = ((RectTransform)go.Transform).AnchoredPosition.X;
        scene.Host.PointerMove(home);
        scene.Host.Step();
        scene.Host.PointerUp(home);
        scene.Host.Step();

        Assert.Equal(moved, xAtReach, 3);
        Assert.Equal(starts, icon.Starts);
        Assert.Equal(ends, icon.Ends);
        Assert.False(icon.IsDragging());
        if (starts == 0) Assert.Equal(Vector2.Zero, ((RectTransform)go.Transform).AnchoredPosition);
    }

    /// <summary>
    /// Three calls are the immediate one plus two intervals of 0.5, so 70 steps cover two intervals
    /// but not a third. At time scale 0 the scaled clock stands still and only the immediate call
    /// remains, while the unscaled clock runs on.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 3)]
    [InlineData(false, 0f, 1)]
    [InlineData(true, 0f, 3)]
    public void An_interval_update_runs_at_once_and_then_on_its_clock(bool unscaled, float timeScale, int calls)
    {
        using var scene = new Scene();
        var go = new GameObject("Ticker", scene.Canvas.Transform, typeof(RectTransform));
        int n = 0;
        Time.TimeScale = timeScale;
        // The time scale is static, so it is restored even when a step throws; otherwise later
        // tests would run with a stopped clock.
        try
        {
            IntervalUpdateUI.AddUpdateIntervalUI(go.Transform, () => n++, 0.5f, unscaled);
            scene.Host.Step(70);
        }
        finally { Time.TimeScale = 1f; }
        Assert.Equal(calls, n);
    }

    /// <summary>
    /// MoveBar places the bar at width * (fraction - 1): 400 * (30/120 - 1) = -300. The fraction is
    /// capped at 1, so 200 of 120 gives 0, yet the label still says 200. MoveBarStyle2 uses width *
    /// fraction, here 100. A maximum of 0 counts as an empty bar, at -400.
    /// </summary>
    [Theory]
    [InlineData("MoveBar", 30, 120, -300, "30")]
    [InlineData("MoveBar", 200, 120, 0, "200")]
    [InlineData("MoveBarStyle2", 30, 120, 100, "30")]
    [InlineData("MoveBar", 5, 0, -400, "5")]
    public void The_display_bar_slides_by_its_fraction(string op, double now, double max, float x, string text)
    {
        using var scene = new Scene();
        var go = new GameObject("Bar", scene.Canvas.Transform, typeof(RectTransform));
        var bar = new GameObject("Fill", go.Transform, typeof(RectTransform));
        ((RectTransform)bar.Transform).SizeDelta = new Vector2(400, 40);
        var label = new GameObject("Value", go.Transform, typeof(RectTransform), typeof(UIText)).GetComponent<UIText>()!;
        var display = go.AddComponent<DisplayBar>();
        display.BarRect = (RectTransform)bar.Transform;
        display.ValueText = label;

        if (op == "MoveBar") display.MoveBar(now, max);
        else display.MoveBarStyle2(now, max);

        Assert.Equal(400, display.TotalWidth);
        Assert.Equal(new Vector2(x, 0), display.BarRect.OffsetMin);
        Assert.Equal(new Vector2(x, 0), display.BarRect.OffsetMax);
        Assert.Equal(text, label.Text);
        // A title is put before the value with a full-width colon, while a number as third
        // argument replaces the value in the label and loses its decimals.
        Assert.Equal("分数：30", Run(d => d.MoveBar(30, 120, "分数"), display, label));
        Assert.Equal("7", Run(d => d.MoveBar(30, 120, 7.2), display, label));
    }

    /// <summary>
    /// The label passed in must be the bar's own ValueText, or the returned text says nothing about
    /// the call.
    /// </summary>
    static string Run(Action<DisplayBar> op, DisplayBar bar, UIText label)
    {
        op(bar);
        return label.Text;
    }

    [Fact]
    public void List_containers_size_their_content_and_an_emptied_one_is_padding_minus_spacing()
    {
        using var scene = new Scene();
        var h = new GameObject("H", scene.Canvas.Transform, typeof(RectTransform));
        // The horizontal list is built asleep with only its group set. Waking it fills in the
        // content rect and the scroll rect checked below, whereas the vertical list further down
        // is awake and gets its content rect by hand.
        h.SetActive(false);
        var hContent = new GameObject("Content", h.Transform, typeof(RectTransform), typeof(HorizontalLayoutGroup));
        var hGroup = hContent.GetComponent<HorizontalLayoutGroup>()!;
        hGroup.Spacing = 10;
        hGroup.Padding = new RectOffset(20, 0, 0, 0);
        var horizontal = h.AddComponent<HorizontalLayoutDisplay>();
        horizontal.group = hGroup;
        h.SetActive(true);
        Assert.Same(hGroup.RectTransform, horizontal.contentRectTra);
        Assert.Same(hGroup.RectTransform, h.GetComponent<ScrollRect>()!.Content);
        Assert.False(h.GetComponent<ScrollRect>()!.Vertical);

        var v = new GameObject("V", scene.Canvas.Transform, typeof(RectTransform));
        var vGroup = v.AddComponent<VerticalLayoutGroup>();
        vGroup.Spacing = 8;
        vGroup.Padding = new RectOffset(0, 0, 30, 0);
        var vertical = v.AddComponent<VerticalLayoutDisplay>();
        vertical.group = vGroup;
        vertical.contentRectTra = vGroup.RectTransform;

        for (int i = 0; i < 3; i++)
        {
            horizontal.AddItem(Item(new Vector2(100, 50)));
            vertical.AddItem(Item(new Vector2(100, 50)));
        }
        // Padding, then the items, then a gap between neighbours only: three items have two gaps,
        // 2 * 10 across and 2 * 8 down.
        Assert.Equal(20 + 300 + 20, hGroup.RectTransform.Width);
        Assert.Equal(30 + 150 + 16, vGroup.RectTransform.Height);

        horizontal.RemoveItem(horizontal.items[0]);
        Assert.Equal(20 + 200 + 10, hGroup.RectTransform.Width);

        horizontal.ClearItem();
        vertical.ClearItem();
        Assert.Empty(horizontal.items);
        // The gap count is items minus one, so an empty list has -1 gaps and its size drops below
        // the bare padding.
        Assert.Equal(20 - 10, hGroup.RectTransform.Width);
        Assert.Equal(30 - 8, vGroup.RectTransform.Height);

        Transform Item(Vector2 size)
        {
            var go = new GameObject("Item", scene.Canvas.Transform, typeof(RectTransform));
            ((RectTransform)go.Transform).SizeDelta = size;
            return go.Transform;
        }
    }
}

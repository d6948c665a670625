/*
 * Checks how the encyclopedia cuts items into pages and lays cards over a row of ten grid cells,
 * and how the showcase moves through newly unlocked characters and cards. Page cutting and name
 * splitting are static calls on made-up data and need no world. The other tests open the real
 * screen in a scene-depth GameWorld whose store already holds the player's agreement. The layout
 * tests call Init on the book, step once, then call Init on its first row with chosen items, so
 * the same ten cells are refilled with cards of different sizes.
 */
using Engine;

/// <summary>The encyclopedia's pages and rows, and the showcase's phases, over the packaged catalogue.</summary>
public class EncyclopediaAndShowcaseTests
{
    /// <summary>
    /// The ids sort as text with L before M before S, the reverse of the page order, so a test that
    /// gets small items first proves that size is compared before id.
    /// </summary>
    static List<ItemSO> Catalogue(int small, int medium, int large) =>
        Enumerable.Range(0, small).Select(i => new ItemSO { Id = "S" + i, Name = "s" + i, Size = ItemSize.小型 })
            .Concat(Enumerable.Range(0, medium).Select(i => new ItemSO { Id = "M" + i, Name = "m" + i, Size = ItemSize.中型 }))
            .Concat(Enumerable.Range(0, large).Select(i => new ItemSO { Id = "L" + i, Name = "l" + i, Size = ItemSize.大型 })).ToList();

    /// <summary>
    /// In the first row 23 small items give 10, 10 and 3, 7 medium give 5 and 2, and 4 large give 3
    /// and 1. That makes seven rows, and (7 + 1) / 2 = 4 pages, the last with one row.
    /// </summary>
    [Theory]
    [InlineData(23, 7, 4, new[] { 10, 10, 3, 5, 2, 3, 1 })]
    [InlineData(10, 0, 3, new[] { 10, 3 })]
    [InlineData(0, 0, 0, new int[0])]
    [InlineData(1, 1, 1, new[] { 1, 1, 1 })]
    public void Pages_hold_two_rows_cut_ten_five_and_three_to_a_row_by_size(int small, int medium, int large, int[] rowLengths)
    {
        var pages = ItemEncyclopediaUI.BuildPages(Catalogue(small, medium, large));
        // A page with a single row has null in Row2Items, so it is left out rather than counted as
        // an empty row.
        var rows = pages.SelectMany(p => p.Row2Items == null ? new[] { p.Row1Items } : new[] { p.Row1Items, p.Row2Items }).ToList();
        Assert.Equal(rowLengths, rows.Select(r => r.Count));
        Assert.Equal((rowLengths.Length + 1) / 2, pages.Count);
        // A size starts a new row even when the previous one has room left.
        Assert.All(rows, r => Assert.Single(r.Select(i => i.Size).Distinct()));
    }

    [Fact]
    public void Items_order_by_id_as_text()
    {
        var items = new[] { "9", "10", "2" }.Select(id => new ItemSO { Id = id, Name = id }).ToList();
        // Text is compared character by character, so "10" precedes "2"; a numeric order would
        // give 2, 9, 10.
        Assert.Equal(new[] { "10", "2", "9" }, ItemEncyclopediaUI.BuildPages(items).Single().Row1Items.Select(i => i.Id));
    }

    /// <summary>
    /// 40 of 120 is 33.3 and shows 33, 1 of 8 is 12.5 and shows 13, and an empty catalogue shows 0
    /// instead of failing on the division.
    /// </summary>
    [Theory]
    [InlineData(0, 120, "已解锁0%")]
    [InlineData(40, 120, "已解锁33%")]
    [InlineData(1, 8, "已解锁13%")]
    [InlineData(0, 0, "已解锁0%")]
    public void The_unlocked_share_is_shown_without_decimals(int unlocked, int catalogue, string text)
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var book = game.UI.ShowUIByType<ItemEncyclopediaUI>(UIType.TopFrontUI)!;
        var items = Catalogue(catalogue, 0, 0);
        // Items count as unlocked by name, and the share is taken over the list passed in, so the
        // made-up names work without being in the real catalogue.
        foreach (var item in items.Take(unlocked)) ArchiveManager.Instance.GetArchiveSaver()!.ArchiveItemEncyclopediaSaver!.AddItemName(item.Name);
        book.UpdateUnlockPercentText(items);
        Assert.Equal(text, book.UnlockPercentText!.Text);
    }

    [Fact]
    public void A_large_row_fills_nine_cells_with_three_cards_centred_on_their_spans_and_a_medium_one_ten_with_five()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var book = game.UI.ShowUIByType<ItemEncyclopediaUI>(UIType.TopFrontUI)!;
        book.Init();
        game.Step();
        var row = book.ItemEncyclopediaLevelUIs[0];
        var large = Enumerable.Repeat(ItemManager.Instance.GetItemSO("蒸笼")!, 3).ToList();
        row.Init(large, false);
        game.Step();
        var cells = Enumerable.Range(0, 10).Select(i => (RectTransform)row.SingleItemGridUIsTf!.GetChild(i)).ToList();
        Assert.Equal(3, row.ShownIcons.Count);
        for (int i = 0; i < 3; i++)
        {
            // Large card i covers cells 3i to 3i + 2, so the midpoint of its outer cells is the
            // centre of its span. Card 1, for example, covers cells 3 to 5.
            var centre = (cells[3 * i].WorldCenter + cells[3 * i + 2].WorldCenter) / 2;
            Assert.True(System.Numerics.Vector2.Distance(centre, ((RectTransform)row.ShownIcons[i].Transform).WorldCenter) < 0.5f);
            // The card is drawn over the middle cell but hangs under the last cell of its span,
            // two levels up in the hierarchy.
            Assert.Same(cells[3 * i + 2], row.ShownIcons[i].Transform.Parent!.Parent);
        }
        // Inactive icons are included: the row still owns one icon for each cell, although three
        // are in use.
        Assert.Equal(10, row.SingleItemGridUIsTf!.GameObject.GetComponentsInChildren<ItemIcon>(true).Length);

        row.Init(Enumerable.Repeat(ItemManager.Instance.GetItemSO("炒锅")!, 5).ToList(), true);
        game.Advance(1f);
        Assert.Equal(5, row.ShownIcons.Count(i => i.GameObject.ActiveInHierarchy));
        // With false, inactive icons are not counted, so a card left visible from the large row
        // would raise this above five.
        Assert.Equal(5, row.SingleItemGridUIsTf.GameObject.GetComponentsInChildren<ItemIcon>(false).Length);
    }

    /// <summary>
    /// Span is the number of cells a slot covers: ten slots of one, five of two, or three of three,
    /// where 3 x 3 = 9 leaves the last cell without a slot. The item count is below the slot count,
    /// so some slots stay empty.
    /// </summary>
    [Theory]
    [InlineData("番茄", 7, 10, 1)]
    [InlineData("炒锅", 2, 5, 2)]
    [InlineData("蒸笼", 1, 3, 3)]
    public void Empty_slots_take_the_size_of_their_row_and_a_large_row_leaves_the_tenth_cell_bare(string item, int count, int slots, int span)
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var book = game.UI.ShowUIByType<ItemEncyclopediaUI>(UIType.TopFrontUI)!;
        book.Init();
        game.Step();
        var row = book.ItemEncyclopediaLevelUIs[0];
        // The row is filled with large cards first, so the second Init has to undo their slot
        // sizes and not merely start from a fresh layout.
        row.Init(Enumerable.Repeat(ItemManager.Instance.GetItemSO("蒸笼")!, 3).ToList(), false);
        row.Init(Enumerable.Repeat(ItemManager.Instance.GetItemSO(item)!, count).ToList(), false);
        game.Step();
        var cells = Enumerable.Range(0, 10).Select(i => (RectTransform)row.SingleItemGridUIsTf!.GetChild(i)).ToList();
        var shown = cells.Select(c => (RectTransform)c.Find("Slot")!).Where(s => s.GameObject.ActiveSelf).ToList();
        Assert.Equal(slots, shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            var spanCentre = (cells[span * i].WorldCenter + cells[span * i + span - 1].WorldCenter) / 2;
            Assert.True(System.Numerics.Vector2.Distance(spanCentre, shown[i].WorldCenter) < 0.5f);
            // For span 2 the width must lie between one and two cells: wide enough to reach across
            // the cells, narrow enough to leave a gap to the neighbour.
            Assert.True(shown[i].Size.X > (span - 1) * ItemEncyclopediaLevelUI.CellWidth && shown[i].Size.X < span * ItemEncyclopediaLevelUI.CellWidth);
        }
    }

    [Fact]
    public void Every_catalogue_name_fits_inside_its_card_at_a_readable_size()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var encyclopedia = ArchiveManager.Instance.GetArchiveSaver()!.ArchiveItemEncyclopediaSaver!;
        // A card that was not obtained shows "???", so each name is recorded first; otherwise the
        // placeholder would be measured.
        foreach (var item in ItemManager.Instance.GetAllItemSOs()) encyclopedia.AddItemName(item.Name);
        var book = game.UI.ShowUIByType<ItemEncyclopediaUI>(UIType.TopFrontUI)!;
        book.Init();
        game.Step();
        var tooWide = new List<string>();
        foreach (var page in book.Pages)
            foreach (var items in new[] { page.Row1Items, page.Row2Items })
            {
                if (items == null) continue;
                var row = book.ItemEncyclopediaLevelUIs[0];
                // All rows of the book are shown in turn in the first row's cells, and the step
                // lets the layout settle before it is read.
                row.Init(items, false);
                game.Step();
                foreach (var icon in row.ShownIcons)
                {
                    var name = icon.Transform.Find("NameText")!.GameObject.GetComponent<KvFramwork.KvText>()!;
                    var box = ((RectTransform)name.Transform).Size;
                    var layout = name.GetLayout();
                    // Half a unit is allowed for rounding. Misfits are collected rather than
                    // asserted one by one, so a failure lists them together with their sizes.
                    if (layout.Width > box.X + 0.5f || layout.Height > box.Y + 0.5f || layout.FontSize < 18f) tooWide.Add($"{name.Text} ({layout.FontSize} {layout.Width}x{layout.Height} in {box})");
                }
            }
        Assert.Empty(tooWide);
    }

    /// <summary>
    /// On one cell up to three characters stay on one line; longer names are halved with the odd
    /// character on the first line, so five become 3 + 2. A two-cell card keeps four characters
    /// together.
    /// </summary>
    [Theory]
    [InlineData("番茄", 1, "番茄")]
    [InlineData("糖葫芦", 1, "糖葫芦")]
    [InlineData("小型卡包", 1, "小型\n卡包")]
    [InlineData("一二三四五", 1, "一二三\n四五")]
    [InlineData("小型卡包", 2, "小型卡包")]
    public void A_one_cell_card_puts_a_long_name_on_two_lines(string name, int span, string shown) =>
        Assert.Equal(shown, ItemEncyclopediaLevelUI.NameLines(name, span));

    [Fact]
    public void A_cell_without_its_card_is_reported_and_the_row_shows_the_rest()
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var book = game.UI.ShowUIByType<ItemEncyclopediaUI>(UIType.TopFrontUI)!;
        book.Init();
        game.Step();
        var row = book.ItemEncyclopediaLevelUIs[0];
        var cell = row.SingleItemGridUIsTf!.GetChild(3);
        // DestroyImmediate takes effect at once, so the icon is already gone when Init runs on the
        // next line without a step between.
        EngineObject.DestroyImmediate(cell.GameObject.GetComponentsInChildren<ItemIcon>(true).Single().GameObject);
        row.Init(Enumerable.Repeat(ItemManager.Instance.GetItemSO("番茄")!, 6).ToList(), false);
        // The message names row 0 and cell 3. Of the six items, the one meant for that cell is
        // dropped and the other five still show.
        Assert.True(game.Capture.Contains("ItemEncyclopediaLevelUI: grid (0,3) 下没有 ItemIcon"));
        Assert.Equal(5, row.ShownIcons.Count);
    }

    /// <summary>
    /// Each step is the title and button text seen before a click. The last character reads "下一步"
    /// even when no cards follow, the last card reads "关闭", and an unknown card name still takes
    /// its step. With nothing unlocked, one untitled step remains to be closed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "蒸笼", "炒锅" }, new[] { "新卡牌|下一个", "新卡牌|关闭", "done" })]
    [InlineData(new[] { "兔子厨师" }, new[] { "蒸笼" }, new[] { "新角色|下一步", "新卡牌|关闭", "done" })]
    [InlineData(new[] { "兔子厨师", "小猪厨师" }, new string[0], new[] { "新角色|下一个", "新角色|下一步", "done" })]
    [InlineData(new string[0], new[] { "没有这张卡" }, new[] { "新卡牌|关闭", "done" })]
    [InlineData(new string[0], new string[0], new[] { "|关闭", "done" })]
    public void The_showcase_steps_through_characters_then_cards_one_a_click_then_hands_back(string[] characters, string[] cards, string[] steps)
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var unlocks = new UnlockSaverMgr();
        unlocks.NewlyUnlockedCharacterNames.AddRange(characters);
        unlocks.NewlyUnlockedItemNames.AddRange(cards);
        var showcase = game.UI.ShowUIByType<ShowUnlockUI>(UIType.TopFrontUI)!;
        int done = 0;
        showcase.OnUnlockDone = () => done++;
        showcase.Init(unlocks);
        foreach (var step in steps)
        {
            if (step == "done")
            {
                // The last click closes the screen over a short time, so time is advanced before
                // checking that it is gone and that the callback ran exactly once.
                game.Advance(0.5f);
                Assert.Equal(1, done);
                Assert.Null(game.Open<ShowUnlockUI>());
                break;
            }
            Assert.Equal(step, showcase.TitleText!.Text + "|" + showcase.BtnText!.Text);
            if (showcase.currentPhase == UnlockPhase.Characters)
                Assert.Equal(characters[showcase.currentCharIndex], showcase.CharacterPoseUI!.NameText!.Text);
            // Checked before each click, so a callback that comes too early fails at the step
            // where it happened.
            Assert.Equal(0, done);
            game.Press(showcase.Btn!);
            game.Step();
        }
    }
}

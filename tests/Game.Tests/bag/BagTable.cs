using System.Numerics;
using Engine;

/// <summary>
/// A run on the real screens: the in-run host with its shop page and bag page, the player panel with the
/// equipment zone (5 columns) and the bottom bar with the sell zone. Items: 小 小2 (small), 中 (medium), 大 (large),
/// each 青铜. Cards are dragged through the real pointer path: press on the card, move, release.
/// </summary>
sealed class BagTable : IDisposable
{
    public GameWorld World { get; } = new(WorldDepth.Run);
    /// <summary>The run's role (a new object after the run is reloaded).</summary>
    public RoleOutGameData Role => CharacterManager.Instance.GetMainRoleOutGameData()!;
    public AboveTotalUI Host { get; }

    public BagTable(long money = 100)
    {
        World.Item("小");
        World.Item("小2");
        World.Item("中", ItemSize.中型);
        World.Item("大", ItemSize.大型);
        World.Item("银", ItemSize.小型, ObjectRarity.白银);
        World.Catalogue();
        _ = World.UI;
        foreach (var screen in new[] { "AboveTotalUI", "BagUI", "ShopUI", "HourSelectiontUI", "PlayerFightInfoUI", "BottomPlayerInfoUI", "ItemInfoPanelUI" })
            ResourceManager.Instance.PathToRecorder($"resources/Templates/{screen}.tpl");
        World.StartRun();
        Host = World.UI.GetAboveTotalUI()!;
        World.Step(30);
        var wallet = Role.ArchiveMoneySaver;
        wallet.MoneyNumber = money;
    }

    public ItemContainerSaver Bag => Role.BagContainerSaver!;
    public ItemContainerSaver Zone => Role.ItemContainerSaver!;
    public long Money => Role.ArchiveMoneySaver.MoneyNumber;

    public PlayerFightInfoUI Panel => World.UI.GetPlayerFightInfoUI()!;
    public BottomPlayerInfoUI Bottom => World.UI.GetBottomPlayerInfoUI()!;
    public ItemContainerUI ZoneView => Panel.RoleInfoUI!.ItemContainerUI!;
    public ItemContainerUI BagView => Host.GetUI<BagUI>()!.ItemBagUI!;
    public ItemContainerUI ShopView => Host.GetUI<ShopUI>()!.ItemContainerUI!;

    /// <summary>Puts an item on a column of the bag or the zone (model only; the view shows it when bound).</summary>
    public ItemOutGameData Own(ItemContainerSaver container, string name, int column, ObjectRarity? rarity = null)
    {
        var item = GameWorld.Put(container, name, column, rarity);
        item.CheckAndDoInitOnLoad(container);
        return item;
    }

    /// <summary>Shows the shop page with these offers, centred in an 11-column row.</summary>
    public ItemContainerSaver OpenShop(params string[] names)
    {
        var stock = new ItemContainerSaver("商店", names.Select(n => World.NewItem(n)).ToList(), null, true, 1, 11, true);
        var shop = Host.SwitchMainUI<ShopUI>()!;
        Settle();
        shop.ShowStock(stock);
        ZoneView.Init(Zone);
        World.Step();
        return stock;
    }

    /// <summary>Shows the bag page over the current page.</summary>
    public void OpenBag()
    {
        if (Host.UIStack.Count > 0 && Host.CurrentUI == AboveUIType.BagUI) return;
        Host.PushOverlay<BagUI>()?.Init();
        Settle();
        ZoneView.Init(Zone);
        World.Step();
    }

    public void Settle() => World.Advance(0.6f);

    public ItemIcon Card(ItemOutGameData item) => item.GetItemIcon()!;

    /// <summary>A point over a cell: <paramref name="right"/> picks the right half (the hovered quarter decides the cells).</summary>
    public static Vector2 Cell(ItemContainerUI view, int column, bool right = false) =>
        GameWorld.ScreenPoint(view.GetGridUI(column)!, new Vector2(right ? 0.75f : 0.25f, 0.3f));

    public static Vector2 ZonePoint(UIBase zone) => ((RectTransform)zone.Transform).WorldCenter;

    /// <summary>Drags the card from its centre to the point through the real pointer path, then (unless told not to)
    /// lets the moves end.</summary>
    public void Drag(ItemIcon card, Vector2 to, int steps = 12, bool settle = true)
    {
        var from = ((RectTransform)card.Transform).WorldCenter;
        World.Host.Drag(from, to, steps);
        if (settle) Settle();
    }

    /// <summary>The timing lines raised since the capture began, in order ("调整位置时: 小").</summary>
    public List<string> Timings() =>
        World.Capture.Messages(LogLevel.Info).Where(m => m.StartsWith("[Timing] ", StringComparison.Ordinal)).Select(m => m[9..]).ToList();

    public List<string> Sounds() =>
        World.Capture.Messages(LogLevel.Info).Where(m => m.StartsWith("[Sound] ", StringComparison.Ordinal)).Select(m => m[8..]).ToList();

    public void ClearLog() => World.Capture.Clear();

    /// <summary>
    /// Every item is listed once, lies on cells of its row without overlapping another, every laid-out cell of the
    /// shown views holds exactly one card object, and each shown item's card covers exactly its cells.
    /// </summary>
    public void AssertConsistent(ItemContainerSaver? shop = null, string context = "")
    {
        var containers = new[] { Bag, Zone, shop }.OfType<ItemContainerSaver>().ToList();
        var all = containers.SelectMany(c => c.ItemOutGameDatas).ToList();
        Assert.True(all.Count == all.Distinct().Count(), context + ": an item is listed twice");
        foreach (var container in containers)
        {
            var taken = new HashSet<int>();
            foreach (var item in container.ItemOutGameDatas)
            {
                Assert.True(item.PositionSaver != null, context + ": " + item.Name + " has no position");
                for (var c = item.PositionSaver!.y; c < item.PositionSaver.y + item.GetBlockNumber(); c++)
                {
                    Assert.True(c >= 0 && c < container.ColNumber, $"{context}: {item.Name} off the row in {container.Name}");
                    Assert.True(taken.Add(c), $"{context}: {item.Name} overlaps at {c} in {container.Name}");
                }
                Assert.Same(container, item.GetItemContainerSaver());
            }
        }
        foreach (var view in new[] { BagView, ZoneView, ShopView })
        {
            if (!view.GameObject.ActiveInHierarchy || view.ItemContainerSaver == null) continue;
            foreach (var cell in view.SingleItemGridUIs.Where(c => c.GameObject.ActiveSelf))
            {
                var cards = cell.ItemParentTf!.Children.Count(ch => ch.GameObject.GetComponent<ItemIcon>() != null);
                Assert.True(cards == 1, $"{context}: cell {cell.Column} of {view.ItemContainerSaver.Name} holds {cards} cards");
            }
            foreach (var item in view.ItemContainerSaver.ItemOutGameDatas)
            {
                var card = item.GetItemIcon();
                Assert.True(card != null && card.ItemOutGameData == item && card.GameObject.ActiveInHierarchy,
                    $"{context}: {item.Name} in {view.ItemContainerSaver.Name} has no showing card");
                var cells = card!.OccupyGridUIs.Select(c => c.Column).OrderBy(c => c).ToList();
                var expected = Enumerable.Range(item.PositionSaver!.y, item.GetBlockNumber()).ToList();
                Assert.True(cells.SequenceEqual(expected), $"{context}: {item.Name}'s card covers {string.Join(",", cells)}");
                Assert.True(card.Transform.Parent == view.GetGridUI(expected[^1])!.ItemParentTf, $"{context}: {item.Name}'s card is not mounted at its rightmost cell");
                Assert.True(MathF.Abs(card.Transform.LossyScale.X - view.Transform.LossyScale.X) < 0.01f, $"{context}: {item.Name}'s card is drawn at {card.Transform.LossyScale.X}");
                foreach (var c in expected)
                    Assert.True(view.GetGridUI(c)!.GetValidItemIcon() == card, $"{context}: cell {c} of {view.ItemContainerSaver.Name} does not name {item.Name}'s card");
            }
            var shown = view.SingleItemGridUIs.SelectMany(c => c.ItemParentTf!.Children).Count(ch => ch.GameObject.ActiveSelf && ch.GameObject.GetComponent<ItemIcon>() != null);
            Assert.True(shown == view.ItemContainerSaver.ItemOutGameDatas.Count, $"{context}: {shown} cards show in {view.ItemContainerSaver.Name} for {view.ItemContainerSaver.ItemOutGameDatas.Count} items");
        }
    }

    public void Dispose() => World.Dispose();
}

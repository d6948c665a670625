using System.Numerics;
using Engine;

/// <summary>
/// Plays a run headless through the real screens, as a player with a mouse would: from the title's new-run button
/// through the character selection, each hour's cards, the shop (buy, sell, re-roll, leave), the cooking rounds and
/// the reward picks, to the game-end screen. It decides by a fixed policy and the seeded streams only, so the same
/// seeds play the same run. Shared by the run tests and the run benchmark.
/// </summary>
sealed partial class RunDriver
{
    public const int MaxFrames = 60 * 60 * 60;

    readonly HeadlessHost _host;
    int _hourTurn;

    public RunDriver(HeadlessHost host) => _host = host;

    /// <summary>Every decision taken, one line each ("day 1 hour 1: 金币", "shop: bought 番茄" ...).</summary>
    public List<string> Moves { get; } = new();

    /// <summary>The kinds of card taken over the run.</summary>
    public HashSet<HourSelectionType> CardKinds { get; } = new();

    /// <summary>
    /// Called after every hour advance, once the next hour's cards are showing (a skill offer advances the clock before
    /// it is shown, and the run is written when it ends), with the clock (the checks of the test).
    /// </summary>
    public Action<HourSelectionSaver>? OnAdvance;

    /// <summary>When set, the cards a policy prefers first, by name; the rest follow in shown order.</summary>
    public List<string> Preferred { get; } = new();

    /// <summary>Cards taken only when nothing else is shown, by name.</summary>
    public HashSet<string> Avoided { get; } = new();

    public bool Shopped, Sold, ReRolled, TookReward;

    /// <summary>Wall time spent acting on each page, for the benchmark's breakdown.</summary>
    public Dictionary<AboveUIType, double> PageTime { get; } = new();

    static AboveTotalUI? Host => UIManager.Existing?.AboveTotalUI;

    static Vector2 Point(Component widget)
    {
        var rt = (RectTransform)widget.Transform;
        return rt.GetComponentInParent<Canvas>() is { } canvas ? canvas.CanvasToScreen(rt.WorldCenter) : rt.WorldCenter;
    }

    void Press(Component widget)
    {
        _host.Tap(Point(widget));
        _host.Step();
    }

    void Drag(Component from, Component to)
    {
        _host.Drag(Point(from), Point(to), 12);
        _host.Advance(0.5f);
    }

    void Settle() => _host.Advance(0.6f);

    void DragTo(Component from, Component cell, Vector2 fraction)
    {
        var rt = (RectTransform)cell.Transform;
        var rect = rt.WorldRect;
        var at = new Vector2(rect.X + rect.Width * fraction.X, rect.Y + rect.Height * fraction.Y);
        if (rt.GetComponentInParent<Canvas>() is { } canvas) at = canvas.CanvasToScreen(at);
        _host.Drag(Point(from), at, 12);
        _host.Advance(0.5f);
    }

    /// <summary>The first column from which <paramref name="cells"/> cells of the zone are free, or none.</summary>
    static int? FreeColumn(ItemContainerSaver zone, int cells)
    {
        var taken = new HashSet<int>();
        foreach (var item in zone.ItemOutGameDatas)
            for (var c = 0; c < item.GetBlockNumber(); c++) taken.Add((item.PositionSaver?.y ?? 0) + c);
        for (var col = 0; col + cells <= zone.ColNumber; col++)
            if (Enumerable.Range(col, cells).All(c => !taken.Contains(c))) return col;
        return null;
    }

    /// <summary>From the title: the new-run button, then the selection's start button.</summary>
    public void StartFromTitle(EnterGameUI title)
    {
        Press(title.StartEvolveBtn!);
        Settle();
        var selection = UIManager.Instance.FindByType<SelectCharacterUI>()!;
        Press(selection.StartGameBtn!);
        _host.Advance(3f);
        Moves.Add("run started");
    }

    /// <summary>Plays until the game-end screen opens or the frame budget runs out; true on the game-end screen.</summary>
    public bool PlayToEnd(int maxFrames = MaxFrames)
    {
        var lastHour = -1;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (GameEnded()) return true;
            var clock = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.HourSelectionSaver;
            var host = Host;
            if (clock != null && host != null && !host.IsTransitioning && host.UIStack.Count == 1 && host.CurrentUI == AboveUIType.HourSelectiontUI)
            {
                var stamp = clock.CurrentDay * 10 + clock.CurrentHour;
                if (stamp != lastHour && lastHour >= 0) OnAdvance?.Invoke(clock);
                lastHour = stamp;
            }
            if (!Act()) _host.Step();
        }
        return GameEnded();
    }

    // One decision on the page in front, when it is ready; false when there is nothing to do this frame.
    bool Act()
    {
        var host = Host;
        if (host == null || host.IsTransitioning || host.UIStack.Count == 0) return false;
        if (CutScenePlaying()) return false;
        var page = host.CurrentUI;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var acted = page switch
        {
            AboveUIType.HourSelectiontUI => TakeCard(host.GetUI<HourSelectiontUI>()!),
            AboveUIType.ShopUI => VisitShop(host.GetUI<ShopUI>()!),
            AboveUIType.SelectRewardUI => Pick(host.GetUI<SelectRewardUI>()!),
            AboveUIType.FightTargetUI => PlayRound(host.GetUI<FightTargetUI>()!),
            _ => false,
        };
        if (acted) PageTime[page] = PageTime.GetValueOrDefault(page) + sw.Elapsed.TotalMilliseconds;
        return acted;
    }

    bool TakeCard(HourSelectiontUI page)
    {
        if (page.CardTaken || !page.GameObject.ActiveInHierarchy) return false;
        var cards = page.SingleHourSelectiontUIsTf!.GetComponentsInChildren<SingleHourSelectionUI>().Where(c => c.Data != null).ToList();
        if (cards.Count == 0) return false;
        var money = PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber;
        var affordable = cards.Where(c => SingleHourSelectionUI.GetPrice(c.Data!) <= money).ToList();
        if (affordable.Count == 0) affordable = cards;
        if (affordable.Any(c => !Avoided.Contains(c.Data!["Name"]))) affordable = affordable.Where(c => !Avoided.Contains(c.Data!["Name"])).ToList();
        // Kinds not taken yet come first, so a run sees every kind it is offered; then the preferred names.
        var pick = affordable.FirstOrDefault(c => Preferred.Contains(c.Data!["Name"]))
                   ?? affordable.FirstOrDefault(c => !CardKinds.Contains(HourSelectiontUI.GetType(c.Data!)))
                   ?? affordable[_hourTurn++ % affordable.Count];
        var clock = PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
        Moves.Add($"day {clock.CurrentDay + 1} hour {clock.CurrentHour + 1}: {pick.Data!["Name"]}");
        CardKinds.Add(HourSelectiontUI.GetType(pick.Data!));
        Press(pick.SelectBtn!);
        Settle();
        return true;
    }

    bool VisitShop(ShopUI shop)
    {
        if (!shop.GameObject.ActiveInHierarchy || shop.ShopItemContainerSaver == null) return false;
        var panel = UIManager.Instance.GetPlayerFightInfoUI();
        var money = PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber;
        var offer = shop.ShopItemContainerSaver.ItemOutGameDatas.Where(i => i.GetPrice() <= money && i.GetItemIcon().Exists())
            .OrderBy(i => i.GetPrice()).FirstOrDefault();
        if (offer != null && panel?.ShopPutToBagUI != null && !_boughtThisVisit)
        {
            _boughtThisVisit = true;
            // Onto the equipment zone's first free cells when it fits there, else into the bag.
            var zone = PlayerManager.Instance.GetPlayerInGameSaver().RoleOutGameData!.ItemContainerSaver;
            var cell = FreeColumn(zone, offer.GetBlockNumber()) is { } col ? panel.RoleInfoUI?.ItemContainerUI?.GetGridUI(col) : null;
            if (cell != null) DragTo(offer.GetItemIcon()!, cell, new Vector2(0.25f, 0.3f));
            else Drag(offer.GetItemIcon()!, panel.ShopPutToBagUI);
            var bought = PlayerManager.Instance.GetAllItems(true, true).Contains(offer);
            Moves.Add((bought ? "shop: bought " : "shop: could not buy ") + offer.Name);
            Shopped |= bought;
            return true;
        }
        if (!ReRolled && shop.ShopData!.HaveRollCount() && shop.GetRollMoney() <= money)
        {
            ReRolled = true;
            Moves.Add("shop: re-rolled");
            Press(shop.RollBtn!);
            Settle();
            return true;
        }
        var bagItem = PlayerManager.Instance.GetAllItems(false, true).FirstOrDefault(i => i.GetItemIcon().Exists() && i.GetItemIcon()!.GameObject.ActiveInHierarchy);
        var sell = UIManager.Instance.GetBottomPlayerInfoUI()?.ShopSellItemUI;
        if (!Sold && bagItem != null && sell != null && PlayerManager.Instance.GetAllItems(true, false).Count > 0)
        {
            Sold = true;
            Moves.Add("shop: sold " + bagItem.Name);
            Drag(bagItem.GetItemIcon()!, sell);
            return true;
        }
        _boughtThisVisit = false;
        Moves.Add("shop: left");
        Press(shop.LeaveBtn!);
        Settle();
        return true;
    }

    bool _boughtThisVisit;

    bool Pick(SelectRewardUI reward)
    {
        if (!reward.GameObject.ActiveInHierarchy || reward.IsEndSelect) return false;
        if (reward.IsSkillMode)
        {
            var card = reward.SingleSkillRewardUI.FirstOrDefault(c => c.GameObject.ActiveInHierarchy);
            if (card != null)
            {
                Moves.Add("reward: skill " + card.RoleSkillSaver!.Name);
                Press(card.SelectBtn!);
                _host.Advance(1.4f);
                TookReward = true;
                return true;
            }
        }
        else
        {
            var offer = reward.ItemContainerSaver?.ItemOutGameDatas.FirstOrDefault(i => i.GetItemIcon().Exists());
            var bag = UIManager.Instance.GetPlayerFightInfoUI()?.ShopPutToBagUI;
            if (offer != null && bag != null && PlayerManager.Instance.GetPlayerInGameSaver().RoleOutGameData!.BagContainerSaver.CanPutItem(offer))
            {
                Moves.Add("reward: item " + offer.Name);
                Drag(offer.GetItemIcon()!, bag);
                TookReward = true;
                Settle();
                return true;
            }
        }
        Moves.Add("reward: skipped");
        Press(reward.SkipBtn!);
        Settle();
        return true;
    }
}

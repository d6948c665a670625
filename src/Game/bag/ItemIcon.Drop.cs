/*
 * Decides where a dragged card ends up and keeps the container records, the cells and the visible
 * card in step. OnDragEnd calls ResolveDrop, which looks under the pointer for a zone or a cell
 * and hands over to one branch method. The branches share state filled during the drag:
 * CurrentShowingSingleItemGridUI holds the target cells, CheckExchangeItemIcons the cards in the
 * way, and PreItemContainerSaver the container the item came from. Branches that move cards into
 * taken cells clear the old records and cells before placing anything, because placement looks for
 * free cells. Cards that leave are hidden rather than destroyed, after being returned to their
 * cell.
 */
using System.Numerics;
using Engine;
using KvFramwork;

// Drop resolution: a dragged card that passed the threshold is merged, put into the bag, sold, or on cells placed,
// exchanged across containers, shifted inside its row, taken as a reward or bought; every other drop sends it
// back. Money, container records, skills, timings, sounds and tips follow from the branch taken.
public partial class ItemIcon
{
    public const string NoMoneyTip = "没有足够的钱";
    public const string BagFullTip = "背包没有空闲位置";

    static void PlaySound(string name)
    {
        Log.Info("[Sound] " + name);
        AudioManager.Instance.PlayEffect(name);
    }

    /// <summary>
    /// Only writes a log line; the sale and purchase effects come from the DoSellEffect and
    /// DoBuyEffect calls beside it.
    /// </summary>
    static void RaiseTiming(string timing, ItemOutGameData item) => Log.Info("[Timing] " + timing + ": " + item.Name);

    /// <summary>
    /// Ownership is read from whether the card can be sold, so a shop or reward card takes the
    /// buying or reward branches instead of the moving ones.
    /// </summary>
    bool IsPlayerOwnedCard() => CanSell();

    public void OnDragEnd()
    {
        ResolveDrop();
        // What can merge with what changes with every purchase, sale and move.
        ItemManager.Instance.CheckAndShowItemLevelUpAnimation();
    }

    /// <summary>
    /// The checks run from most to least specific: level-up zone, then cells, then the bag and sell
    /// zones, which are looked at only when no cell was found. Each branch must leave the card
    /// either placed, sent back or on its way out.
    /// </summary>
    void ResolveDrop()
    {
        var item = ItemOutGameData;
        if (item == null) return;
        Log.Info(string.Format("[Drop] {0}: 格子={1}, 可放下区域={2}", Name, CurrentShowingSingleItemGridUI.Count, CurrentItemGridBlockUI?.GameObject.Name));
        if (RayCaster.GetRayCastUIBase<LevelUpRayCasterUI>() != null)
        {
            DropOnLevelUpZone(item);
            return;
        }
        var target = RayCaster.GetRayCastUIBase<SingleItemGridUI>();
        // With the pointer between cells, the highlighted cells still count as the target, so a
        // large card need not be released with the pointer exactly on a cell.
        if (target == null && CurrentItemGridBlockUI != null && CurrentShowingSingleItemGridUI.Count > 0)
            target = GetFirstGrid(CurrentShowingSingleItemGridUI);
        if (target == null)
        {
            if (!IsPlayerOwnedCard() && RayCaster.GetRayCastUIBase<ShopPutToBagUI>() != null)
            {
                // The return value says whether the colours are still to be reset here, not
                // whether the item reached the bag: a full bag also gives true.
                if (PutIntoBag(item)) ResetColors();
                return;
            }
            if (IsPlayerOwnedCard() && RayCaster.GetRayCastUIBase<ShopSellItemUI>() != null) Sell(item);
            else ResetPos();
            ResetColors();
            return;
        }
        if (!AblePutDown())
        {
            ResetPos();
            ResetColors();
            return;
        }
        var purchased = false;
        // Order matters. A first target cell in another view means exchange, even when the cells
        // there are empty; within the same view, an occupied target cell means shifting, and only
        // what remains is a plain placement.
        if (IsPlayerOwnedCard() && CheckExchangeItems()) Exchange(item);
        else if (IsPlayerOwnedCard() && CheckShiftMoveItems()) ShiftMoveItemsInTheSameBag();
        else if (IsPlayerOwnedCard()) Place();
        else if (IsRewardItem())
        {
            // A refused reward has already been sent back, so the common ending with its put-down
            // sound is skipped.
            if (!TakeRewardOntoCells()) return;
        }
        else purchased = BuyOntoCells(item);
        CommonEnd(purchased);
        ResetColors();
    }

    /// <summary>
    /// A purchase has played its own sound by now, so the put-down sound is left out for it.
    /// </summary>
    void CommonEnd(bool purchased)
    {
        Log.Info(string.Format("买东西：{0}", purchased ? "True" : "False"));
        if (!purchased) PlaySound("放置");
        ExchangePosItemIcon();
    }

    void ResetColors()
    {
        foreach (var icon in CheckExchangeItemIcons) icon.SetMaskFrontImgColor(ItemGridBgColorType.Normal);
        ResetCurrentShowingSingleItemGridUIColor();
        SetMaskFrontImgColor(ItemGridBgColorType.Normal);
    }

    /// <summary>
    /// Back to the card's cells. Nothing moved in the model, so no position timing is raised: a rejected drop
    /// must not let position effects fire again at will.
    /// </summary>
    public void ResetPos()
    {
        MainSingleItemGridUI?.SetBgColor(ItemGridBgColorType.Normal);
        SetPos(MainSingleItemGridUI, true, null, true);
        ResetCurrentShowingSingleItemGridUIColor();
    }

    // --- zones ---

    static RoleOutGameData? Role() => CharacterManager.Instance.GetMainRoleOutGameData();

    bool PutIntoBag(ItemOutGameData item)
    {
        // Without a main role there is no bag, and the card goes back before any money is looked
        // at.
        var bag = Role()?.BagContainerSaver;
        if (bag == null)
        {
            ResetPos();
            return false;
        }
        if (IsRewardItem())
        {
            if (!bag.CanPutItem(item))
            {
                UIManager.Instance.ShowTip(BagFullTip);
                ResetPos();
                return true;
            }
            // The reward choice closes only when the item really entered the bag; after a failure
            // the player can still choose.
            if (PutAction(bag, item)) OnEndSelectReward();
            return true;
        }
        var price = item.GetPrice();
        // This first call, with false as its second argument, only asks whether the price can be
        // met. The calls below pass true to pay, once it is known that the item can be taken, so a
        // full bag costs nothing.
        if (!PlayerManager.Instance.TryUseMoney(price, false, false))
        {
            ResetPos();
            return true;
        }
        // Tried before the room check because a transferred processing needs no free cell, so this
        // purchase works with a full bag too.
        if (TryGiveProcessingToOwned(item))
        {
            PlaySound("买东西");
            PlayerManager.Instance.TryUseMoney(price, true, false);
            PreItemContainerSaver?.RemoveItemFromList(item);
            FadeOutAndDestoryItem(null);
            return false;
        }
        // Only the number of free cells decides; a full bag is left exactly as it was.
        if (!bag.CanPutItem(item))
        {
            UIManager.Instance.ShowTip(BagFullTip);
            ResetPos();
            return true;
        }
        PlaySound("买东西");
        PlayerManager.Instance.TryUseMoney(price, true, false);
        if (PutAction(bag, item)) RecordObtainedToEncyclopedia();
        return true;
    }

    /// <summary>Adds the item to the bag, or tips and sends the card back when it does not fit.</summary>
    bool PutAction(ItemContainerSaver bag, ItemOutGameData item)
    {
        // The item joins the bag before it leaves its source, so a failed AddItem leaves the
        // source record as it was.
        var from = PreItemContainerSaver;
        if (!bag.AddItem(item))
        {
            UIManager.Instance.ShowTip(BagFullTip);
            ResetPos();
            return false;
        }
        // An item leaving the equipment zone is switched off first, then the bag rule below may
        // switch it on again if it acts from there.
        if (from?.Name == ItemOutGameData.ItemZoneName) item.DeactivateItemSkill();
        if (item.ShouldKeepSkillActiveInBag()) item.ActivateItemSkill();
        else item.DeactivateItemSkill();
        from?.RemoveItemFromList(item);
        FlyToBagAndDestroy(false);
        RefreshShownViews(bag);
        return true;
    }

    /// <summary>
    /// Buying an item with a processing while owning its name: the owned item (the first without a processing,
    /// else the first) takes the processing and the bought card is consumed.
    /// </summary>
    static bool TryGiveProcessingToOwned(ItemOutGameData item)
    {
        if (!item.HaveItemProcessing()) return false;
        // The bought item is excluded by reference, so it can't be its own receiver. With two
        // owned items of this name, the first with a processing and the second without, the second
        // receives it; if both have one, the first one's is replaced.
        var same = PlayerManager.Instance.GetAllItems(true, true).Where(i => i.Name == item.Name && i != item).ToList();
        if (same.Count == 0) return false;
        var receiver = same.FirstOrDefault(i => !i.HaveItemProcessing()) ?? same[0];
        receiver.SetItemProcessing(item.ItemProcessingMgr.ItemProcessingName);
        return true;
    }

    void Sell(ItemOutGameData item)
    {
        Log.Info("卖出装备");
        PlaySound("卖东西");
        // Read before the cells are released, and handed to the fade at the end, which could
        // otherwise no longer rely on finding the slot.
        var returnCell = GetCurrentVisualSlotGrid();
        // Back in its cell before the sale's effects: an item they bring may take that cell, and this card with it.
        ReturnVisualIconToGrid(returnCell);
        ResetOccupyGridUIs();
        // Removed before the money and the effects, so sale effects that look at the container no
        // longer find the sold item.
        PreItemContainerSaver?.RemoveItemFromList(item);
        PlayerManager.Instance.AddMoney(item.GetPrice(), false, true);
        ActionManager.Instance.DoSellEffect(item);
        RaiseTiming(AdditionalActions.SellTiming, item);
        GloballyActionManager.Instance.DoSellEffect(item);
        RaiseTiming("出售{X}{X}时", item);
        item.DeactivateItemSkill();
        // A sale effect may have bound this card to a new item; fading it then would hide that
        // item, so the card fades only while it still shows the sold one.
        if (ItemOutGameData == item) FadeOutAndDestoryItem(returnCell);
    }

    // --- cells ---

    public bool CheckExchangeItems()
    {
        // Only the first highlighted cell is compared, and by view rather than by container
        // record. No highlighted cells gives null and therefore no exchange.
        var targetView = CurrentShowingSingleItemGridUI.FirstOrDefault()?.ItemContainerUI;
        return targetView != null && targetView != _preMainSingleItemGridUI?.ItemContainerUI;
    }

    /// <summary>
    /// The dragged card's own cells count too if they still name it, so a move that overlaps its
    /// old place is handled as a shift.
    /// </summary>
    public bool CheckShiftMoveItems() => CurrentShowingSingleItemGridUI.Any(c => c.ItemIcon != null);

    /// <summary>
    /// Works in a fixed order: all records and cells involved are cleared, the displaced cards go
    /// to the cells this card left, and only then does this card take the target. Placing earlier
    /// would find cells still marked as taken.
    /// </summary>
    void Exchange(ItemOutGameData item)
    {
        PreItemContainerSaver?.RemoveItemFromList(item);
        Log.Info("交换物品");
        foreach (var icon in CheckExchangeItemIcons)
        {
            // The record is removed while the icon still knows its main cell, since the container
            // is reached through that cell.
            if (icon.ItemOutGameData != null) icon.MainSingleItemGridUI?.ItemContainerUI?.ItemContainerSaver?.RemoveItemFromList(icon.ItemOutGameData);
            icon.ResetOccupyGridUIs();
        }
        MainSingleItemGridUI = GetFirstGrid(CurrentShowingSingleItemGridUI);
        ExchangeItems(true);
        SetPosByCurrentShowingSingleItemGridUI(true);
        item.GetItemContainerSaver()?.UpdateEmptyGrid();
        RaiseChangePos(item);
    }

    public void ExchangeItems(bool skipGlobalEffects)
    {
        // Cells the card will cover again are not free: moving from cells A and B to B and C
        // leaves only A for the displaced cards.
        var free = _preOccupyGridUIs.Where(c => !CurrentShowingSingleItemGridUI.Contains(c)).ToList();
        if (CheckExchangeItemIcons.Count > 0) PutItemsOnGrids(CheckExchangeItemIcons.ToList(), free, skipGlobalEffects);
    }

    void Place()
    {
        MainSingleItemGridUI = GetFirstGrid(CurrentShowingSingleItemGridUI);
        SetPosByCurrentShowingSingleItemGridUI(false);
    }

    /// <summary>The bag's rule for a player's item skill: on in the zone, on in the bag only when it acts there.</summary>
    static void ApplySkillRule(ItemOutGameData item)
    {
        // An item in any other container, or in none, keeps its skill state unchanged.
        var container = item.GetItemContainerSaver()?.Name;
        if (container == ItemOutGameData.ItemZoneName) item.ActivateItemSkill();
        else if (container == ItemOutGameData.BagName)
        {
            if (item.ShouldKeepSkillActiveInBag()) item.ActivateItemSkill();
            else item.DeactivateItemSkill();
        }
    }

    bool TakeRewardOntoCells()
    {
        var bag = Role()?.BagContainerSaver;
        var zone = Role()?.ItemContainerSaver;
        // Adds up the cells of the cards in the way: one of two cells and one of three need five
        // free bag cells. Checked before anything moves, so a refusal changes no record.
        var need = CheckExchangeItemIcons.Sum(i => i.ItemOutGameData?.GetBlockNumber() ?? 0);
        if (bag == null || !bag.CanPutBlockCount(need))
        {
            UIManager.Instance.ShowTip(BagFullTip);
            ResetPos();
            return false;
        }
        foreach (var icon in CheckExchangeItemIcons)
        {
            var displaced = icon.ItemOutGameData;
            if (displaced == null) continue;
            var container = icon.MainSingleItemGridUI?.ItemContainerUI?.ItemContainerSaver;
            // Must come before the removal and the bag insertion, so that a card pushed out of the
            // equipment zone doesn't keep its skill running.
            if (container?.Name == ItemOutGameData.ItemZoneName) displaced.DeactivateItemSkill();
            container?.RemoveItemFromList(displaced);
            icon.ResetOccupyGridUIs();
            // The check above counted cells only, so a shape may still not fit; the item then goes
            // to the zone's list instead of being lost.
            if (!bag.AddItem(displaced)) zone?.AddItemToList(displaced);
            icon.GameObject.SetActive(false);
        }
        // The displaced cards have given up their cells by now, so the reward can take them.
        Place();
        if (ItemOutGameData != null) ApplySkillRule(ItemOutGameData);
        ExchangePosItemIcon();
        OnEndSelectReward();
        return true;
    }

    bool BuyOntoCells(ItemOutGameData item)
    {
        var price = item.GetPrice();
        Log.Info(string.Format("装备价格：{0}", price));
        // Pays at once, unlike the bag route, because the target cells were already accepted by
        // AblePutDown.
        if (!PlayerManager.Instance.TryUseMoney(price, true, false))
        {
            ResetPos();
            return false;
        }
        // The bought card is used up here without being placed, and the target cells stay as they
        // were.
        if (TryGiveProcessingToOwned(item))
        {
            PlaySound("买东西");
            PreItemContainerSaver?.RemoveItemFromList(item);
            FadeOutAndDestoryItem(null);
            TutorialManager.Instance.OnShopPurchaseOrMerge();
            return true;
        }
        PlaySound("买东西");
        GloballyActionManager.Instance.DoBuyEffect(item);
        RaiseTiming("购买{X}{X}时", item);
        Place();
        // Owned now: the tag turns from the buying to the selling price.
        if (PriceTf?.GameObject.ActiveSelf == true) SetPrice(true);
        // Follows Place because the rule depends on the container the item is in now, not the row
        // it was bought from.
        ApplySkillRule(item);
        RaiseChangePos(item);
        TutorialManager.Instance.OnShopPurchaseOrMerge();
        return true;
    }

    public void OnEndSelectReward()
    {
        ShowShopPutToBagUI(false);
        Log.Info("[Reward] 选择了一个奖励: " + Name);
        UIManager.Instance.GetAboveTotalUI()?.GetUI<SelectRewardUI>()?.OnEndSelectReward(false);
    }

    // --- leaving ---

    /// <summary>Fades a sold or consumed card out; its object stays hidden in its cell for reuse.</summary>
    public void FadeOutAndDestoryItem(SingleItemGridUI? returnGridOverride)
    {
        // Sell has already released the cells and passes the slot it read earlier; other callers
        // leave it null and the current slot is used.
        var returnCell = returnGridOverride ?? GetCurrentVisualSlotGrid();
        ReturnVisualIconToGrid(returnCell);
        ResetOccupyGridUIs();
        // Stops a running tween of this card first, so two animations don't drive the same scale
        // and position.
        Tweens.Kill(this);
        Tweens.Sequence()
            .Append(Transform.DoScale(0f, 0.3f))
            .Join(Tweens.To(() => GetCanvasGroup().Alpha, a => GetCanvasGroup().Alpha = a, 0f, 0.3f))
            .SetTarget(this)
            .OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>Flies a card whose item went into the bag to the bag button, then hides it in its cell.</summary>
    public void FlyToBagAndDestroy(bool wait)
    {
        // Without a bag button there is nowhere to fly to, and the card fades in place.
        var bagBtn = UIManager.Instance.GetBottomPlayerInfoUI()?.BagBtn;
        if (bagBtn == null)
        {
            FadeOutAndDestoryItem(null);
            return;
        }
        PlaySound("飞回背包");
        var returnCell = GetCurrentVisualSlotGrid();
        Log.Info(string.Format("[MergeDebug] FlyToBagAndDestroy: returnGrid=({0},{1}), returnGridContainer={2}, returnGridPosItemIcon={3}, returnGridItemIcon={4}, ItemParentTf.childCount={5}",
            returnCell?.Row, returnCell?.Column, returnCell?.ItemContainerUI?.ItemContainerSaver?.Name, returnCell?.PosItemIcon?.GameObject.Name,
            returnCell?.ItemIcon?.GameObject.Name, returnCell?.ItemParentTf?.ChildCount));
        // The spare card flies in this card's place, so this one is back in its cell and free at once.
        var flyer = this;
        if (UIManager.Instance.AnimationItemIcon is { } proxy && proxy.Exists() && proxy != this)
        {
            // The spare card copies this card's look and place before this one is returned and
            // hidden; afterwards there would be nothing correct to copy.
            SyncAnimationProxy(proxy);
            ReturnVisualIconToGrid(returnCell);
            ResetOccupyGridUIs();
            GameObject.SetActive(false);
            flyer = proxy;
        }
        else
        {
            ReturnVisualIconToGrid(returnCell);
            ResetOccupyGridUIs();
        }
        Tweens.Kill(flyer);
        var sequence = Tweens.Sequence();
        if (wait) sequence.AppendInterval(0.2f);
        // Move and shrink run together for 0.5 s, and the flyer is only deactivated at the end, so
        // the spare card can be used again.
        sequence.Join(flyer.Transform.DoMove(bagBtn.Transform.Position, 0.5f).SetEase(Ease.InCubic))
            .Join(flyer.Transform.DoScale(0.3f, 0.5f))
            .SetTarget(flyer)
            .OnComplete(() => flyer.GameObject.SetActive(false));
    }

    /// <summary>Places the cards an exchange displaced on the freed cells, largest first.</summary>
    public void PutItemsOnGrids(List<ItemIcon> itemIcons, List<SingleItemGridUI> grids, bool skipGlobalEffects)
    {
        // Three attempts per card: the freed cells, then any empty cells of the same view, then
        // the container's own arrangement. Cells are tried row by row, left to right.
        var cells = grids.OrderBy(c => c.Row).ThenBy(c => c.Column).ToList();
        // Large cards go first because small ones can break up the room. With cells 0, 1 and 3 of
        // a row free, a two-cell card takes 0 and 1 and a single takes 3; the single first would
        // take 0 and leave no pair.
        var cards = itemIcons.OrderByDescending(i => i.GetBlockNumber()).ToList();
        Log.Info(string.Format("[调试-PutItemsOnGrids] 开始放置 {0} 个物品到 {1} 个空格", cards.Count, cells.Count));
        var pool = cells.ToList();
        foreach (var card in cards)
        {
            var placed = false;
            foreach (var cell in pool.ToList())
            {
                if (!CheckIfItemFits(card, cell, pool, out var result)) continue;
                Log.Info(string.Format("[调试-PutItemsOnGrids] 物品 {0} 放置到 ({1},{2})", card.Name, cell.Row, cell.Column));
                card.SetPos(cell, false, null, skipGlobalEffects);
                // Used cells leave the pool, so the next card can't be put on top of this one.
                foreach (var used in result) pool.Remove(used);
                if (card.ItemOutGameData != null) cell.ItemContainerUI?.ItemContainerSaver?.AddItemToList(card.ItemOutGameData);
                placed = true;
                break;
            }
            if (placed) continue;
            Log.Error(string.Format("[调试-PutItemsOnGrids] 无法找到位置放置物品 {0} (Size: {1})。尝试在所有空位中寻找可放置位置。", card.Name, card.GetSizeType()));
            // The view comes from the first freed cell; with no freed cells there is no view, and
            // both later attempts are skipped.
            var view = cells.FirstOrDefault()?.ItemContainerUI;
            if (view != null)
            {
                // Cells still naming this card count as empty, since it is about to leave them.
                var second = view.SingleItemGridUIs.Where(c => !c.NotInit() && (c.GetValidItemIcon() == null || c.ItemIcon == card))
                    .OrderBy(c => c.Row).ThenBy(c => c.Column).ToList();
                foreach (var cell in second)
                {
                    if (!CheckIfItemFits(card, cell, second, out _)) continue;
                    card.SetPos(cell, false, null, skipGlobalEffects);
                    placed = true;
                    break;
                }
            }
            if (placed) continue;
            Log.Error("Exchange Error: 容器空间不足，无法放置物品 " + card.Name + "。尝试自动整理。");
            var container = view?.ItemContainerSaver;
            // AddItem picks the position itself, so the cell is looked up afterwards from the
            // item's saved position. The views are then shown again because other items may have
            // moved too.
            if (container != null && card.ItemOutGameData != null && container.AddItem(card.ItemOutGameData))
            {
                var p = card.ItemOutGameData.PositionSaver!;
                var cell = view!.GetSingleItemGridUI(p.x, p.y);
                if (cell != null) card.SetPos(cell, false, null, skipGlobalEffects);
                RefreshShownViews(container);
            }
        }
    }

    public static bool CheckIfItemFits(ItemIcon item, SingleItemGridUI startGrid, List<SingleItemGridUI> availablePool, out List<SingleItemGridUI> resultGrids)
    {
        resultGrids = new List<SingleItemGridUI>();
        var data = item.ItemOutGameData;
        var view = startGrid.ItemContainerUI;
        if (data == null || view == null) return false;
        var cells = view.GetPosSingleItemGridUIs(startGrid.Row, startGrid.Column, data);
        // No cells at all is a misfit, not a trivial fit, and one cell outside the pool is enough
        // to refuse. On refusal the result list stays empty, so callers never see a partial set.
        if (cells.Count == 0 || cells.Any(c => !availablePool.Contains(c))) return false;
        resultGrids = cells;
        return true;
    }

    /// <summary>Re-shows every active view bound to the container after the model re-arranged it.</summary>
    static void RefreshShownViews(ItemContainerSaver container)
    {
        // Views are matched by container reference, so several views of one container are all
        // refreshed; inactive ones are left alone.
        foreach (var view in EngineObject.FindObjectsOfType<ItemContainerUI>())
            if (view.ItemContainerSaver == container && view.GameObject.ActiveInHierarchy) view.ShowInfo();
    }
}

/*
 * Works out the whole shift first and moves cards only once it is known to fit.
 * ShiftMoveItemsInTheSameBag takes the farthest displaced card as anchor, derives the dragged
 * card's new column from it, walks the row to list the cards that must give way, and has PlanFits
 * look for overlaps. Up to that point a refusal is a plain ResetPos, because no cell has been
 * written yet. After it, the cards move through SetPos with global effects skipped, the container
 * is refreshed once, and the events are raised.
 */
using Engine;

// Shifting inside one row: a player's card dropped onto cells that other cards partly cover pushes those cards
// aside. Moving right, the card's right edge lines up with the farthest displaced card's and the cards between
// slide left; moving left, the left edges line up and the cards slide right.
public partial class ItemIcon
{
    public void ShiftMoveItemsInTheSameBag()
    {
        var item = ItemOutGameData;
        var view = MainSingleItemGridUI?.ItemContainerUI;
        var first = GetFirstGrid(CurrentShowingSingleItemGridUI);
        if (item == null || view == null || first == null || _preMainSingleItemGridUI == null)
        {
            ResetPos();
            return;
        }
        var preCol = _preMainSingleItemGridUI.Column;
        var newCol = first.Column;
        var displaced = CheckExchangeItemIcons.Where(i => i.MainSingleItemGridUI != null).ToList();
        Log.Info(string.Format("[ShiftDebug] 拖动物品: {0} (block={1}), preMainGrid=({2},{3}), newMainGrid=({4},{5}), moveDirection={6}",
            Name, GetBlockNumber(), _preMainSingleItemGridUI.Row, preCol, first.Row, newCol, newCol > preCol ? "右" : "左"));
        if (displaced.Count == 0)
        {
            Place();
            return;
        }
        // An unchanged column counts as moving left.
        var movingRight = newCol > preCol;
        ItemIcon anchor;
        int newMainCol;
        GridDirection walk;
        if (movingRight)
        {
            anchor = displaced.Aggregate((a, b) => b.MainSingleItemGridUI!.Column > a.MainSingleItemGridUI!.Column ? b : a);
            // Example: the dragged card has one block and the anchor starts at column 5 with two.
            // 5 + 2 - 1 = 6, so the dragged card ends in column 6, the anchor's last.
            newMainCol = anchor.MainSingleItemGridUI!.Column + anchor.GetBlockNumber() - GetBlockNumber();
            walk = GridDirection.左侧;
        }
        else
        {
            anchor = displaced.Aggregate((a, b) => b.MainSingleItemGridUI!.Column < a.MainSingleItemGridUI!.Column ? b : a);
            newMainCol = anchor.MainSingleItemGridUI!.Column;
            walk = GridDirection.右侧;
        }
        var newMain = view.GetGridUI(newMainCol);
        if (newMain == null)
        {
            ResetPos();
            return;
        }
        var walkList = new List<ItemIcon> { anchor };
        for (var cell = anchor.MainSingleItemGridUI!.GetNeighbor(walk); cell != null; cell = cell.GetNeighbor(walk))
        {
            // The dragged card is passed over, so the cells it leaves count as room for the
            // others.
            var met = cell.GetValidItemIcon();
            if (met != null && met != this && !walkList.Contains(met)) walkList.Add(met);
        }
        var plan = new List<(ItemIcon Card, SingleItemGridUI Cell)>();
        // Moving right, pos is the lowest column already given out; moving left, the next free
        // one. In the example, with the dragged card coming from column 3, the anchor goes to 4, a
        // one-block card at 4 goes to 3, and one at 2 gets pos 2, needs no move and ends the loop.
        var pos = newMainCol + (movingRight ? 0 : GetBlockNumber());
        foreach (var card in walkList)
        {
            var main = card.MainSingleItemGridUI!.Column;
            if (movingRight)
            {
                pos -= card.GetBlockNumber();
                if (main <= pos) break;
            }
            else if (main >= pos) break;
            var cell = view.GetGridUI(pos);
            // A plan that runs off the row would leave cards overlapping: the card goes back instead.
            if (cell == null || view.GetPosSingleItemGridUIs(cell.Row, cell.Column, card.ItemOutGameData!).Count == 0)
            {
                ResetPos();
                return;
            }
            plan.Add((card, cell));
            if (!movingRight) pos += card.GetBlockNumber();
        }
        if (!PlanFits(plan, newMain))
        {
            ResetPos();
            return;
        }
        foreach (var (card, cell) in plan)
        {
            Log.Info(string.Format("[ShiftDebug] 平移 SetPos 调用: {0} -> Grid({1},{2}), doAnimation=true", card.Name, cell.Row, cell.Column));
            card.SetPos(cell, true, null, true);
        }
        Log.Info(string.Format("[ShiftDebug] 拖动Item SetPos 调用: {0} -> Grid({1},{2}), doAnimation=true", Name, newMain.Row, newMain.Column));
        SetPos(newMain, true, null, true);
        view.ItemContainerSaver?.UpdateEmptyGrid();
        // Events come after all the moves, so handlers see the final row. The dragged item is
        // first, and the list check keeps a card that fits several of the cases below from being
        // raised twice.
        var raised = new List<ItemOutGameData> { item };
        void Add(ItemIcon? icon)
        {
            if (icon?.ItemOutGameData != null && icon != this && !raised.Contains(icon.ItemOutGameData)) raised.Add(icon.ItemOutGameData);
        }
        Add(newMain.GetNeighbor(GridDirection.左侧)?.GetValidItemIcon());
        Add(newMain.GetNeighbor(GridDirection.右侧)?.GetValidItemIcon());
        Add(walkList[0]);
        Add(walkList[^1]);
        var beyond = movingRight
            ? walkList[0].MainSingleItemGridUI?.GetNeighbor(GridDirection.左侧)
            : walkList[^1].MainSingleItemGridUI?.GetNeighbor(GridDirection.右侧);
        Add(beyond?.GetValidItemIcon());
        foreach (var raisedItem in raised) RaiseChangePos(raisedItem);
    }

    // Every planned card and the dragged one must end on cells no other card keeps.
    bool PlanFits(List<(ItemIcon Card, SingleItemGridUI Cell)> plan, SingleItemGridUI newMain)
    {
        var view = newMain.ItemContainerUI!;
        // The moving cards' present cells count as free, the dragged one's included, since they
        // are all about to be reassigned.
        var moving = plan.Select(p => p.Card).Append(this).ToHashSet();
        var taken = new HashSet<SingleItemGridUI>();
        foreach (var cell in view.SingleItemGridUIs)
        {
            var icon = cell.GetValidItemIcon();
            if (icon != null && !moving.Contains(icon)) taken.Add(cell);
        }
        // Add returns false for a cell already in the set, which catches both a clash with a card
        // that stays and two moving cards given the same cell.
        foreach (var (card, cell) in plan.Append((this, newMain)))
        foreach (var c in view.GetPosSingleItemGridUIs(cell.Row, cell.Column, card.ItemOutGameData!))
            if (!taken.Add(c)) return false;
        return true;
    }
}

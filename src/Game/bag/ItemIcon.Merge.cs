using System.Numerics;
using Engine;

// Merging: a shop or reward card dropped on the level-up zone merges into the owned item of the same name and
// current rarity (equipment zone first), which levels up behind the card-flip update animation.
public partial class ItemIcon
{
    /// <summary>The owned item a dragged one merges into: same current rarity and name, equipment zone first.</summary>
    public static ItemOutGameData? FindMergePartner(ItemOutGameData item) =>
        PlayerManager.Instance.GetAllItems(true, true)
            .FirstOrDefault(i => i != item && i.GetCurrentRarity() == item.GetCurrentRarity() && i.Name == item.Name);

    void DropOnLevelUpZone(ItemOutGameData item)
    {
        // The partner is found before anything is paid: a merge without a partner costs nothing.
        var partner = FindMergePartner(item);
        if (partner == null || !partner.CanLevelUp() || !item.CanLevelUp())
        {
            ResetPos();
            SetPrice(true);
            return;
        }
        if (IsShopItem())
        {
            if (!PlayerManager.Instance.TryUseMoney(item.GetPrice(), true, false))
            {
                ResetPos();
                SetPrice(true);
                return;
            }
            PlaySound("买东西");
        }
        SetPrice(true);
        MergeInto(item, partner);
    }

    void MergeInto(ItemOutGameData item, ItemOutGameData partner)
    {
        var partnerIcon = partner.GetItemIcon();
        Log.Info(string.Format("[MergeDebug] LevelUp 合并: 拖动物品={0} ({1}), 找到目标={2}, find当前稀有度={3}, find的ItemIcon={4}",
            Name, IsShopItem() ? "shop" : "reward", partner.Name, partner.GetCurrentRarity(), partnerIcon?.GameObject.Name));
        if (item.HaveItemProcessing()) partner.SetItemProcessing(item.ItemProcessingMgr.ItemProcessingName);
        partner.LevelUp(true);
        ResetCurrentShowingSingleItemGridUIColor();
        var wasReward = IsRewardItem();
        // The merged record leaves its row at once, so the row never offers it again.
        PreItemContainerSaver?.RemoveItemFromList(item);
        if (wasReward) OnEndSelectReward();
        var bottom = UIManager.Instance.GetBottomPlayerInfoUI();
        if (partner.GetItemContainerSaver()?.Name == ItemOutGameData.BagName && bottom?.BagBtn != null)
        {
            DoUpdateInfoAnimation(true, () => Init(partner, null, false), () => FlyToBagAndDestroy(true), true);
            ResetOccupyGridUIsLater();
        }
        else FadeOutAndDestoryItem(null);
        ItemManager.Instance.CheckAndShowItemLevelUpAnimation();
        TutorialManager.Instance.OnShopPurchaseOrMerge();
    }

    // The card keeps its cells through the flip so the flight finds its slot; the row's cells no longer count it.
    void ResetOccupyGridUIsLater()
    {
        foreach (var cell in OccupyGridUIs)
            if (cell.ItemIcon == this) cell.ItemIcon = null;
    }

    /// <summary>
    /// The card flip: swell, turn edge-on, refresh the face (running <paramref name="action"/> first), turn back,
    /// shrink; <paramref name="onComplete"/> after 1.0 s. A card not on screen refreshes at once.
    /// </summary>
    public virtual void DoUpdateInfoAnimation(bool levelUp, Action? action, Action? onComplete, bool rebindOccupyGrids)
    {
        void Refresh()
        {
            if (levelUp) CheckAndShowLevelUpAnimator(false);
            action?.Invoke();
            UpdateInfo(rebindOccupyGrids);
        }
        if (!GameObject.ActiveInHierarchy)
        {
            Refresh();
            onComplete?.Invoke();
            return;
        }
        PlaySound(levelUp ? "升级" : "加属性");
        Tweens.Kill(Transform);
        Tweens.Sequence()
            .Append(Transform.DoScale(1.5f, 0.2f))
            .Append(Transform.DoLocalRotate(new Vector3(0, 90, 0), 0.3f))
            .AppendCallback(Refresh)
            .Append(Transform.DoLocalRotate(Vector3.Zero, 0.3f))
            .Append(Transform.DoScale(1f, 0.2f))
            .SetTarget(this)
            .OnComplete(onComplete);
    }
}

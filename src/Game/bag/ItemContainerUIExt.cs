using Engine;

/// <summary>Clean-up of a container view's cards.</summary>
public static class ItemContainerUIExt
{
    /// <summary>
    /// Switches off every card under <paramref name="itemZone"/> that is not one of the cells' pre-mounted cards;
    /// a card whose item belongs to another container than <paramref name="currentContainer"/> is left alone.
    /// </summary>
    public static void DestroyOldItemIcons(Transform itemZone, IEnumerable<SingleItemGridUI> cells, ItemContainerSaver? currentContainer)
    {
        var mounted = new HashSet<ItemIcon>(cells.Select(c => c.PosItemIcon).OfType<ItemIcon>());
        foreach (var icon in itemZone.GameObject.GetComponentsInChildren<ItemIcon>(includeInactive: true))
        {
            if (mounted.Contains(icon)) continue;
            var container = icon.ItemOutGameData?.GetItemContainerSaver();
            if (container != null && currentContainer != null && container != currentContainer)
            {
                Log.Info("DestroyOldItemIcons 跳过属于其他容器的 Icon: " + icon.GameObject.Name + " (容器:" + container.Name + " ≠ 当前:" + currentContainer.Name + ")");
                continue;
            }
            Log.Info("[IconDisappear] DestroyOldItemIcons 隐藏: " + icon.GameObject.Name + ", ItemOutGameData=" + icon.ItemOutGameData?.Name +
                ", 所属容器=" + container?.Name + ", 调用者容器=" + currentContainer?.Name);
            icon.GameObject.SetActive(false);
        }
    }
}

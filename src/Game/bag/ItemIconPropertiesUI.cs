using Engine;

/// <summary>The property badges of a card: multi-release, score, critical chance and cool-down, those above 0.</summary>
public class ItemIconPropertiesUI : UIBase
{
    public static readonly List<ItemPropertyType> ShowInfoTypes = new()
    {
        ItemPropertyType.MultiRelease, ItemPropertyType.BaseScore, ItemPropertyType.Critical, ItemPropertyType.CoolDown,
    };

    public Transform? ContentTf;
    public ItemOutGameData? ItemOutGameData;
    public Dictionary<ItemPropertyType, SingleItemIconPropertyUI> ItemProperties = new();

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        ItemProperties = ItemProperties.ToDictionary(p => p.Key, p => map.Map(p.Value));
    }

    public void Init(ItemOutGameData itemOutGameData)
    {
        ItemOutGameData = itemOutGameData;
        ShowInfo(true);
    }

    public void ShowInfo(bool init)
    {
        if (ItemOutGameData == null) return;
        var values = ItemOutGameData.GetPropertyValues(ShowInfoTypes);
        if (ContentTf != null)
            foreach (var child in ContentTf.Children) child.GameObject.SetActive(false);
        var shown = 0;
        foreach (var (type, value) in values)
        {
            if (!ItemProperties.TryGetValue(type, out var badge)) continue;
            badge.GameObject.SetActive(true);
            badge.Init((type, value), init);
            shown++;
        }
        FitBadges(shown);
    }

    public const float BadgeWidth = 64f, BadgeIconSize = 28f, RowWidth = 140f;

    /// <summary>
    /// Badges keep their full width while they fit across the card and share it evenly beyond that (three on a small
    /// card), so none reaches under the neighbouring card.
    /// </summary>
    void FitBadges(int shown)
    {
        if (ContentTf is not RectTransform row || shown == 0) return;
        var spacing = row.GameObject.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        var room = MathF.Max(RowWidth, (row.Parent as RectTransform)?.Rect.Width - 8 ?? 0f);
        // The layout starts an overfull row at its left edge: the row spans the card, so the badges centre on it.
        if (row.SizeDelta.X != room) row.SizeDelta = new System.Numerics.Vector2(room, row.SizeDelta.Y);
        var width = MathF.Min(BadgeWidth, (room - spacing * (shown - 1)) / shown);
        var icon = MathF.Min(BadgeIconSize, width * 0.45f);
        foreach (var badge in ItemProperties.Values)
        {
            if (!badge.GameObject.ActiveSelf || badge.Transform is not RectTransform rt || rt.SizeDelta.X == width) continue;
            rt.SizeDelta = new System.Numerics.Vector2(width, rt.SizeDelta.Y);
            if (badge.IconImg?.Transform is RectTransform iconRect) iconRect.SizeDelta = new System.Numerics.Vector2(icon, icon);
            if (badge.Text?.Transform is RectTransform textRect)
                textRect.SizeDelta = new System.Numerics.Vector2(width - icon - 3, textRect.SizeDelta.Y);
        }
    }
}

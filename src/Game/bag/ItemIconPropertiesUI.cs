using System.Numerics;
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
        _shown = shown;
        _boost = Boost();
        FitBadges(shown);
    }

    public const float MaxBoost = 1.3f;
    int _shown;
    float _boost = 1f;
    Transform? _cardParent;
    ItemContainerUI? _container;

    // The card moves between rows (bought, dragged, merged) and a row rescales when it grows: checked every frame.
    protected override void LateUpdate()
    {
        var boost = Boost();
        if (boost == _boost) return;
        _boost = boost;
        FitBadges(_shown);
    }

    /// <summary>
    /// How much larger the badges are drawn than the card: a row scaled down to fit its screen (the shop's eleven
    /// cells) would shrink the numbers past reading, so they win back part of that scale.
    /// </summary>
    float Boost()
    {
        var under = Transform.Parent?.Parent;
        if (under != _cardParent)
        {
            _cardParent = under;
            _container = under?.GetComponentInParent<ItemContainerUI>();
        }
        var scale = _container != null && _container.Exists() ? _container.Transform.LocalScale.X : 1f;
        return scale >= 1f || scale <= 0f ? 1f : MathF.Min(1f / scale, MaxBoost);
    }

    public const float BadgeWidth = 68f, BadgeHeight = 34f, BadgeIconSize = 26f, RowWidth = 140f;

    /// <summary>
    /// Badges keep their full width while they fit across the card and share it evenly beyond that (three on a small
    /// card), so none reaches under the neighbouring card. The icon sits beside the number, never over it, so the
    /// number keeps the rest of the badge.
    /// </summary>
    void FitBadges(int shown)
    {
        if (ContentTf is not RectTransform row || shown == 0) return;
        var spacing = row.GameObject.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        var room = MathF.Max(RowWidth, (row.Parent as RectTransform)?.Rect.Width ?? 0f) / _boost;
        if (row.LocalScale.X != _boost) row.LocalScale = new Vector3(_boost, _boost, 1f);
        // The layout starts an overfull row at its left edge: the row spans the card, so the badges centre on it.
        if (row.SizeDelta.X != room) row.SizeDelta = new Vector2(room, row.SizeDelta.Y);
        var width = MathF.Min(BadgeWidth, (room - spacing * (shown - 1)) / shown);
        foreach (var badge in ItemProperties.Values)
            if (badge.GameObject.ActiveSelf) badge.Fit(width, BadgeHeight, BadgeIconSize);
    }
}

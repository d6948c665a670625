using System.Collections;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// One encyclopedia row: ten cells, each with one pre-mounted item card that is shown, hidden and filled again (the
/// encyclopedia never makes cards). An item takes as many cells as its size and its card sits centred on them.
/// </summary>
public partial class ItemEncyclopediaLevelUI : UIBase
{
    public const string LockedName = "???";
    const float RevealInterval = 0.06f;

    public Transform? SingleItemGridUIsTf;
    /// <summary>Not read: the reveal interval is fixed.</summary>
    public float LoadAnimationInterval = RevealInterval;

    List<RectTransform>? _grids;
    readonly List<ItemIcon> _shownIcons = new();
    readonly Dictionary<RectTransform, ItemIcon> _gridIcons = new();

    public IReadOnlyList<ItemIcon> ShownIcons => _shownIcons;

    public static int GetGapBySize(ItemSize size) => size switch
    {
        ItemSize.中型 => 2,
        ItemSize.大型 => 3,
        _ => 1,
    };

    List<RectTransform> Grids() => _grids ??= SingleItemGridUIsTf == null
        ? new List<RectTransform>()
        : Enumerable.Range(0, SingleItemGridUIsTf.ChildCount).Select(i => SingleItemGridUIsTf.GetChild(i)).OfType<RectTransform>()
            .Where(t => t.Name.StartsWith(GridPrefix, StringComparison.Ordinal)).ToList();

    public void Init(List<ItemSO> items, bool showAnimation)
    {
        StopAllRoutines();
        var grids = Grids();
        foreach (var icon in _shownIcons) icon.GameObject.SetActive(false);
        _shownIcons.Clear();
        foreach (var grid in grids)
        {
            if (GetOrCreateItemIcon(grid, false) is { } icon) icon.GameObject.SetActive(false);
            _gridIcons.Remove(grid);
        }
        if (items.Count == 0 || grids.Count == 0)
        {
            SizeSlots(grids, 1);
            return;
        }
        int gap = GetGapBySize(items[0].Size);
        SizeSlots(grids, gap);
        var encyclopedia = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveItemEncyclopediaSaver;
        for (int i = 0; i < items.Count && gap * i < grids.Count; i++)
        {
            int start = gap * i, iconCell = Math.Min(start + gap - 1, grids.Count - 1);
            var icon = GetOrCreateItemIcon(grids[iconCell], true);
            if (icon == null) continue;
            var item = new ItemOutGameData(items[i].Name, null, null, null, false, null);
            ShowCard(icon, item, encyclopedia?.IsUnlocked(items[i].Name) != true, gap);
            for (int c = start; c < Math.Min(start + gap, grids.Count); c++)
                if (c != iconCell && GetOrCreateItemIcon(grids[c], false) is { } other) other.GameObject.SetActive(false);
            if (gap > 1)
            {
                var centre = Vector2.Zero;
                int n = 0;
                for (int c = start; c < Math.Min(start + gap, grids.Count); c++, n++) centre += grids[c].WorldCenter;
                var own = ((RectTransform)icon.Transform).WorldCenter;
                icon.Transform.Position += new Vector3(centre / n - own, 0);
            }
            _shownIcons.Add(icon);
        }
        if (showAnimation) StartRoutine(PlayLoadAnimation());
    }

    /// <summary>The cell's pre-mounted card, switched on when asked; none there is an error of the row's template.</summary>
    public ItemIcon? GetOrCreateItemIcon(RectTransform grid, bool activate)
    {
        if (!_gridIcons.TryGetValue(grid, out var icon) || icon.Transform.Parent != ItemParent(grid))
        {
            var parent = ItemParent(grid);
            icon = parent == null ? null
                : Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).GameObject.GetComponent<ItemIcon>()).FirstOrDefault(c => c != null);
            if (icon == null)
            {
                if (activate) Log.Error($"ItemEncyclopediaLevelUI: grid (0,{Grids().IndexOf(grid)}) 下没有 ItemIcon");
                return null;
            }
            _gridIcons[grid] = icon;
        }
        if (activate)
        {
            icon.GameObject.SetActive(true);
            icon.Transform.LocalPosition = Vector3.Zero;
        }
        return icon;
    }

    static Transform? ItemParent(RectTransform grid) => grid.Find(ItemParentName);

    /// <summary>The faint slots follow the row's card size: one slot per span of <paramref name="gap"/> cells, drawn
    /// across the span from its first cell; the other cells of a span, and cells left over after the last whole span,
    /// show none.</summary>
    static void SizeSlots(List<RectTransform> grids, int gap)
    {
        int whole = grids.Count / gap * gap;
        for (int c = 0; c < grids.Count; c++)
        {
            if (grids[c].Find(SlotName) is not RectTransform slot) continue;
            bool first = c % gap == 0 && c < whole;
            slot.GameObject.SetActive(first);
            if (!first) continue;
            slot.AnchoredPosition = new Vector2((gap - 1) * CellWidth / 2f, 0);
            slot.SizeDelta = SlotSize(gap);
        }
    }

    public IEnumerator PlayLoadAnimation()
    {
        foreach (var icon in _shownIcons)
        {
            var animation = icon.GameObject.GetComponent<UIAnimation>();
            animation?.StopCurrentAnimation();
            icon.GameObject.SetActive(false);
        }
        yield return null;
        foreach (var icon in _shownIcons)
        {
            var animation = icon.GameObject.GetComponent<UIAnimation>() ?? icon.GameObject.AddComponent<UIAnimation>();
            animation.SetActive(true, UIActivateAnimationType.从右往左移动, null, 0.3f, 0.5f);
            yield return new WaitForSecondsRealtime(RevealInterval);
        }
    }
}

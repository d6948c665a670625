using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The encyclopedia: every item of the catalogue on pages of two rows grouped by size, those never obtained shown
/// as "???", with the unlocked share, a pager and, in debug mode, a button that unlocks everything.
/// </summary>
public partial class ItemEncyclopediaUI : UIBase
{
    public const int SmallPerRow = 10, MediumPerRow = 5, LargePerRow = 3;

    public FlipPageUI? FlipPageUI;
    public List<ItemEncyclopediaLevelUI> ItemEncyclopediaLevelUIs = new();
    public KvButton? BackBtn;
    public KvText? UnlockPercentText;
    public KvButton? GmUnlockAllBtn;

    public List<EncyclopediaPageData> Pages { get; private set; } = new();

    public void Init()
    {
        BackBtn?.RemoveAndAddOnClickEvent(() => CloseBySelf());
        GmUnlockAllBtn?.RemoveAndAddOnClickEvent(OnClickGmUnlockAll);
        var items = ItemManager.Instance.GetAllItemSOs();
        UpdateUnlockPercentText(items);
        Pages = BuildPages(items);
        if (FlipPageUI == null) return;
        FlipPageUI.GameObject.SetActive(Pages.Count > 1);
        FlipPageUI.Init(1, Pages, OnFlipPage);
    }

    /// <summary>"已解锁N%" of the catalogue, without decimals.</summary>
    public void UpdateUnlockPercentText(IReadOnlyList<ItemSO> items)
    {
        if (UnlockPercentText == null) return;
        var encyclopedia = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveItemEncyclopediaSaver;
        float percent = items.Count == 0 ? 0f : items.Count(i => encyclopedia?.IsUnlocked(i.Name) == true) * 100f / items.Count;
        UnlockPercentText.Text = string.Format(CultureInfo.InvariantCulture, "已解锁{0:0}%", percent);
    }

    /// <summary>Small items ten to a row, medium five, large three, each group ordered by id as text; two rows a page.</summary>
    public static List<EncyclopediaPageData> BuildPages(IEnumerable<ItemSO> items)
    {
        var list = items.ToList();
        List<ItemSO> Group(ItemSize size) => list.Where(i => i.Size == size).OrderBy(i => i.Id, StringComparer.Ordinal).ToList();
        var rows = SplitIntoRows(Group(ItemSize.小型), SmallPerRow)
            .Concat(SplitIntoRows(Group(ItemSize.中型), MediumPerRow))
            .Concat(SplitIntoRows(Group(ItemSize.大型), LargePerRow))
            .ToList();
        var pages = new List<EncyclopediaPageData>();
        for (int i = 0; i < rows.Count; i += 2)
            pages.Add(new EncyclopediaPageData { Row1Items = rows[i], Row2Items = i + 1 < rows.Count ? rows[i + 1] : null });
        return pages;
    }

    public static List<List<ItemSO>> SplitIntoRows(List<ItemSO> items, int perRow)
    {
        var rows = new List<List<ItemSO>>();
        for (int i = 0; i < items.Count; i += perRow) rows.Add(items.GetRange(i, Math.Min(perRow, items.Count - i)));
        return rows;
    }

    public void OnFlipPage()
    {
        var page = FlipPageUI?.GetCurrentPageDatas<EncyclopediaPageData>().FirstOrDefault();
        if (ItemEncyclopediaLevelUIs.Count > 0) ItemEncyclopediaLevelUIs[0].Init(page?.Row1Items ?? new List<ItemSO>(), true);
        if (ItemEncyclopediaLevelUIs.Count > 1) ItemEncyclopediaLevelUIs[1].Init(page?.Row2Items ?? new List<ItemSO>(), true);
    }

    /// <summary>Debug: every catalogue item joins the encyclopedia, which is written, and the pages are built again.</summary>
    public void OnClickGmUnlockAll()
    {
        var archive = ArchiveManager.Instance.GetArchiveSaver();
        if (archive?.ArchiveItemEncyclopediaSaver == null) return;
        foreach (var item in ItemManager.Instance.GetAllItemSOs()) archive.ArchiveItemEncyclopediaSaver.AddItemName(item.Name);
        archive.SaveArchiveItemEncyclopediaSaver();
        Init();
    }
}

using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// A pager over a list: a "current/total" text, previous and next buttons that wrap around, and a callback on every
/// page change. Pages are chunks of <see cref="PerPageCount"/> data, counted from 1.
/// </summary>
public partial class FlipPageUI : Behaviour
{
    public KvText? PageText;
    public KvButton? NextPageBtn;
    public KvButton? PrevPageBtn;

    public int CurrentPage = 1;
    public int TotalPages;
    public List<IFlipPageData> Objects = new();
    public int PerPageCount;
    public Action? ActionOnFlipPage;

    public void Init<T>(int perPageCount, List<T> objs, Action? actionOnFlipPage) where T : IFlipPageData
    {
        PerPageCount = perPageCount;
        Objects = objs.Cast<IFlipPageData>().ToList();
        CurrentPage = 1;
        TotalPages = GetPageDatas().Count;
        ActionOnFlipPage = actionOnFlipPage;
        NextPageBtn?.RemoveAndAddOnClickEvent(() => OnClickFlipPageBtn(true));
        PrevPageBtn?.RemoveAndAddOnClickEvent(() => OnClickFlipPageBtn(false));
        ShowInfo();
    }

    /// <summary>Replaces the data. The pages are counted again and the current page is kept where it still exists,
    /// else moved to the last page, so a list that shrank never leaves the pager past its end.</summary>
    public void SetObjs<T>(List<T> objs) where T : IFlipPageData
    {
        Objects = objs.Cast<IFlipPageData>().ToList();
        TotalPages = GetPageDatas().Count;
        CurrentPage = Math.Clamp(CurrentPage, 1, Math.Max(1, TotalPages));
        ShowPageText();
    }

    public void ShowInfo()
    {
        ShowPageText();
        ActionOnFlipPage?.Invoke();
    }

    public void ShowPageText()
    {
        if (PageText != null) PageText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", CurrentPage, TotalPages);
    }

    public void OnClickFlipPageBtn(bool nextPage)
    {
        int before = CurrentPage;
        int page = CurrentPage + (nextPage ? 1 : -1);
        if (page > TotalPages) page = 1;
        else if (page <= 0) page = TotalPages;
        if (page == before) return;
        CurrentPage = page;
        ShowPageText();
        ActionOnFlipPage?.Invoke();
    }

    /// <summary>The data of the current page that are of type T; empty when the page holds nothing.</summary>
    public List<T> GetCurrentPageDatas<T>()
    {
        var pages = GetPageDatas();
        int index = CurrentPage - 1;
        if (index < 0 || index >= pages.Count) return new List<T>();
        return pages[index].OfType<T>().ToList();
    }

    public List<T> GetAllDatas<T>() => Objects.OfType<T>().ToList();

    public List<List<IFlipPageData>> GetPageDatas() => GameConfigManager.SplitList(Objects, PerPageCount);
}

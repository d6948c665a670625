using Engine;

/// <summary>The equipment panel's list of waiting next-round buffs, one entry per buff in list order.</summary>
public partial class RoundBuffsUI : UIBase
{
    public Transform ContentTf = null!;
    public GameObject? BuffTemplate;
    public RoundBuffMgr? RoundBuffMgr;
    // The scrolling view around ContentTf: as tall as the entries, up to the visible rows.
    public RectTransform? ViewTf;

    public void Init()
    {
        var run = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver;
        RoundBuffMgr = run?.RoundBuffMgr;
        var buffs = RoundBuffMgr?.RoundBuffSavers ?? new List<RoundBuffSaver>();
        UIManager.Instance.InitSubUIs<SingleRoundBuffUI, RoundBuffSaver>(ContentTf, buffs, (ui, buff) => ui.Init(buff),
            template: BuffTemplate);
        FitView(buffs.Count);
    }

    void FitView(int count)
    {
        if (ViewTf == null) return;
        var rows = Math.Min(count, VisibleRows);
        var height = rows == 0 ? 0f : rows * SingleRoundBuffUI.EntryHeight + (rows - 1) * Spacing;
        if (ViewTf.SizeDelta.Y != height) ViewTf.SizeDelta = new System.Numerics.Vector2(ViewTf.SizeDelta.X, height);
    }
}

/*
 * Fills and wires the screen that BuildTemplate lays out. Init attaches the handlers and makes the
 * rows through ShowInfo, which Refresh calls again, without the animation, to bring the rows in
 * line with the archive's current entries.
 */
using Engine;
using KvFramwork;

/// <summary>The account-wide strengthening screen: its rows, the star counter and, in debug mode, a star input.
/// Complete, but nothing in the game opens it.</summary>
public partial class GloballyOutGameStrengthUI : UIBase
{
    public KvButton? CloseButton;
    public Transform? ContentTf;
    public OwingStarUI? OwingStarUI;
    public AddStuffWithInputInputFieldBtn? AddStarBtn;

    public List<SingleGloballyOutGameStrengthUI> Rows { get; private set; } = new();

    public void Init()
    {
        CloseButton?.RemoveAndAddOnClickEvent(() => CloseBySelf());
        ShowInfo(true);
        OwingStarUI?.Init();
        AddStarBtn?.RemoveAndAddOnClickEvent(OnClickAddStarBtn);
    }

    public void ShowInfo(bool showAnimation)
    {
        // A missing link anywhere in this chain gives an empty list, so the screen opens without
        // rows instead of failing.
        var entries = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerOutGameSaver?.GloballyOutGameStrengthSaver?.GloballyOutGameStrengthSavers
                      ?? new List<SingleGloballyOutGameStrengthSaver>();
        if (ContentTf == null) return;
        // An entry whose load data is empty gets no row.
        Rows = UIManager.Instance.InitSubUIs<SingleGloballyOutGameStrengthUI, SingleGloballyOutGameStrengthSaver>(ContentTf,
            entries.Where(e => e.GetLoadData().Count > 0).ToList(), (row, entry) => row.Init(entry, this), showOnByOne: showAnimation);
    }

    public void Refresh() => ShowInfo(false);

    public void OnClickAddStarBtn(string text)
    {
        // When the input is not accepted, the counter is left as it was.
        if (!DebugStarInput.TryAdd(text)) return;
        OwingStarUI?.ShowText(true);
    }
}

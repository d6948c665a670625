using Engine;

/// <summary>The equipment panel's list of waiting next-round buffs, one entry per buff in list order.</summary>
public partial class RoundBuffsUI : UIBase
{
    public Transform ContentTf = null!;
    public GameObject? BuffTemplate;
    public RoundBuffMgr? RoundBuffMgr;

    public void Init()
    {
        var run = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver;
        RoundBuffMgr = run?.RoundBuffMgr;
        var buffs = RoundBuffMgr?.RoundBuffSavers ?? new List<RoundBuffSaver>();
        UIManager.Instance.InitSubUIs<SingleRoundBuffUI, RoundBuffSaver>(ContentTf, buffs, (ui, buff) => ui.Init(buff),
            template: BuffTemplate);
    }
}

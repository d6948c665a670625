using Engine;

/// <summary>The run's wins counted by rank, one row per rank below 传奇.</summary>
public class TotalWinRarityCountUI : UIBase
{
    public Transform? ContentTf;
    public GameObject? RowTemplate;

    public void Init()
    {
        if (ContentTf == null) return;
        var ranks = Enum.GetValues<ObjectRarity>().Where(r => r != ObjectRarity.传奇).ToList();
        UIManager.Instance.InitSubUIs<SingleWinRarityCountUI, ObjectRarity>(ContentTf, ranks, (row, rank) => row.Init(rank), template: RowTemplate);
    }
}

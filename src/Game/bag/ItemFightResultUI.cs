using Engine;
using KvFramwork;

/// <summary>
/// An item card's round statistics, shown after the round: one chip per entry, use counts first, sliding in from
/// the right one by one.
/// </summary>
public class ItemFightResultUI : UIBase
{
    public Transform? ContentTf;
    public ItemFightResultRecorder? ItemFightResultRecorder { get; private set; }

    public void Init(ItemFightResultRecorder? recorder)
    {
        ItemFightResultRecorder = recorder;
        ShowInfo();
    }

    /// <summary>Switches the list on and shows the recorder's entries.</summary>
    public void ShowInfo(ItemFightResultRecorder? recorder)
    {
        GameObject.SetActive(true);
        Init(recorder);
    }

    public void ShowInfo()
    {
        if (ContentTf == null) return;
        var entries = (ItemFightResultRecorder?.SingleItemFightResultRecorders ?? new List<SingleItemFightResultRecorder>())
            .Where(e => e != null).OrderByDescending(e => e.SingleItemFightResultRecorderType).ToList();
        UIManager.Instance.InitSubUIs<SingleItemFightResultUI, SingleItemFightResultRecorder>(ContentTf, entries,
            (chip, entry) => chip.Init(entry), () => SingleItemFightResultUI.Build(ContentTf),
            showOnByOne: ContentTf.GameObject.ActiveInHierarchy);
    }

    public void HideInfo() => GameObject.SetActive(false);
}

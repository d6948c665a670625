using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The win-rank marks on the round's time bar. Each mark stands where its rank's share of the time left begins and
/// shows what ending below it costs: a win of the next lower rank, or below 青铜 a lost round.
/// </summary>
public class FightWinTagsUI : UIBase
{
    public const string FinalDayLoseAllText = "-100%";

    public Transform? Content;
    public RectTransform? BoxRectTransform;
    public MSerializableDictionary<ObjectRarity, SingleWinTagUI> SingleWinTagUIs = new();

    public void Init(bool isFinalDayFormal)
    {
        foreach (var (rank, tag) in SingleWinTagUIs)
        {
            if (!tag.Exists()) continue;
            if (tag.HpCountText != null)
                tag.HpCountText.Text = isFinalDayFormal && rank == ObjectRarity.青铜
                    ? FinalDayLoseAllText
                    : string.Format(CultureInfo.InvariantCulture, "-{0}", 4 - (int)rank);
            if (tag.Img != null) tag.Img.Color = GameColorConst.GetObjectRarityColor(rank);
            tag.GameObject.SetActive(true);
        }
        Layout();
    }

    void Layout()
    {
        if (Content == null || BoxRectTransform == null) return;
        var w = BoxRectTransform.Rect.Width;
        var n = Content.ChildCount;
        if (n == 0) return;
        var tags = new List<SingleWinTagUI>();
        for (var i = 0; i < n; i++)
            if (Content.GetChild(i).GameObject.GetComponent<SingleWinTagUI>() is { } tag) tags.Add(tag);
        var i2 = 0;
        foreach (var tag in tags.OrderBy(t => (int)t.ObjectRarity))
        {
            var rt = tag.RectTransform ?? (RectTransform)tag.Transform;
            rt.AnchoredPosition = new Vector2(w / n * i2 + 10, rt.AnchoredPosition.Y);
            if (tag.Img != null) tag.Img.Color = GameColorConst.GetObjectRarityColor(tag.ObjectRarity);
            i2++;
        }
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        SingleWinTagUIs = SingleWinTagUIs.CloneFor(map);
    }
}

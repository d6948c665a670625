using Engine;
using KvFramwork;

/// <summary>One win-rank mark on the time bar: where its rank's quarter of the time left begins, and its hit-point cost.</summary>
public class SingleWinTagUI : UIBase
{
    public ObjectRarity ObjectRarity;
    public RectTransform? RectTransform;
    public KvImage? Img;
    public KvText? HpCountText;
}

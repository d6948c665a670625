/*
 * Builds the object tree of a container view: tray, labels, grid zone, cells and pager. Build
 * makes the root, links the view with its drag manager and calls BuildCell once per index.
 * BuildCell positions the cell through PlaceCell, then adds its background, four drop quarters and
 * a mount holding one inactive card. No item data is read here, so cells come out with the
 * not-laid-out row and column.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class ItemContainerUI
{
    /// <summary>
    /// Must stay below CellPitch: the difference is the gap between cells, which BuildCell shares
    /// out among the drop quarters.
    /// </summary>
    public const float CellWidth = 145f;
    public const float CellHeight = 214f;
    public const float ViewHeight = 300f;

    static readonly Color CellNormal = UIStyle.Hex("EADBC0");
    static readonly Color CellAble = UIStyle.Hex("A8DE9C");
    static readonly Color CellUnable = UIStyle.Hex("F2A49A");

    /// <summary>A ten-cell view on its own, for the template path the build lists for this file.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate() => Build(nameof(ItemContainerUI), null, 10, 10 * CellPitch + OuterMargin).GameObject;

    /// <summary>
    /// A container view for a screen template: a rounded tray with <paramref name="cellCount"/> cells, every cell
    /// with four drop quarters and one pre-mounted card. The cells not used by the bound container stay off.
    /// </summary>
    public static ItemContainerUI Build(string name, Transform? parent, int cellCount, float fitWidth)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(CanvasGroup), typeof(KvImage));
        var rt = (RectTransform)go.Transform;
        // The tray is ten pitches wide whatever cellCount is; fitWidth is only stored on the view
        // and does not change this size.
        rt.SizeDelta = new Vector2(10 * CellPitch + OuterMargin, ViewHeight);
        var tray = go.GetComponent<KvImage>()!;
        tray.Sprite = UIStyle.FrameSprite(UIStyle.PanelSprite);
        tray.Type = ImageType.Sliced;
        // Without a frame sprite the tray still shows, as a plain panel colour.
        if (tray.Sprite == null) tray.Color = UIStyle.PanelFace;
        var view = go.AddComponent<ItemContainerUI>();
        view.RectTransform = rt;
        view.FitWidth = fitWidth;
        view.ItemDragMgr = go.AddComponent<ItemDragMgr>();
        view.ItemDragMgr.itemContainerUI = view;

        view.NameText = UIStyle.Text("NameText", go.Transform, "", 30f, UIStyle.InkSoft, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)view.NameText.Transform, new Vector2(0, 1), new Vector2(24, -4), new Vector2(400, 40));
        view.SizeText = UIStyle.Text("SizeText", go.Transform, "", 26f, UIStyle.InkSoft, alignment: TextAnchor.MiddleRight);
        UIStyle.Place((RectTransform)view.SizeText.Transform, new Vector2(1, 1), new Vector2(-24, -4), new Vector2(200, 40));

        var zone = UIStyle.Rect("GridZone", go.Transform);
        zone.AnchorMin = new Vector2(0, 0);
        zone.AnchorMax = new Vector2(0, 1);
        zone.Pivot = new Vector2(0, 0.5f);
        zone.SizeDelta = new Vector2(rt.SizeDelta.X, -40);
        // With ViewHeight 300 the zone is 260 high, and the shift of -18 leaves 38 free above it
        // for the labels and 2 below.
        zone.AnchoredPosition = new Vector2(0, -18);
        view.GridZone = zone;
        view.ItemContentTf = zone;
        for (var i = 0; i < cellCount; i++) BuildCell(view, zone, i);

        // Under the tray, for the list mode only.
        view.FlipPageUI = ScreenTemplates.Copy<FlipPageUI>(go.Transform);
        // The copy can be null, and the view is then built without a pager.
        if (view.FlipPageUI != null)
        {
            UIStyle.Place((RectTransform)view.FlipPageUI.Transform, new Vector2(0.5f, 0), new Vector2(0, -UIStyle.SmallButtonHeight - 8),
                new Vector2(520, UIStyle.SmallButtonHeight));
            view.FlipPageUI.GameObject.SetActive(false);
        }
        return view;
    }

    static void BuildCell(ItemContainerUI view, Transform zone, int index)
    {
        var go = new GameObject("Grid" + index, zone, typeof(RectTransform), typeof(CanvasGroup), typeof(KvImage));
        var rt = (RectTransform)go.Transform;
        var cell = go.AddComponent<SingleItemGridUI>();
        cell.ItemContainerUI = view;
        // PlaceCell reads the column from the cell, so the index is set just for that call and
        // then replaced by the not-laid-out value. Swapping these steps would place the cell by
        // the wrong column.
        cell.SetRowCol(0, index);
        PlaceCell(cell);
        cell.SetRowCol(NotLaidOutRow, NotLaidOutRow);
        var bg = go.GetComponent<KvImage>()!;
        bg.Sprite = UIStyle.FrameSprite(UIStyle.CardSprite);
        bg.Type = ImageType.Sliced;
        bg.Color = CellNormal;
        cell.Bg = bg;
        cell.ItemBgColors[ItemGridBgColorType.Normal] = CellNormal;
        cell.ItemBgColors[ItemGridBgColorType.Able] = CellAble;
        cell.ItemBgColors[ItemGridBgColorType.Unable] = CellUnable;
        // The two numbers pick the half of the cell: 0 is left or bottom, 1 is right or top. 左上 is
        // (0, 1), which gives anchors from (0, 0.5) to (0.5, 1).
        var quarters = new[] { (GridOffsetDir.左上, 0f, 1f), (GridOffsetDir.右上, 1f, 1f), (GridOffsetDir.左下, 0f, 0f), (GridOffsetDir.右下, 1f, 0f) };
        foreach (var (dir, x, y) in quarters)
        {
            var q = new GameObject("Block_" + dir, go.Transform, typeof(RectTransform), typeof(Image));
            var qrt = (RectTransform)q.Transform;
            qrt.AnchorMin = new Vector2(x * 0.5f, y * 0.5f);
            qrt.AnchorMax = new Vector2(x * 0.5f + 0.5f, y * 0.5f + 0.5f);
            // The quarters reach halfway into the gaps between cells: a two-cell card is dropped with the finger
            // right between its two cells, and a finger in a gap must still find a target.
            var gap = (CellPitch - CellWidth) / 2;
            // Only the outer side is extended; the inner edges stay at 0, so the left and right
            // quarters of a cell meet without overlapping, and those of neighbouring cells meet in
            // mid-gap.
            qrt.OffsetMin = new Vector2(x == 0f ? -gap : 0f, 0f);
            qrt.OffsetMax = new Vector2(x == 0f ? 0f : gap, 0f);
            // Zero alpha keeps the quarter invisible; it is there as a drop target only.
            q.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
            var block = q.AddComponent<ItemGridBlockUI>();
            block.SingleItemGridUI = cell;
            block.GridOffsetDir = dir;
        }
        var mount = UIStyle.Rect("ItemParentTf", go.Transform);
        mount.StretchToParent();
        cell.ItemParentTf = mount;
        var card = ItemIcon.BuildCard("ItemIcon", mount);
        card.GameObject.SetActive(false);
        cell.PosItemIcon = card;
    }

    /// <summary>
    /// Stands for the row and the column alike, despite its name.
    /// </summary>
    const int NotLaidOutRow = SingleItemGridUI.NotLaidOut;

    /// <summary>Puts a cell at its column's place in the tray.</summary>
    static void PlaceCell(SingleItemGridUI cell)
    {
        var rt = (RectTransform)cell.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(CellWidth, CellHeight);
        // The pivot is the cell's centre, hence the half pitch. Column 0 is centred at OuterMargin
        // / 2 + CellPitch / 2 and column 9 at OuterMargin / 2 + 9.5 * CellPitch, so ten columns
        // leave the same half margin at both ends of the tray.
        rt.AnchoredPosition = new Vector2(OuterMargin / 2 + cell.Column * CellPitch + CellPitch / 2, 0);
    }
}

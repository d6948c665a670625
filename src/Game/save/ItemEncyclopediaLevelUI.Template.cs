using System.Numerics;
using Engine;
using KvFramwork;

public partial class ItemEncyclopediaLevelUI
{
    public const int CellCount = 10;
    public const float CellWidth = 98f;
    public const float CellHeight = 230f;
    const string GridPrefix = "Grid_";
    const string ItemParentName = "ItemParent";
    const string SlotName = "Slot";

    static readonly Color LockedCover = new(0.36f, 0.27f, 0.2f, 0.92f);

    /// <summary>Ten cells in a row, each a faint slot holding one hidden item card: rarity frame, picture and name, and
    /// the dark cover with a question mark that a locked card shows.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(ItemEncyclopediaLevelUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(CellWidth * CellCount, CellHeight);
        var ui = go.AddComponent<ItemEncyclopediaLevelUI>();
        var cells = UIStyle.Rect("SingleItemGridUIsTf", go.Transform);
        cells.StretchToParent();
        ui.SingleItemGridUIsTf = cells;
        for (int i = 0; i < CellCount; i++)
        {
            var cell = UIStyle.Rect(GridPrefix + i, cells);
            UIStyle.Place(cell, new Vector2(0f, 0.5f), new Vector2(i * CellWidth, 0), new Vector2(CellWidth, CellHeight));
            var slot = UIStyle.Card(SlotName, cell, SlotSize(1));
            UIStyle.Center((RectTransform)slot.Transform, Vector2.Zero, SlotSize(1));
            slot.SetColor(new Color(0.55f, 0.4f, 0.25f, 0.18f));
            slot.RaycastTarget = false;
            var parent = UIStyle.Rect(ItemParentName, cell);
            parent.StretchToParent();
            Card(parent);
        }
        return go;
    }

    // The card is sized for one cell; ShowCard widens it to its item's span.
    static void Card(Transform parent)
    {
        var card = new GameObject("ItemIcon", parent, typeof(RectTransform), typeof(CanvasGroup), typeof(ItemIcon), typeof(UIAnimation));
        UIStyle.Center((RectTransform)card.Transform, Vector2.Zero, new Vector2(CellWidth - 6, CellHeight - 10));
        var face = UIStyle.Card("Face", card.Transform, new Vector2(CellWidth - 6, CellHeight - 10));
        ((RectTransform)face.Transform).StretchToParent();
        face.RaycastTarget = false;
        var frame = new GameObject("Frame", card.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        FitFrame(frame, new Vector2(CellWidth - 6, CellHeight - 10));
        var img = new GameObject("Img", card.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        var imgRect = (RectTransform)img.Transform;
        imgRect.StretchToParent();
        imgRect.OffsetMin = new Vector2(8, 68);
        imgRect.OffsetMax = new Vector2(-8, -16);
        // The name sits inside the frame's inner edge with a margin; room for two lines, see NameLines.
        var name = UIStyle.Text("NameText", card.Transform, "", 24f, UIStyle.CardInk);
        UIStyle.Place((RectTransform)name.Transform, new Vector2(0.5f, 0f), new Vector2(0, NameBottom), new Vector2(NameWidth(1), NameHeight));
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 16f;
        name.MaxFontSize = 24f;
        name.LineSpacing = 0.85f;
        var cover = new GameObject("Cover", card.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        cover.Sprite = UIStyle.FrameSprite(UIStyle.CardSprite);
        cover.Type = ImageType.Sliced;
        cover.Color = LockedCover;
        cover.RaycastTarget = false;
        var coverRect = (RectTransform)cover.Transform;
        coverRect.StretchToParent();
        // Inside the frame's rim, so a locked card still shows its frame all round.
        coverRect.OffsetMin = new Vector2(FrameRim, 64);
        coverRect.OffsetMax = new Vector2(-FrameRim, -FrameRim);
        var mark = UIStyle.Text("Mark", cover.Transform, "?", UIStyle.HeadingSize, UIStyle.Cream, UIStyle.DisplayFont);
        ((RectTransform)mark.Transform).StretchToParent();
        cover.GameObject.SetActive(false);
        card.SetActive(false);
    }

    /// <summary>Fills a card for display only: no dragging, no price; a locked one is named "???" and covered.</summary>
    static void ShowCard(ItemIcon icon, ItemOutGameData item, bool locked, int span)
    {
        icon.ItemOutGameData = item;
        var rt = (RectTransform)icon.Transform;
        rt.SizeDelta = new Vector2(CellWidth * span - 6, CellHeight - 10);
        var t = icon.Transform;
        if (t.Find("Frame")?.GameObject.GetComponent<KvImage>() is { } frame)
        {
            frame.Sprite = UIStyle.FrameSprite("Frame_" + FrameName(item.GetCurrentRarity()));
            frame.Enabled = frame.Sprite != null;
            FitFrame(frame, rt.SizeDelta);
        }
        if (t.Find("Img")?.GameObject.GetComponent<KvImage>() is { } img)
        {
            img.Sprite = item.GetSprite();
            img.Enabled = img.Sprite != null;
            img.SetColor(locked ? new Color(0.2f, 0.15f, 0.1f, 1f) : Color.White);
        }
        if (t.Find("NameText")?.GameObject.GetComponent<KvText>() is { } name)
        {
            name.Text = locked ? LockedName : NameLines(item.Name, span);
            var nameRect = (RectTransform)name.Transform;
            nameRect.SizeDelta = new Vector2(NameWidth(span), NameHeight);
        }
        t.Find("Cover")?.GameObject.SetActive(locked);
    }

    // The frame pictures' rim is drawn at their border width, thick on a card this narrow: the frame is laid out at
    // FrameScale times the card's size and scaled down by it, so its rim is that much thinner and the name fits inside.
    const float FrameScale = 2.5f;
    const float FrameRim = 9f;

    static void FitFrame(KvImage frame, Vector2 cardSize)
    {
        var rect = (RectTransform)frame.Transform;
        UIStyle.Center(rect, Vector2.Zero, cardSize * FrameScale);
        rect.LocalScale = new Vector3(1f / FrameScale, 1f / FrameScale, 1f);
    }

    static Vector2 SlotSize(int span) => new(CellWidth * span - 10, CellHeight - 14);

    const float NameBottom = 12f, NameHeight = 56f;

    // The scaled frame's rim is about 9 wide on each side; the name keeps a few units clear of it.
    static float NameWidth(int span) => CellWidth * span - 34f;

    /// <summary>A one-cell card is too narrow for four characters on one line at a readable size: such a name is
    /// split in two halves, one per line. Wider cards keep the name on one line.</summary>
    public static string NameLines(string name, int span)
    {
        if (span > 1 || name.Length < 4 || name.Contains('\n')) return name;
        int half = (name.Length + 1) / 2;
        return name[..half] + "\n" + name[half..];
    }

    // The frame pictures name the top rarity 传说.
    static string FrameName(ObjectRarity rarity) => rarity == ObjectRarity.传奇 ? "传说" : rarity.ToString();
}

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
            var slot = UIStyle.Card("Slot", cell, new Vector2(CellWidth - 10, CellHeight - 14));
            UIStyle.Center((RectTransform)slot.Transform, Vector2.Zero, new Vector2(CellWidth - 10, CellHeight - 14));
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
        ((RectTransform)frame.Transform).StretchToParent();
        var img = new GameObject("Img", card.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        var imgRect = (RectTransform)img.Transform;
        imgRect.StretchToParent();
        imgRect.OffsetMin = new Vector2(8, 60);
        imgRect.OffsetMax = new Vector2(-8, -16);
        var name = UIStyle.Text("NameText", card.Transform, "", 24f, UIStyle.Ink);
        UIStyle.Place((RectTransform)name.Transform, new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(CellWidth - 26, 30));
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 16f;
        name.MaxFontSize = 22f;
        var cover = new GameObject("Cover", card.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        cover.Sprite = UIStyle.FrameSprite(UIStyle.CardSprite);
        cover.Type = ImageType.Sliced;
        cover.Color = LockedCover;
        cover.RaycastTarget = false;
        var coverRect = (RectTransform)cover.Transform;
        coverRect.StretchToParent();
        coverRect.OffsetMin = new Vector2(0, 52);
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
        }
        if (t.Find("Img")?.GameObject.GetComponent<KvImage>() is { } img)
        {
            img.Sprite = item.GetSprite();
            img.Enabled = img.Sprite != null;
            img.SetColor(locked ? new Color(0.2f, 0.15f, 0.1f, 1f) : Color.White);
        }
        if (t.Find("NameText")?.GameObject.GetComponent<KvText>() is { } name) name.Text = locked ? LockedName : item.Name;
        t.Find("Cover")?.GameObject.SetActive(locked);
    }

    // The frame pictures name the top rarity 传说.
    static string FrameName(ObjectRarity rarity) => rarity == ObjectRarity.传奇 ? "传说" : rarity.ToString();
}

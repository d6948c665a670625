/*
 * Builds the object tree of a strengthening row in code and stores its parts in the fields of the
 * row component. BuildRow creates the object for a concrete row type, then lays out icon, labels,
 * button, price and top-level note; Line makes the left-aligned labels. The level, effect and
 * price texts are only blanks or a "0" here: ShowLevelsAndPrice fills them later and switches
 * between price and note, so it relies on the fields assigned here.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public abstract partial class BaseStrengthRowUI
{
    public const float Width = 880f;
    public const float Height = 84f;

    /// <summary>
    /// A card row: icon; the per-level gain over the total so far; "Lv.n → Lv.n+1" over "最高N级"; on the right the
    /// orange buy button with a star and the price, or the top-level note in its place.
    /// </summary>
    protected static GameObject BuildRow<T>() where T : BaseStrengthRowUI
    {
        var go = new GameObject(typeof(T).Name, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(Width, Height);
        var ui = go.AddComponent<T>();
        var card = UIStyle.Card("Bg", go.Transform, new Vector2(Width, Height));
        ((RectTransform)card.Transform).StretchToParent();
        card.RaycastTarget = false;

        ui.Icon = ScreenKit.Picture("Icon", go.Transform, "Sprites/Icons/Icon_heart", new Vector2(64, 64)) as KvImage;
        UIStyle.Place((RectTransform)ui.Icon!.Transform, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(64, 64));
        ui.PerLevelEffect = Line("PerLevelEffect", go.Transform, UIStyle.SmallSize, UIStyle.Ink, new Vector2(100, 16), 250);
        ui.TotalAddEffect = Line("TotalAddEffect", go.Transform, UIStyle.CaptionSize - 4, UIStyle.InkSoft, new Vector2(100, -22), 250);

        // Line takes x as the left edge, so the columns must be checked by adding widths: the
        // arrow covers 470 to 510, and the next level starts at 510 and ends at 620.
        ui.PrelevelText = Line("PrelevelText", go.Transform, UIStyle.SmallSize, UIStyle.Ink, new Vector2(370, 16), 110);
        var arrow = Line("Arrow", go.Transform, UIStyle.SmallSize, UIStyle.InkSoft, new Vector2(470, 16), 40);
        arrow.Text = "→";
        ui.AfterLevelText = Line("AfterLevelText", go.Transform, UIStyle.SmallSize, UIStyle.Positive, new Vector2(510, 16), 110);
        ui.MaxLevelText = Line("MaxLevelText", go.Transform, UIStyle.CaptionSize - 4, UIStyle.InkSoft, new Vector2(370, -22), 240);

        var buttonSize = new Vector2(220, 70);
        ui.Btn = UIStyle.Button("Btn", go.Transform, "", buttonSize);
        UIStyle.Place((RectTransform)ui.Btn.Transform, new Vector2(1f, 0.5f), new Vector2(-10, 0), buttonSize);
        // Star and price share this holder so that ShowLevelsAndPrice can hide both with one
        // SetActive call.
        var cost = UIStyle.Rect("BtnCostTf", ui.Btn.Transform);
        cost.StretchToParent();
        ui.BtnCostTf = cost;
        var star = ScreenKit.Picture("Star", cost, "Sprites/Icons/Icon_star", new Vector2(48, 48));
        UIStyle.Place((RectTransform)star.Transform, new Vector2(0f, 0.5f), new Vector2(30, 4), new Vector2(48, 48));
        ui.CostText = UIStyle.Text("CostText", cost, "0", UIStyle.SmallSize, UIStyle.ButtonLabel, UIStyle.DisplayFont);
        UIStyle.Place((RectTransform)ui.CostText.Transform, new Vector2(1f, 0.5f), new Vector2(-24, 5), new Vector2(120, 60));
        ui.CostText.Wrap = false;
        ui.CostText.GameObject.AddComponent<TextShadow>().Color = UIStyle.ButtonLabelShadow;
        // The note is a child of the button, not of the price holder, so it stays visible when the
        // holder is switched off at the top level.
        var note = UIStyle.Text("MaxLevelNote", ui.Btn.Transform, "已满级", UIStyle.SmallSize, UIStyle.ButtonLabel, UIStyle.DisplayFont);
        var noteRect = (RectTransform)note.Transform;
        noteRect.StretchToParent();
        // Lifting only the bottom edge by 10 moves the centre up by 5, level with the price text.
        noteRect.OffsetMin = new Vector2(0, 10);
        note.GameObject.AddComponent<TextShadow>().Color = UIStyle.GreyButtonLabelShadow;
        note.GameObject.SetActive(false);
        ui.MaxLevelNote = note;
        return go;
    }

    static KvText Line(string name, Transform parent, float size, Color color, Vector2 at, float width)
    {
        var text = UIStyle.Text(name, parent, "", size, color, alignment: TextAnchor.MiddleLeft);
        var rt = UIStyle.Place((RectTransform)text.Transform, new Vector2(0f, 0.5f), at, new Vector2(width, 44));
        // With the pivot on the left edge, "at" gives where the text begins, whatever the width.
        rt.Pivot = new Vector2(0f, 0.5f);
        text.Wrap = false;
        return text;
    }
}

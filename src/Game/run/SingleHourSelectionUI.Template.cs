/*
 * Builds one hour card in code and stores its widgets in the fields that Init and ShowInfo fill.
 * The face, icon, caption ribbon and price group are added to the root in that order, so later
 * ones draw over earlier ones. The card has no click handler and shows only starting content until
 * Init is called with its data.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class SingleHourSelectionUI
{
    public const float CardWidth = 300f;
    public const float CardHeight = 420f;

    /// <summary>A card face that is the button: the icon on top, the caption under it, the price badge in the corner.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(SingleHourSelectionUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(CardWidth, CardHeight);
        var ui = go.AddComponent<SingleHourSelectionUI>();
        var face = UIStyle.Card("SelectBtn", go.Transform, new Vector2(CardWidth, CardHeight));
        ((RectTransform)face.Transform).StretchToParent();
        // The button sits on the stretched face, not on the root, so the whole card area takes the
        // tap.
        ui.SelectBtn = face.GameObject.AddComponent<KvButton>();
        ui.SelectBtn.TargetGraphic = face;

        ui.Icon = new GameObject("Icon", go.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        // ShowInfo replaces this sprite only when it finds one for the card's name; otherwise the
        // current picture stays.
        ui.Icon.Sprite = Resources.Load<Sprite>("Sprites/Icons/Icon_sparkles");
        ui.Icon.PreserveAspect = true;
        ui.Icon.RaycastTarget = false;
        UIStyle.Place((RectTransform)ui.Icon.Transform, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(180, 180));

        // The rarity colours are pale: the caption sits on a dark ribbon so each of them reads.
        var ribbon = UIStyle.Card("CaptionBg", go.Transform, new Vector2(CardWidth - 28, 112));
        // 300 - 28 gives a ribbon 272 wide, which leaves 14 of the card on either side.
        UIStyle.Place((RectTransform)ribbon.Transform, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(CardWidth - 28, 112));
        ribbon.Color = UIStyle.Ink;
        ribbon.RaycastTarget = false;
        ui.EffectText = UIStyle.Text("EffectText", ribbon.Transform, "", UIStyle.SmallSize);
        ((RectTransform)ui.EffectText.Transform).StretchToParent();
        ((RectTransform)ui.EffectText.Transform).OffsetMin = new Vector2(10, 6);
        ((RectTransform)ui.EffectText.Transform).OffsetMax = new Vector2(-10, -6);
        // Captions vary in length, so the text shrinks as far as 24 to stay inside the ribbon's
        // margins.
        ui.EffectText.BestFit = true;
        ui.EffectText.MinFontSize = 24f;
        ui.EffectText.MaxFontSize = UIStyle.SmallSize;

        // Badge, coin and number share this parent, so ShowInfo can show or hide them with one
        // call.
        ui.PriceTf = UIStyle.Rect("PriceTf", go.Transform);
        UIStyle.Place(ui.PriceTf, new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(120, 64));
        var badge = UIStyle.Card("Badge", ui.PriceTf, new Vector2(110, 64));
        ((RectTransform)badge.Transform).StretchToParent();
        badge.Color = UIStyle.Gold;
        badge.RaycastTarget = false;
        var coin = ScreenKit.Picture("Coin", ui.PriceTf, "Sprites/Icons/Icon_coin", new Vector2(40, 40));
        UIStyle.Place((RectTransform)coin.Transform, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(44, 44));
        ui.PriceText = UIStyle.Text("PriceText", ui.PriceTf, "0", UIStyle.SmallSize, UIStyle.Ink, UIStyle.DisplayFont);
        UIStyle.Place((RectTransform)ui.PriceText.Transform, new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(60, 56));
        // Hidden until ShowInfo finds a price other than 0; a free card keeps it hidden.
        ui.PriceTf.GameObject.SetActive(false);
        return go;
    }
}

/*
 * Builds a card's whole object tree in code. BuildCard creates the root, fills the size, sprite
 * and colour tables, adds the pictures and texts, and hands the compound parts to private
 * builders, each of which returns a widget to store on the card. The result is a blank: the item's
 * picture, name and effect line are left empty, and parts that depend on a passing state begin
 * hidden or invisible. BuildTemplate wraps the same call, so both routes give the same tree.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class ItemIcon
{
    /// <summary>
    /// Number of pip objects made for each card. Raising it also needs a wider row in BuildPips,
    /// where six just fit.
    /// </summary>
    public const int PowerUpPips = 6;

    /// <summary>
    /// Sprite name endings by rarity. 传奇 uses the ending 传说, so the enum name cannot simply replace
    /// this table. A rarity missing here gets no entry in ObjectRaritySpriteDict.
    /// </summary>
    static readonly Dictionary<ObjectRarity, string> FrameNames = new()
    {
        [ObjectRarity.青铜] = "青铜", [ObjectRarity.白银] = "白银", [ObjectRarity.黄金] = "黄金",
        [ObjectRarity.钻石] = "钻石", [ObjectRarity.传奇] = "传说",
    };

    /// <summary>The card on its own, for the template path the build lists for this file.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate() => BuildCard(nameof(ItemIcon), null).GameObject;

    /// <summary>
    /// One card for a cell's mount point or a display: rarity background and frame, picture, name, price tag,
    /// merge marker, processing badge, property badges, power-up pips, cool-down veil and the drop-feedback mask.
    /// </summary>
    public static ItemIcon BuildCard(string name, Transform? parent)
    {
        // The components are listed here because the GetComponent calls below assume they exist;
        // dropping one would leave a null behind the ! operator.
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(CanvasGroup), typeof(KvImage), typeof(KvButton));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(141, 206);
        var card = go.AddComponent<ItemIcon>();
        card.RectTransform = rt;
        // Widths grow by 151 from one size to the next (141, 292, 443) at the same height. The
        // root starts at the small size, so a card of another size needs the matching entry
        // applied after it is built.
        card.SizeDict[ItemSize.小型] = new Vector2(141, 206);
        card.SizeDict[ItemSize.中型] = new Vector2(292, 206);
        card.SizeDict[ItemSize.大型] = new Vector2(443, 206);
        // Pictures grow more slowly than the cards and stay square, since the card height is the
        // same for all sizes.
        card.IconSizeDict[ItemSize.小型] = new Vector2(96, 96);
        card.IconSizeDict[ItemSize.中型] = new Vector2(120, 120);
        card.IconSizeDict[ItemSize.大型] = new Vector2(132, 132);
        card.MaskFrontImgColor[ItemGridBgColorType.Normal] = new Color(0, 0, 0, 0);
        card.MaskFrontImgColor[ItemGridBgColorType.Able] = new Color(0.3f, 0.8f, 0.3f, 0.35f);
        card.MaskFrontImgColor[ItemGridBgColorType.Unable] = new Color(0.9f, 0.2f, 0.15f, 0.4f);
        foreach (var (rarity, frame) in FrameNames) card.ObjectRaritySpriteDict[rarity] = UIStyle.FrameSprite("Frame_" + frame);

        var bg = go.GetComponent<KvImage>()!;
        bg.Sprite = UIStyle.FrameSprite(UIStyle.CardSprite);
        bg.Type = ImageType.Sliced;
        card.Bg = bg;
        var button = go.GetComponent<KvButton>()!;
        button.TargetGraphic = bg;
        card.Btn = button;

        // Stretched to the root, like the veil, mask and outline below, so it follows the card's
        // width without being resized by hand.
        var frameImg = Picture("RarityOutlineImg", go.Transform, null);
        frameImg.Type = ImageType.Sliced;
        ((RectTransform)frameImg.Transform).StretchToParent();
        card.RarityOutlineImg = frameImg;

        var icon = Picture("Icon", go.Transform, null);
        // Keeps the sprite's own proportions inside the square box.
        icon.PreserveAspect = true;
        card.Icon = icon;
        card.IconRectTransform = UIStyle.Center((RectTransform)icon.Transform, new Vector2(0, 18), new Vector2(96, 96));

        card.NameText = UIStyle.Text("NameText", go.Transform, "", 26f, UIStyle.CardInk);
        card.NameText.Wrap = false;
        // The name stays on one line and shrinks as needed, between 26 and 18, to suit the fixed
        // 128 wide box.
        card.NameText.BestFit = true;
        card.NameText.MinFontSize = 18f;
        card.NameText.MaxFontSize = 26f;
        UIStyle.Place((RectTransform)card.NameText.Transform, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(128, 34));
        card.SizeText = UIStyle.Text("SizeText", go.Transform, "", 18f, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)card.SizeText.Transform, new Vector2(1, 1), new Vector2(-10, -8), new Vector2(60, 24));
        card.SizeText.GameObject.SetActive(false);
        // Never below the caption size: a line that does not fit is not shown (see EffectLineReads).
        card.EffectText = UIStyle.Text("EffectText", go.Transform, "", UIStyle.CaptionSize, UIStyle.CardInk);
        card.EffectText.Wrap = false;
        var effectRect = (RectTransform)card.EffectText.Transform;
        // The anchors span the parent's width, so the -14 is taken off it: 127 wide on a 141 card,
        // 278 on a 292 one. The name's box, with its fixed width, does not grow this way.
        effectRect.AnchorMin = new Vector2(0, 0);
        effectRect.AnchorMax = new Vector2(1, 0);
        effectRect.Pivot = new Vector2(0.5f, 0);
        effectRect.SizeDelta = new Vector2(-14, 36);
        effectRect.AnchoredPosition = new Vector2(0, 10);

        card.ItemIconPropertiesUI = BuildBadges(go.Transform);
        card.ItemPowerUpUI = BuildPips(go.Transform);
        card.ItemBuffsUI = BuildBuffs(go.Transform);
        // The pips' widget needs a link back to its card; the particle widget gets the same link
        // inside BuildParticles.
        card.ItemPowerUpUI.ItemIcon = card;
        card.ItemIconParticleSystemUI = BuildParticles(go.Transform, card);
        card.ItemFightResultUI = BuildFightResults(go.Transform);

        // The price tag hangs over the top-left corner, the merge marker over the top-right one.
        var price = UIStyle.Rect("PriceTf", go.Transform);
        UIStyle.Place(price, new Vector2(0, 1), new Vector2(-6, 10), new Vector2(84, 40));
        var priceBg = Picture("Bg", price, null);
        ((RectTransform)priceBg.Transform).StretchToParent();
        priceBg.Color = UIStyle.Hex("FFE08A");
        var coin = Picture("Coin", price, Resources.Load<Sprite>("Sprites/Icons/Icon_coin"));
        UIStyle.Place((RectTransform)coin.Transform, new Vector2(0, 0.5f), new Vector2(2, 0), new Vector2(34, 34));
        card.PriceText = UIStyle.Text("PriceText", price, "0", 26f, UIStyle.Ink, UIStyle.DisplayFont);
        UIStyle.Place((RectTransform)card.PriceText.Transform, new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(46, 36));
        card.PriceTf = price;

        var levelUp = Picture("LevelUpAnimationTf", go.Transform, Resources.Load<Sprite>("Sprites/Icons/Icon_sparkles"));
        UIStyle.Place((RectTransform)levelUp.Transform, new Vector2(1, 1), new Vector2(8, 12), new Vector2(48, 48));
        card.LevelUpAnimationTf = (RectTransform)levelUp.Transform;
        levelUp.GameObject.AddComponent<ItemLevelUpImgUI>();
        levelUp.GameObject.SetActive(false);

        var processing = Picture("ItemProcessingTf", go.Transform, null);
        processing.Color = UIStyle.Hex("8E5BD6");
        UIStyle.Place((RectTransform)processing.Transform, new Vector2(1, 0), new Vector2(-6, 76), new Vector2(54, 28));
        card.ItemProcessingImg = processing;
        card.ItemProcessingTf = (RectTransform)processing.Transform;
        // A stretched child of the badge, so text and background are shown and hidden together.
        card.ItemProcessingText = UIStyle.Text("Text", processing.Transform, "强化", 18f, Color.White);
        ((RectTransform)card.ItemProcessingText.Transform).StretchToParent();
        processing.GameObject.SetActive(false);

        var veil = Picture("CoolDownFillImg", go.Transform, null);
        ((RectTransform)veil.Transform).StretchToParent();
        veil.Color = new Color(0.1f, 0.08f, 0.06f, 0.45f);
        veil.Type = ImageType.Filled;
        veil.FillMethod = FillMethod.Vertical;
        // A fill of zero makes the veil invisible without deactivating it; at 0.25 it would cover
        // a quarter of the card's height.
        veil.FillAmount = 0f;
        card.CoolDownFillImg = veil;
        card.CoolDownText = UIStyle.Text("CoolDownText", go.Transform, "", 30f, Color.White);
        UIStyle.Center((RectTransform)card.CoolDownText.Transform, new Vector2(0, 18), new Vector2(120, 40));

        var mask = Picture("MaskFrontImg", go.Transform, UIStyle.FrameSprite(UIStyle.CardSprite));
        mask.Type = ImageType.Sliced;
        ((RectTransform)mask.Transform).StretchToParent();
        // Zero alpha, the same colour as the Normal entry in MaskFrontImgColor, so the mask can
        // stay active and feedback needs only a change of colour.
        mask.Color = new Color(0, 0, 0, 0);
        card.MaskFrontImg = mask;

        var outline = Picture("OutlineImg", go.Transform, null);
        ((RectTransform)outline.Transform).StretchToParent();
        outline.GameObject.SetActive(false);
        card.OutlineImg = outline;
        return card;
    }

    static KvImage Picture(string name, Transform parent, Sprite? sprite)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(KvImage));
        var image = go.GetComponent<KvImage>()!;
        image.Sprite = sprite;
        // Layers such as the veil and the mask cover the whole card, so if they took pointer hits
        // they would be hit in place of the root that holds the button.
        image.RaycastTarget = false;
        return image;
    }

    static ItemIconPropertiesUI BuildBadges(Transform parent)
    {
        var root = UIStyle.Rect("ItemIconPropertiesUI", parent);
        UIStyle.Place(root, new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(ItemIconPropertiesUI.RowWidth, ItemIconPropertiesUI.BadgeHeight));
        var layout = root.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 2;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout sets positions only; each badge keeps the size that Fit is asked to give it.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        var widget = root.GameObject.AddComponent<ItemIconPropertiesUI>();
        widget.ContentTf = root;
        // One badge per listed type, created up front in list order, which is also the order along
        // the row. ItemProperties then gives the badge for a type, so showing one needs no new
        // object.
        foreach (var type in ItemIconPropertiesUI.ShowInfoTypes)
        {
            var badge = new GameObject("Badge_" + type, root, typeof(RectTransform), typeof(KvImage));
            var bgImg = badge.GetComponent<KvImage>()!;
            bgImg.Sprite = UIStyle.FrameSprite(UIStyle.CardSprite);
            bgImg.Type = ImageType.Sliced;
            // Set by hand, as this image is not made by Picture.
            bgImg.RaycastTarget = false;
            var ui = badge.AddComponent<SingleItemIconPropertyUI>();
            ui.BgImg = bgImg;
            ui.ItemPropertyType = type;
            ui.IconImg = Picture("IconImg", badge.Transform, null);
            ui.Text = UIStyle.Text("Text", badge.Transform, "", 26f, Color.White, UIStyle.DisplayFont);
            // Late-game scores run to five digits: they shrink to stay on one line inside the badge.
            ui.Text.Wrap = false;
            ui.Text.BestFit = true;
            ui.Text.MinFontSize = 12f;
            ui.Text.MaxFontSize = 26f;
            // White digits on the pale badge colours read only with a dark rim around each stroke.
            var rim = ui.Text.GameObject.AddComponent<UIRadialOutline>();
            rim.OutlineColor = UIStyle.CardInk;
            rim.OutlineWidth = 2.5f;
            rim.SamplePrecision = 8;
            // The same BadgeHeight sizes the row above, so badge and row stay equally high when
            // the constant changes.
            ui.Fit(ItemIconPropertiesUI.BadgeWidth, ItemIconPropertiesUI.BadgeHeight, ItemIconPropertiesUI.BadgeIconSize);
            widget.ItemProperties[type] = ui;
            badge.SetActive(false);
        }
        return widget;
    }

    static ItemBuffsUI BuildBuffs(Transform parent)
    {
        var root = UIStyle.Rect("ItemBuffsUI", parent);
        UIStyle.Place(root, new Vector2(0, 1), new Vector2(4, -34), new Vector2(60, 80));
        var widget = root.GameObject.AddComponent<ItemBuffsUI>();
        // Rows are placed by hand, 36 apart: the first at y = 0, the second at -36. A hidden badge
        // keeps its place, so the others do not move up. A new ItemBuffType value gets its own row
        // without a change here, but the 80 high root spans only two full rows.
        var y = 0f;
        foreach (var type in Enum.GetValues<ItemBuffType>())
        {
            var badge = new GameObject("Buff_" + type, root, typeof(RectTransform));
            UIStyle.Place((RectTransform)badge.Transform, new Vector2(0, 1), new Vector2(0, y), new Vector2(60, 36));
            var ui = badge.AddComponent<SingleItemBuffUI>();
            ui.ItemBuffType = type;
            ui.Icon = Picture("Icon", badge.Transform, null);
            UIStyle.Place((RectTransform)ui.Icon.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, 26));
            ui.Text = UIStyle.Text("Text", badge.Transform, "", 20f, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
            UIStyle.Place((RectTransform)ui.Text.Transform, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(34, 30));
            widget.SingleItemBuffUIList.Add(ui);
            badge.SetActive(false);
            y -= 36;
        }
        return widget;
    }

    // Fierce fire sends embers up; speed-up sends quick pale streaks past the card.
    static ItemIconParticleSystemUI BuildParticles(Transform parent, ItemIcon card)
    {
        var root = UIStyle.Rect("ItemIconParticleSystemUI", parent);
        root.StretchToParent();
        var widget = root.GameObject.AddComponent<ItemIconParticleSystemUI>();
        widget.ItemIcon = card;
        // Each buff type gets its own particle object, made once, kept inactive and keyed by type,
        // ready to be switched on.
        foreach (var type in Enum.GetValues<ItemBuffType>())
        {
            var rt = UIStyle.Rect("Particle_" + type, root);
            UIStyle.Place(rt, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(120, 40));
            var ps = rt.GameObject.AddComponent<UIParticleSystem>();
            ps.Loop = true;
            ps.Duration = 1f;
            ps.Direction = 90f;
            ps.EmitRadius = 55f;
            // Any type other than 猛火 takes the streak settings, so a new buff value would look
            // like speed-up until it gets its own branch.
            if (type == ItemBuffType.猛火)
            {
                ps.EmissionRate = 18f;
                ps.Spread = 30f;
                ps.Speed = new Vector2(60, 120);
                ps.Lifetime = new Vector2(0.6f, 1.1f);
                ps.StartSize = new Vector2(10, 18);
                ps.Gravity = new Vector2(0, 40);
                // The last colour has zero alpha, so particles fade out instead of vanishing at
                // the end of their lifetime.
                ps.ColorOverLifetime = new ColorGradient((0f, UIStyle.Hex("FFD04A")), (0.5f, UIStyle.Hex("FF6A1A")), (1f, new Color(0.8f, 0.2f, 0.05f, 0f)));
                ps.SizeOverLifetime = new FloatGradient(1f, 0.3f);
            }
            else
            {
                ps.EmissionRate = 14f;
                ps.Spread = 10f;
                ps.Speed = new Vector2(220, 320);
                ps.Lifetime = new Vector2(0.35f, 0.6f);
                ps.StartSize = new Vector2(5, 8);
                ps.ColorOverLifetime = new ColorGradient((0f, new Color(0.7f, 0.95f, 1f, 0.9f)), (1f, new Color(0.4f, 0.8f, 1f, 0f)));
            }
            widget.ItemBuffParticle[type] = rt.GameObject;
            rt.GameObject.SetActive(false);
        }
        return widget;
    }

    static ItemFightResultUI BuildFightResults(Transform parent)
    {
        // Starts empty and hidden: no rows are made here, and ContentTf is the root itself.
        // Children put there are stacked from the top, 4 apart, at their own sizes.
        var root = UIStyle.Rect("ItemFightResultUI", parent);
        UIStyle.Place(root, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(128, 120));
        var widget = root.GameObject.AddComponent<ItemFightResultUI>();
        var list = root.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 4;
        list.ChildAlignment = TextAnchor.UpperCenter;
        list.ChildControlWidth = false;
        list.ChildControlHeight = false;
        list.ChildForceExpandWidth = false;
        list.ChildForceExpandHeight = false;
        widget.ContentTf = root;
        root.GameObject.SetActive(false);
        return widget;
    }

    static ItemPowerUpUI BuildPips(Transform parent)
    {
        var root = UIStyle.Rect("ItemPowerUpUI", parent);
        // Six pips of 14 with five gaps of 4 take 6 * 14 + 5 * 4 = 104 of the 110 width. A seventh
        // would need 122, so the row must widen if PowerUpPips grows.
        UIStyle.Place(root, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(110, 16));
        var layout = root.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        var widget = root.GameObject.AddComponent<ItemPowerUpUI>();
        widget.SingleItemPowerUpUIsTf = root;
        for (var i = 0; i < PowerUpPips; i++)
        {
            var pip = Picture("Pip" + i, root, null);
            ((RectTransform)pip.Transform).SizeDelta = new Vector2(14, 14);
            // Unlike the property badges, pips are not put in a table here: the widget is handed
            // only their parent, through SingleItemPowerUpUIsTf.
            pip.GameObject.AddComponent<SingleItemPowerUpUI>().Img = pip;
            pip.GameObject.SetActive(false);
        }
        return widget;
    }
}

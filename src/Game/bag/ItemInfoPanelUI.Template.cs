/*
 * Builds the object tree of the item information panel in code and fills the panel component's
 * fields with the parts it makes. BuildTemplate creates the root, the backdrop and a 980 by 1500
 * panel, then adds the children from back to front, as a later sibling draws over an earlier one.
 * Info makes the same text block twice, for the item and for its level-up preview, and CardPlace
 * gives the resting card and the flying card one shared spot. Positions are fixed numbers that
 * depend on each other, so resizing one block means recomputing its neighbours.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class ItemInfoPanelUI
{
    /// <summary>
    /// Distance of the card's top edge from the panel's top. With a height of 206 the card ends at
    /// -246, 24 above the information block that starts at -270.
    /// </summary>
    const float CardTop = -40f;
    const float GlossaryWidth = 900f, GlossaryHeight = 156f;

    /// <summary>
    /// Returns the root with the level-up block and the debug zone switched off, so both stay
    /// hidden until something activates them.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<ItemInfoPanelUI>(nameof(ItemInfoPanelUI));
        var bg = UIStyle.Backdrop(ui.Transform);
        ui.ClickBg = bg.GameObject.AddComponent<KvButton>();
        // The backdrop is a button only to catch clicks, so it shows no press or hover tint.
        ui.ClickBg.Transition = Transition.None;
        var panel = UIStyle.Panel("Panel", ui.Transform, new Vector2(980, 1500));
        UIStyle.Center((RectTransform)panel.Transform, new Vector2(0, 60), new Vector2(980, 1500));
        var p = panel.Transform;

        // The panel's own card marks where the flying card lands; the flying card stands in for it while open.
        ui.ItemIcon = ItemIcon.BuildCard("ItemIcon", p);
        CardPlace((RectTransform)ui.ItemIcon.Transform);
        ui.ItemIcon.SetCanDrag(false);

        // The block spans -270 to -790 and the preview below it -800 to -1160, which leaves the
        // two 10 apart.
        var info = Info("ItemInfoUI", p, -270, 520);
        ui.ItemInfoUI = info;
        ui.ItemInfoUIRectTransform = (RectTransform)info.Transform;
        // Alone the block sits in the middle of the free room; beside the preview it moves up to make room for it.
        ui.InfoBlockAlonePos = new Vector2(0, -330);
        ui.InfoBlockBesidePos = new Vector2(0, -270);
        ui.LevelUpInfoUI = Info("LevelUpInfoUI", p, -800, 360);
        ui.LevelUpInfoUI.GameObject.SetActive(false);

        // Many explained words scroll inside the room above the buttons instead of running behind them.
        var entries = ScreenKit.ScrollingColumn("ItemAffixDescriptionUI", p, new Vector2(GlossaryWidth, GlossaryHeight));
        // The column that comes back is the scrolled content. Its parent is the visible window, so
        // that one is placed, faded and resized, while the entries go into the column.
        var glossary = (RectTransform)entries.Transform.Parent!;
        // The bottom edge at 176 clears the buttons, which reach 40 + 120 = 160. The top edge at
        // 176 + 156 = 332 stays under the preview, which ends 340 above the panel's bottom.
        UIStyle.Place(glossary, new Vector2(0.5f, 0), new Vector2(0, 176), new Vector2(GlossaryWidth, GlossaryHeight));
        glossary.GameObject.AddComponent<CanvasGroup>();
        ui.ItemAffixDescriptionUI = glossary.GameObject.AddComponent<ItemAffixDescriptionUI>();
        var column = entries.GetComponent<VerticalLayoutGroup>()!;
        column.ChildAlignment = TextAnchor.UpperLeft;
        // Entries keep their own heights instead of being sized by the layout.
        column.ChildControlHeight = false;
        ui.ItemAffixDescriptionUI.ContentTf = entries;
        ui.ItemAffixDescriptionUI.EntryWidth = GlossaryWidth - 28f;
        // Alone, the information block ends 850 under the panel's top: the glossary grows up to just under it.
        ui.GlossaryBesideHeight = GlossaryHeight;
        // Gives 450: the panel height less the block's end (330 + 520 = 850), a gap of 24 and the
        // bottom offset of 176.
        ui.GlossaryAloneHeight = 1500 - 850 - 24 - 176;

        ui.ViewLevelUpInfoBtn = UIStyle.Button("ViewLevelUpInfoBtn", p, "白银升级预览", new Vector2(400, 120), false);
        UIStyle.Place((RectTransform)ui.ViewLevelUpInfoBtn.Transform, new Vector2(0, 0), new Vector2(60, 40), new Vector2(400, 120));
        ui.CloseBtn = UIStyle.Button("CloseBtn", p, "关闭", new Vector2(300, 120));
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(1, 0), new Vector2(-60, 40), new Vector2(300, 120));

        // Above everything of the panel, so the card flies over the information blocks.
        var flyer = UIStyle.Rect("MoveItemIconUI", p);
        CardPlace(flyer);
        ui.MoveItemIconUI = flyer.GameObject.AddComponent<MoveItemIconUI>();
        var flyingCard = ItemIcon.BuildCard("MoveItemIcon", flyer);
        // Centred in the flyer at the same size, so moving the flyer carries the card exactly, and
        // the note built under the flyer travels along.
        UIStyle.Center((RectTransform)flyingCard.Transform, Vector2.Zero, new Vector2(141, 206));
        flyingCard.SetCanDrag(false);
        // Clicking a card opens this same panel through ItemIcon.OnClickBtn, so the card in flight
        // takes no clicks.
        flyingCard.Btn!.Interactable = false;
        ui.MoveItemIconUI.MoveItemIcon = flyingCard;
        ui.ItemDirectionsNoteUI = ItemDirectionsNoteUI.Build(flyer, new Vector2(141, 206));

        BuildGMZone(ui);
        return ui.GameObject;
    }

    // Centred pivot: a flight moves the card's centre onto the target's centre.
    static void CardPlace(RectTransform rt)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(141, 206);
        // The pivot is the centre, so half the height is taken off the top edge: -40 - 103 = -143.
        rt.AnchoredPosition = new Vector2(0, CardTop - 103);
    }

    // Debug only: level up, add a property ("属性名_数值"), give a processing by name.
    static void BuildGMZone(ItemInfoPanelUI ui)
    {
        var gm = UIStyle.Rect("GMZone", ui.Transform);
        UIStyle.Place(gm, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(1000, 224));
        ui.GMZone = gm;
        ui.LevelUpBtn = UIStyle.Button("LevelUpBtn", gm, "升级", new Vector2(220, 100), false);
        UIStyle.Place((RectTransform)ui.LevelUpBtn.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(220, 100));
        // The two inputs sit at the top and bottom of the right edge: 2 x 104 in a height of 224
        // leaves 16 between them.
        ui.AddPropertyBtn = Input(gm, "AddPropertyBtn", "属性名_数值", 1f);
        ui.AddProcessingBtn = Input(gm, "AddProcessingBtn", "加工名", 0f);
        gm.GameObject.SetActive(false);

        static AddStuffWithInputInputFieldBtn? Input(RectTransform parent, string name, string hint, float anchorY)
        {
            var input = ScreenTemplates.Copy<AddStuffWithInputInputFieldBtn>(parent);
            // Without a template to copy, the field stays null and the zone is built without that
            // input.
            if (input == null) return null;
            input.GameObject.Name = name;
            UIStyle.Place((RectTransform)input.Transform, new Vector2(1, anchorY), Vector2.Zero, new Vector2(720, 104));
            if (input.AddExpeditionBlessInputField?.Placeholder is UIText placeholder) placeholder.Text = hint;
            return input;
        }
    }

    /// <summary>
    /// Makes one text block hanging from the panel's top centre, with top as the negative offset of
    /// its upper edge. Everything visible goes under Content, which carries the animation, so the
    /// outer rect can be moved independently.
    /// </summary>
    static ItemInfoUI Info(string name, Transform parent, float top, float height)
    {
        var rt = UIStyle.Rect(name, parent);
        UIStyle.Place(rt, new Vector2(0.5f, 1), new Vector2(0, top), new Vector2(900, height));
        rt.GameObject.AddComponent<CanvasGroup>();
        var info = rt.GameObject.AddComponent<ItemInfoUI>();
        var content = UIStyle.Rect("Content", rt);
        content.StretchToParent();
        content.GameObject.AddComponent<CanvasGroup>();
        info.ContentUI = content.GameObject.AddComponent<UIAnimation>();
        var c = (Transform)content;
        // Added before the texts so that it lies behind them.
        var card = UIStyle.Card("BgImage", c, new Vector2(900, height));
        ((RectTransform)card.Transform).StretchToParent();
        info.BgImage = card;
        info.NameText = UIStyle.Text("NameText", c, "", 52f, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)info.NameText.Transform, new Vector2(0, 1), new Vector2(30, -14), new Vector2(420, 70));
        info.RarityText = UIStyle.Text("RarityText", c, "", 40f, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleRight);
        UIStyle.Place((RectTransform)info.RarityText.Transform, new Vector2(1, 1), new Vector2(-30, -14), new Vector2(200, 70));
        info.CoolDownText = UIStyle.Text("CoolDownText", c, "", 32f, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)info.CoolDownText.Transform, new Vector2(0, 1), new Vector2(30, -84), new Vector2(300, 50));

        var tags = UIStyle.Rect("ItemTagsUI", c);
        UIStyle.Place(tags, new Vector2(1, 1), new Vector2(-30, -84), new Vector2(520, 50));
        var row = tags.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildAlignment = TextAnchor.MiddleRight;
        // Tags keep their own size and pack against the right edge instead of being stretched over
        // the row.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        info.ItemTagsUI = tags.GameObject.AddComponent<ItemTagsUI>();
        info.ItemTagsUI.ContentTf = tags;

        info.ActiveContentText = UIStyle.Text("ActiveContentText", c, "", 32f, UIStyle.Ink, alignment: TextAnchor.UpperLeft);
        // The two effect texts halve what remains below the 150 header, less a 20 bottom margin:
        // 175 each at height 520, 95 each at 360.
        UIStyle.Place((RectTransform)info.ActiveContentText.Transform, new Vector2(0, 1), new Vector2(30, -150), new Vector2(840, (height - 170) / 2));
        info.ProactiveContentText = UIStyle.Text("ProactiveContentText", c, "", 32f, UIStyle.Ink, alignment: TextAnchor.UpperLeft);
        UIStyle.Place((RectTransform)info.ProactiveContentText.Transform, new Vector2(0, 1), new Vector2(30, -150 - (height - 170) / 2), new Vector2(840, (height - 170) / 2));
        return info;
    }
}

/*
 * Builds the object tree of the player panel and fills the fields that the other half of the class
 * works on. The role view with its item zone comes first, then the waiting buffs if their template
 * exists, then the two drop zones. Both drop zones come from one helper and start inactive, so the
 * panel's Show methods decide when they appear.
 */
using System.Numerics;
using Engine;

public partial class PlayerFightInfoUI
{
    public const int ZoneCells = 20;

    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<PlayerFightInfoUI>(nameof(PlayerFightInfoUI));
        var roleRect = UIStyle.Rect("RoleInfoUI", ui.Transform);
        UIStyle.Place(roleRect, new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(1080, 330));
        var role = roleRect.GameObject.AddComponent<RoleInfoUI>();
        ui.RoleInfoUI = role;
        var zone = ItemContainerUI.Build("ItemZoneUI", roleRect, ZoneCells, 1040);
        // Centred at the size Build gave it, so the cell count and the width of 1040 passed there
        // decide the zone's extent.
        UIStyle.Center((RectTransform)zone.Transform, Vector2.Zero, zone.RectTransform!.SizeDelta);
        role.ItemContainerUI = zone;

        // The waiting next-round buffs, in a column above the zone's left end.
        var buffTemplate = Resources.Store.Template(nameof(RoundBuffsUI));
        // Without the template the panel is still built and RoundBuffsUI stays null, so its users
        // must allow for that.
        if (buffTemplate != null)
        {
            var buffs = EngineObject.Instantiate(buffTemplate, ui.Transform);
            var rect = (RectTransform)buffs.Transform;
            // Bottom-left corner just above the zone's panel, the column growing up from there into the free room.
            UIStyle.Place(rect, new Vector2(0, 0), new Vector2(40, 552), rect.SizeDelta);
            ui.RoundBuffsUI = buffs.GetComponent<RoundBuffsUI>();
        }

        ui.ShopPutToBagUI = Zone<ShopPutToBagUI>("ShopPutToBagUI", ui.Transform, "拖到这里放入背包", UIStyle.Hex("BFE3B4"), UIStyle.Hex("2F6B22"));
        ui.LevelUpRayCasterUI = Zone<LevelUpRayCasterUI>("LevelUpRayCasterUI", ui.Transform, "拖到这里升级", UIStyle.Hex("FFE08A"), UIStyle.Hex("8A5A00"));
        return ui.GameObject;
    }

    static T Zone<T>(string name, Transform parent, string text, Color face, Color ink) where T : UIBase
    {
        var card = UIStyle.Card(name, parent, new Vector2(1000, 130));
        // Both drop zones get this same place and size, so they cover each other if shown
        // together.
        UIStyle.Place((RectTransform)card.Transform, new Vector2(0.5f, 0), new Vector2(0, 575), new Vector2(1000, 130));
        card.Color = face;
        var label = UIStyle.Title("Text", card.Transform, text);
        ((RectTransform)label.Transform).StretchToParent();
        label.Color = ink;
        var zone = card.GameObject.AddComponent<T>();
        card.GameObject.SetActive(false);
        return zone;
    }
}

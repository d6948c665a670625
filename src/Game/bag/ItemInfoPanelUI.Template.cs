using System.Numerics;
using Engine;
using KvFramwork;

public partial class ItemInfoPanelUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<ItemInfoPanelUI>(nameof(ItemInfoPanelUI));
        var bg = UIStyle.Backdrop(ui.Transform);
        ui.ClickBg = bg.GameObject.AddComponent<KvButton>();
        ui.ClickBg.Transition = Transition.None;
        var panel = UIStyle.Panel("Panel", ui.Transform, new Vector2(980, 1500));
        UIStyle.Center((RectTransform)panel.Transform, new Vector2(0, 60), new Vector2(980, 1500));
        var p = panel.Transform;

        ui.ItemIcon = ItemIcon.BuildCard("ItemIcon", p);
        UIStyle.Place((RectTransform)ui.ItemIcon.Transform, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(141, 206));
        ui.ItemIcon.SetCanDrag(false);

        ui.ItemInfoUI = Info("ItemInfoUI", p, -270, 520);
        ui.LevelUpInfoUI = Info("LevelUpInfoUI", p, -800, 360);
        ui.LevelUpInfoUI.GameObject.SetActive(false);

        var glossary = UIStyle.Rect("ItemAffixDescriptionUI", p);
        UIStyle.Place(glossary, new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(900, 150));
        ui.ItemAffixDescriptionUI = glossary.GameObject.AddComponent<ItemAffixDescriptionUI>();
        ui.ItemAffixDescriptionUI.Text = UIStyle.Text("Text", glossary, "", 28f, UIStyle.InkSoft, alignment: TextAnchor.UpperLeft);
        ((RectTransform)ui.ItemAffixDescriptionUI.Text.Transform).StretchToParent();

        ui.ViewLevelUpInfoBtn = UIStyle.Button("ViewLevelUpInfoBtn", p, "白银升级预览", new Vector2(400, 120), false);
        UIStyle.Place((RectTransform)ui.ViewLevelUpInfoBtn.Transform, new Vector2(0, 0), new Vector2(60, 40), new Vector2(400, 120));
        ui.CloseBtn = UIStyle.Button("CloseBtn", p, "关闭", new Vector2(300, 120));
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(1, 0), new Vector2(-60, 40), new Vector2(300, 120));

        var gm = UIStyle.Rect("GMZone", ui.Transform);
        UIStyle.Place(gm, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(1000, 120));
        ui.GMZone = gm;
        ui.LevelUpBtn = UIStyle.Button("LevelUpBtn", gm, "升级", new Vector2(220, 100), false);
        UIStyle.Place((RectTransform)ui.LevelUpBtn.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(220, 100));
        gm.GameObject.SetActive(false);
        return ui.GameObject;
    }

    static ItemInfoUI Info(string name, Transform parent, float top, float height)
    {
        var rt = UIStyle.Rect(name, parent);
        UIStyle.Place(rt, new Vector2(0.5f, 1), new Vector2(0, top), new Vector2(900, height));
        var info = rt.GameObject.AddComponent<ItemInfoUI>();
        var card = UIStyle.Card("BgImage", rt, new Vector2(900, height));
        ((RectTransform)card.Transform).StretchToParent();
        info.BgImage = card;
        info.NameText = UIStyle.Text("NameText", rt, "", 52f, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)info.NameText.Transform, new Vector2(0, 1), new Vector2(30, -14), new Vector2(420, 70));
        info.RarityText = UIStyle.Text("RarityText", rt, "", 40f, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleRight);
        UIStyle.Place((RectTransform)info.RarityText.Transform, new Vector2(1, 1), new Vector2(-30, -14), new Vector2(200, 70));
        info.CoolDownText = UIStyle.Text("CoolDownText", rt, "", 32f, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)info.CoolDownText.Transform, new Vector2(0, 1), new Vector2(30, -84), new Vector2(300, 50));
        info.TagsText = UIStyle.Text("TagsText", rt, "", 30f, UIStyle.InkSoft, alignment: TextAnchor.MiddleRight);
        UIStyle.Place((RectTransform)info.TagsText.Transform, new Vector2(1, 1), new Vector2(-30, -84), new Vector2(520, 50));
        info.ActiveContentText = UIStyle.Text("ActiveContentText", rt, "", 32f, UIStyle.Ink, alignment: TextAnchor.UpperLeft);
        UIStyle.Place((RectTransform)info.ActiveContentText.Transform, new Vector2(0, 1), new Vector2(30, -150), new Vector2(840, (height - 170) / 2));
        info.ProactiveContentText = UIStyle.Text("ProactiveContentText", rt, "", 32f, UIStyle.Ink, alignment: TextAnchor.UpperLeft);
        UIStyle.Place((RectTransform)info.ProactiveContentText.Transform, new Vector2(0, 1), new Vector2(30, -150 - (height - 170) / 2), new Vector2(840, (height - 170) / 2));
        return info;
    }
}

/*
 * Builds the reward screen's object tree in code and stores the parts in the public fields that
 * the rest of the class drives. BuildTemplate lays out both modes at once, an item zone and a
 * skill zone, and Init later shows one and hides the other. Init also binds the clicks of the skip
 * and debug buttons, which have no action until then. ShowOfferView runs for each new item offer
 * once ItemContainerSaver is set, and SetOfferDraggable locks the icons when the pick ends.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class SelectRewardUI
{
    /// <summary>A panel with the title and the picks left, the offer row (or the skill cards), skip and the ad button.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<SelectRewardUI>(nameof(SelectRewardUI));
        var panel = UIStyle.Panel("Panel", ui.Transform, new Vector2(1040, 1000));
        UIStyle.Place((RectTransform)panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(1040, 1000));
        ((RectTransform)panel.Transform).Pivot = new Vector2(0.5f, 1f);

        ui.TitleText = UIStyle.Title("TitleText", panel.Transform, ItemTitle);
        UIStyle.Place((RectTransform)ui.TitleText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(900, 100));
        ui.SelectNumberText = UIStyle.Text("SelectNumberText", panel.Transform, "选择1个", UIStyle.BodySize, UIStyle.InkSoft);
        UIStyle.Place((RectTransform)ui.SelectNumberText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(600, 60));

        ui.ItemZoneTf = UIStyle.Rect("ItemZoneTf", panel.Transform);
        UIStyle.Place(ui.ItemZoneTf, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1000, 220));
        // Uses ItemZoneTf as its parent, so that field has to be assigned first.
        BuildOfferView(ui);

        ui.SkillZoneTf = UIStyle.Rect("SkillZoneTf", panel.Transform);
        // The global:: prefix is needed because this class has a property named
        // SingleSkillRewardUI, which would otherwise hide the card type of that name.
        UIStyle.Place(ui.SkillZoneTf, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(1000, global::SingleSkillRewardUI.CardHeight));
        ui.SkillContentTf = UIStyle.Rect("SkillContentTf", ui.SkillZoneTf);
        ui.SkillContentTf.StretchToParent();
        ui.HorizontalLayoutGroup = ui.SkillContentTf.GameObject.AddComponent<HorizontalLayoutGroup>();
        ui.HorizontalLayoutGroup.Spacing = 24;
        ui.HorizontalLayoutGroup.ChildAlignment = TextAnchor.MiddleCenter;
        // With expansion and size control off, the cards keep their own size and sit centred, 24
        // apart. UnAbleHorizontalLayoutGroup can switch the group off, and ShowSkillCards switches
        // it on again.
        ui.HorizontalLayoutGroup.ChildForceExpandWidth = false;
        ui.HorizontalLayoutGroup.ChildForceExpandHeight = false;
        ui.HorizontalLayoutGroup.ChildControlWidth = false;
        ui.HorizontalLayoutGroup.ChildControlHeight = false;
        ui.SkillZoneTf.GameObject.SetActive(false);

        ui.SkipBtn = UIStyle.Button("SkipBtn", panel.Transform, "跳过", new Vector2(320, 120), false);
        UIStyle.Place((RectTransform)ui.SkipBtn.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(320, 120));
        ui.WatchADBtnUI_GetMoreReward = WatchADBtnUI.Build("WatchADBtnUI_GetMoreReward", panel.Transform, new Vector2(320, 120));
        UIStyle.Place((RectTransform)ui.WatchADBtnUI_GetMoreReward.Transform, new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(320, 120));

        ui.GmRefreshBtn = UIStyle.Button("GmRefreshBtn", panel.Transform, "重抽", new Vector2(200, 90), false);
        UIStyle.Place((RectTransform)ui.GmRefreshBtn.Transform, new Vector2(0f, 1f), new Vector2(140, -60), new Vector2(200, 90));
        ui.DeleteAllBtn = UIStyle.Button("DeleteAllBtn", panel.Transform, "清空", new Vector2(200, 90), false);
        UIStyle.Place((RectTransform)ui.DeleteAllBtn.Transform, new Vector2(1f, 1f), new Vector2(-140, -60), new Vector2(200, 90));
        // Both stay hidden unless BindDebug, run by Init, finds GM mode open.
        ui.GmRefreshBtn.GameObject.SetActive(false);
        ui.DeleteAllBtn.GameObject.SetActive(false);
        return ui.GameObject;
    }

    /// <summary>The offer row: a ten-cell view under the item zone; cards leave it only.</summary>
    static void BuildOfferView(SelectRewardUI ui)
    {
        // ShowOffer gives the saver the same OfferColumns, which keeps the view and its data at
        // the same number of cells.
        ui.ItemContainerUI = ItemContainerUI.Build("ItemContainerUI", ui.ItemZoneTf!, OfferColumns, 980);
        ui.ItemContainerUI.CanDrop = false;
        UIStyle.Place((RectTransform)ui.ItemContainerUI.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, ui.ItemContainerUI.RectTransform!.SizeDelta);
        ((RectTransform)ui.ItemContainerUI.Transform).Pivot = new Vector2(0.5f, 0.5f);
    }

    void ShowOfferView()
    {
        // Skill mode sets the saver to null, so there is no offer to show then.
        if (ItemContainerUI == null || ItemContainerSaver == null) return;
        ItemContainerUI.Init(ItemContainerSaver);
        // Has to follow Init, so that the icons of the new offer are the ones found. It also lifts
        // the lock that Finish put on an earlier offer.
        SetOfferDraggable(true);
    }

    void SetOfferDraggable(bool canDrag)
    {
        if (ItemContainerUI == null) return;
        foreach (var icon in ItemContainerUI.GetComponentsInChildren<ItemIcon>(true)) icon.SetCanDrag(canDrag);
    }
}

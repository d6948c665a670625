/*
 * Builds the storage box panel's object tree in code and returns its root object. BuildTemplate
 * puts a clickable backdrop under the root, then a panel with title, hint, two item views and a
 * close button, and keeps the parts that StorageBoxUI declares in its fields. View makes both item
 * views, so they share one build, placement and scaling.
 */
using System.Numerics;
using Engine;

public partial class StorageBoxUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<StorageBoxUI>(nameof(StorageBoxUI));
        ui.ClickBg = UIStyle.Backdrop(ui.Transform).GameObject.AddComponent<KvFramwork.KvButton>();
        var panel = UIStyle.Panel("Panel", ui.Transform, new Vector2(1040, 1100));
        UIStyle.Center((RectTransform)panel.Transform, Vector2.Zero, new Vector2(1040, 1100));
        var title = UIStyle.Title("Title", panel.Transform, "储物箱");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(600, 90));
        var hint = UIStyle.Text("Hint", panel.Transform, "用不到的物品可以先放在这里。", UIStyle.BodySize);
        UIStyle.Place((RectTransform)hint.Transform, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(900, 60));
        ui.StorageBoxZoneUI = View("StorageBoxZoneUI", panel.Transform, "储物箱", -380);
        ui.ItemBagUI = View("ItemBagUI", panel.Transform, "背包", -700);
        ui.CloseBtn = UIStyle.Button("CloseBtn", panel.Transform, "关闭", new Vector2(300, 120), false);
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(0.5f, 0f), new Vector2(0, UIStyle.PanelPadding), new Vector2(300, 120));
        return ui.GameObject;
    }

    static ItemContainerUI View(string name, Transform parent, string label, float y)
    {
        var view = ItemContainerUI.Build(name, parent, 10, 960);
        var rt = (RectTransform)view.Transform;
        UIStyle.Place(rt, new Vector2(0.5f, 1f), new Vector2(0, y), rt.SizeDelta);
        // Scaling works about the pivot, so a centred one keeps the view's middle in place when
        // the next step resizes it.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // Nothing binds the views, so they are fitted to the panel here rather than by a container.
        rt.LocalScale = Vector3.One * (960f / rt.SizeDelta.X);
        if (view.NameText != null) view.NameText.Text = label;
        return view;
    }
}

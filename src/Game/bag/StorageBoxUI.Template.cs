using System.Numerics;
using Engine;
using KvFramwork;

public partial class StorageBoxUI
{
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<StorageBoxUI>(nameof(StorageBoxUI));
        var bg = UIStyle.Backdrop(ui.Transform);
        ui.ClickBg = bg.GameObject.AddComponent<KvButton>();
        ui.ClickBg.Transition = Transition.None;
        var panel = UIStyle.Panel("Panel", ui.Transform, new Vector2(1040, 1100));
        UIStyle.Center((RectTransform)panel.Transform, Vector2.Zero, new Vector2(1040, 1100));
        var p = panel.Transform;
        var title = UIStyle.Title("Title", p, "储物箱");
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(600, 100));

        ui.StorageBoxZoneUI = Row("StorageBoxZoneUI", p, -180);
        ui.ItemBagUI = Row("ItemBagUI", p, -560);

        ui.CloseBtn = UIStyle.Button("CloseBtn", p, "关闭", new Vector2(300, 120));
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(300, 120));
        return ui.GameObject;
    }

    static ItemContainerUI Row(string name, Transform parent, float top)
    {
        var view = ItemContainerUI.Build(name, parent, 10, 960);
        var rt = (RectTransform)view.Transform;
        UIStyle.Place(rt, new Vector2(0.5f, 1), new Vector2(0, top), view.RectTransform!.SizeDelta);
        // The row is drawn scaled to the panel's width.
        var scale = 960f / rt.SizeDelta.X;
        rt.LocalScale = new Vector3(scale, scale, 1);
        return view;
    }
}

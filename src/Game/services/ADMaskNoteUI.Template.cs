using System.Numerics;
using Engine;

public partial class ADMaskNoteUI
{
    /// <summary>A dimmed screen that catches every touch, with a small card holding the note.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<ADMaskNoteUI>(nameof(ADMaskNoteUI));
        var root = ui.Transform;
        UIStyle.Backdrop(root).RaycastTarget = true;
        var card = UIStyle.Panel("Card", root, new Vector2(720, 220));
        UIStyle.Center((RectTransform)card.Transform, Vector2.Zero, new Vector2(720, 220));
        ui.Text = UIStyle.Text("Text", card.Transform, "");
        UIStyle.Center((RectTransform)ui.Text.Transform, Vector2.Zero, new Vector2(640, 160));
        return ui.GameObject;
    }
}

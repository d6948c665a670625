using System.Numerics;
using Engine;

public partial class LocalAdVideoUI
{
    /// <summary>A dark full screen as a video would be: the word "广告" in a corner, the stand-in's name with the video
    /// mark in the middle, the countdown under it, and a close button in the top-right corner.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<LocalAdVideoUI>(nameof(LocalAdVideoUI));
        var root = ui.Transform;
        var bg = UIStyle.Backdrop(root);
        bg.Color = new Color(0.08f, 0.06f, 0.05f, 1f);
        bg.RaycastTarget = true;

        var tag = UIStyle.Text("AdTag", root, "广告", UIStyle.CaptionSize, UIStyle.Cream);
        UIStyle.Place((RectTransform)tag.Transform, new Vector2(0f, 1f), new Vector2(40, -60), new Vector2(160, 60));

        var icon = ScreenKit.Picture("Icon", root, WatchADBtnUI.VideoIcon, new Vector2(240, 240));
        UIStyle.Center((RectTransform)icon.Transform, new Vector2(0, 180), new Vector2(240, 240));
        var name = UIStyle.Title("Name", root, "本地示例广告", UIStyle.TitleSize);
        name.Color = UIStyle.Cream;
        UIStyle.Center((RectTransform)name.Transform, new Vector2(0, -20), new Vector2(900, 120));

        ui.CountdownText = UIStyle.Text("CountdownText", root, "", UIStyle.BodySize, UIStyle.Cream);
        UIStyle.Center((RectTransform)ui.CountdownText.Transform, new Vector2(0, -140), new Vector2(900, 80));

        ui.CloseBtn = UIStyle.Button("CloseBtn", root, "关闭", new Vector2(220, 100), primary: false);
        UIStyle.Place((RectTransform)ui.CloseBtn.Transform, new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(220, 100));
        return ui.GameObject;
    }
}

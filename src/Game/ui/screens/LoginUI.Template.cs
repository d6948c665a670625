/*
 * Builds the object tree of the login screen: a tap-blocking background, the title, the chef and
 * one button. The button goes into StartEvolveBtn, which is where Init looks for it.
 */
using System.Numerics;
using Engine;

public partial class LoginUI
{
    /// <summary>The paper page with the game's name, the panda chef and a start button in the lower half.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<LoginUI>(nameof(LoginUI));
        var root = ui.Transform;
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;
        var title = ScreenKit.GameTitle("Title", root, UIStyle.TitleSize * 1.5f);
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(900, 180));
        var chef = ScreenKit.Picture("Chef", root, "Sprites/Characters/CharacterPoseImg_熊猫厨师", new Vector2(320, 440));
        UIStyle.Center((RectTransform)chef.Transform, new Vector2(0, 120), new Vector2(320, 440));
        // No click handler is attached here; Init does that, and skips it when this field is null.
        ui.StartEvolveBtn = UIStyle.Button("StartEvolveBtn", root, "开始游戏", new Vector2(580, 156));
        ScreenKit.Bottom(ui.StartEvolveBtn, 360);
        return ui.GameObject;
    }
}

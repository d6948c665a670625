/*
 * Builds the object tree of the loading screen and hands the bar and the two text lines to the
 * fields of LoadGameUI. Children are created from back to front, as later siblings draw over
 * earlier ones. At run time SetText and SetProgress change only the step line and the bar; the
 * rest stays as built.
 */
using System.Numerics;
using Engine;

public partial class LoadGameUI
{
    /// <summary>The paper page with the game's name, the panda chef on a plate of light, the bar with the step under it
    /// (both above the band where tips float) and a hint at the bottom. It covers and blocks everything below.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<LoadGameUI>(nameof(LoadGameUI));
        var root = ui.Transform;
        // The full-screen background takes the taps, which keeps them from whatever lies below the
        // screen.
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;

        var title = ScreenKit.GameTitle("Title", root, UIStyle.TitleSize * 1.5f);
        UIStyle.Place((RectTransform)title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(900, 180));

        // Plate, shadow and chef must keep this order, or the disc would cover the figure.
        var plate = ScreenKit.Shape("Plate", root, ScreenArt.Disc(256), UIStyle.Hex("FFE6C2"), new Vector2(560, 560));
        UIStyle.Center((RectTransform)plate.Transform, new Vector2(0, 210), new Vector2(560, 560));
        var shadow = ScreenKit.Shape("ChefShadow", root, ScreenArt.Disc(256), new Color(0.55f, 0.36f, 0.18f, 0.18f), new Vector2(300, 56));
        UIStyle.Center((RectTransform)shadow.Transform, new Vector2(0, -25), new Vector2(300, 56));
        var chef = ScreenKit.Picture("Chef", root, "Sprites/Characters/CharacterPoseImg_熊猫厨师", new Vector2(320, 440));
        UIStyle.Center((RectTransform)chef.Transform, new Vector2(0, 200), new Vector2(320, 440));
        // A slow sine movement of 6 units keeps the chef moving without any code in LoadGameUI.
        var breathe = chef.GameObject.AddComponent<UIAnimation>();
        breathe.animationType = UpdateAnimationType.SineMove;
        breathe.SineMoveFrequency = 0.6f;
        breathe.SineMoveFloatAmplitude = 6f;

        ui.SimpleBarUI = SimpleBarUI.Create("SimpleBarUI", root, new Vector2(760, 48));
        UIStyle.Center((RectTransform)ui.SimpleBarUI.Transform, new Vector2(0, -120), new Vector2(760, 48));

        // Empty until SetText writes the running step; without wrapping a long step name stays on
        // one line.
        ui.ShowText = UIStyle.Text("ShowText", root, "", UIStyle.BodySize, UIStyle.Ink);
        UIStyle.Center((RectTransform)ui.ShowText.Transform, new Vector2(0, -220), new Vector2(900, 70));
        ui.ShowText.Wrap = false;

        ui.TipsText = UIStyle.Text("TipsText", root, "小贴士：同名、同品质的物品可以合成升级", UIStyle.CaptionSize, UIStyle.InkSoft);
        ScreenKit.Bottom(ui.TipsText, 150).SizeDelta = new Vector2(920, 50);
        return ui.GameObject;
    }
}

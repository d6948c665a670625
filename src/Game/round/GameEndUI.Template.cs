using System.Numerics;
using Engine;
using KvFramwork;

public partial class GameEndUI
{
    /// <summary>Paper with the title, the character's pose and name, the star counter, the unlock line, the ad and the two
    /// buttons, which stand clear of the run's bottom bar that stays over the front layer.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<GameEndUI>(nameof(GameEndUI));
        var root = ui.Transform;
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;
        var banner = UIStyle.Panel("Banner", root, new Vector2(760, 220));
        UIStyle.Place((RectTransform)banner.Transform, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(760, 220));
        banner.Color = UIStyle.Hex("F2A900");
        ui.TitleText = UIStyle.Text("TitleText", banner.Transform, WinTitle, UIStyle.TitleSize * 1.4f, Color.White, UIStyle.DisplayFont);
        ((RectTransform)ui.TitleText.Transform).StretchToParent();
        ui.TitleText.Wrap = false;
        ui.TitleText.GameObject.AddComponent<TextShadow>().Color = UIStyle.ButtonLabelShadow;

        var pose = new GameObject("CharacterPoseImg", root, typeof(RectTransform), typeof(CanvasGroup), typeof(KvImage)).GetComponent<KvImage>()!;
        pose.PreserveAspect = true;
        pose.RaycastTarget = false;
        UIStyle.Place((RectTransform)pose.Transform, new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(560, 560));
        ui.CharacterPoseImg = pose;
        ui.CharacterNameText = UIStyle.Title("CharacterNameText", root, "", UIStyle.HeadingSize);
        UIStyle.Place((RectTransform)ui.CharacterNameText.Transform, new Vector2(0.5f, 1), new Vector2(0, -1000), new Vector2(700, 80));

        var counter = UIStyle.Card("OwingStarUI", root, new Vector2(420, 130));
        UIStyle.Place((RectTransform)counter.Transform, new Vector2(0.5f, 1), new Vector2(0, -1110), new Vector2(420, 130));
        var star = ScreenKit.Picture("StarIcon", counter.Transform, "Sprites/Icons/Icon_star", new Vector2(90, 90));
        UIStyle.Place((RectTransform)star.Transform, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(90, 90));
        ui.StarIconImg = star as KvImage;
        ui.StarCountText = UIStyle.Text("StarCountText", counter.Transform, "0", UIStyle.HeadingSize, UIStyle.Ink, UIStyle.DisplayFont, TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)ui.StarCountText.Transform, new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(240, 100));
        ui.StarCountText.Wrap = false;

        ui.UnlockText = UIStyle.Text("UnlockText", root, "", UIStyle.BodySize, UIStyle.Ink);
        UIStyle.Place((RectTransform)ui.UnlockText.Transform, new Vector2(0.5f, 1), new Vector2(0, -1270), new Vector2(900, 70));
        ui.WatchADBtnUI = WatchADBtnUI.Build("WatchADBtnUI", root, new Vector2(600, UIStyle.SmallButtonHeight));
        UIStyle.Place((RectTransform)ui.WatchADBtnUI.Transform, new Vector2(0.5f, 1), new Vector2(0, -1380), new Vector2(600, UIStyle.SmallButtonHeight));

        ui.ContinueButton = UIStyle.Button("ContinueButton", root, "继续");
        UIStyle.Place((RectTransform)ui.ContinueButton.Transform, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        ui.ContinueButton.GameObject.AddComponent<CanvasGroup>();
        ui.BackMainMenuBtn = UIStyle.Button("BackMainMenuBtn", root, "返回主界面", new Vector2(420, UIStyle.ButtonHeight));
        UIStyle.Place((RectTransform)ui.BackMainMenuBtn.Transform, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(420, UIStyle.ButtonHeight));
        ui.BackMainMenuBtn.GameObject.AddComponent<CanvasGroup>();
        return ui.GameObject;
    }
}

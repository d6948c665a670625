/*
 * Builds the template of the run's end screen in code, storing each part in the GameEndUI field
 * that Init and the settlement steps use later. It decides only structure and position; texts that
 * depend on the outcome, click handlers and visibility are set by Init.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class GameEndUI
{
    /// <summary>
    /// Paper with the title, the character's pose and name, the run's final equipment zone, the star counter, the ad
    /// and the two buttons, which stand clear of the run's bottom bar that stays over the front layer.
    /// </summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<GameEndUI>(nameof(GameEndUI));
        var root = ui.Transform;
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;
        var banner = UIStyle.Panel("Banner", root, new Vector2(760, 200));
        // Anchor (0.5, 1) is the top centre, so negative y values move down the page. The two
        // buttons are anchored at the bottom centre and use positive y to move up.
        UIStyle.Place((RectTransform)banner.Transform, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(760, 200));
        banner.Color = UIStyle.Hex("F2A900");
        // The winning title is only a starting text; Init replaces it and its colour according to
        // the outcome.
        ui.TitleText = UIStyle.Text("TitleText", banner.Transform, WinTitle, UIStyle.TitleSize * 1.4f, Color.White, UIStyle.DisplayFont);
        ((RectTransform)ui.TitleText.Transform).StretchToParent();
        ui.TitleText.Wrap = false;
        ui.TitleText.GameObject.AddComponent<TextShadow>().Color = UIStyle.ButtonLabelShadow;

        ui.CharacterPoseUI = CharacterPoseUI.Create(root, new Vector2(440, 540));
        UIStyle.Place((RectTransform)ui.CharacterPoseUI.Transform, new Vector2(0.5f, 1), new Vector2(0, -350), new Vector2(440, 540));

        var zone = ItemContainerUI.Build("ItemContainerUI", root, PlayerFightInfoUI.ZoneCells, 1000);
        // The zone keeps the size Build gave it; only its place is chosen here.
        UIStyle.Place((RectTransform)zone.Transform, new Vector2(0.5f, 1), new Vector2(0, -920), zone.RectTransform!.SizeDelta);
        // Adds a CanvasGroup only if the built zone does not already carry one.
        if (zone.GetComponent<CanvasGroup>() == null) zone.GameObject.AddComponent<CanvasGroup>();
        ui.ItemContainerUI = zone;

        ui.OwingStarUI = OwingStarUI.Create(root);
        UIStyle.Place((RectTransform)ui.OwingStarUI.Transform, new Vector2(0.5f, 1), new Vector2(0, -1230), OwingStarUI.Size);
        ui.WatchADBtnUI = WatchADBtnUI.Build("WatchADBtnUI", root, new Vector2(600, UIStyle.SmallButtonHeight));
        UIStyle.Place((RectTransform)ui.WatchADBtnUI.Transform, new Vector2(0.5f, 1), new Vector2(0, -1360), new Vector2(600, UIStyle.SmallButtonHeight));

        ui.ContinueButton = UIStyle.Button("ContinueButton", root, "继续");
        UIStyle.Place((RectTransform)ui.ContinueButton.Transform, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        ui.ContinueButton.GameObject.AddComponent<CanvasGroup>();
        ui.BackMainMenuBtn = UIStyle.Button("BackMainMenuBtn", root, "返回主界面", new Vector2(420, UIStyle.ButtonHeight));
        // Stands on the same spot as the continue button. They take turns: Init hides both, and
        // this one appears only after continue has been clicked and the settlement is over.
        UIStyle.Place((RectTransform)ui.BackMainMenuBtn.Transform, new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(420, UIStyle.ButtonHeight));
        ui.BackMainMenuBtn.GameObject.AddComponent<CanvasGroup>();
        return ui.GameObject;
    }
}

/*
 * Builds the day cut-scene's page and stores the pose, the day text and the bar in the fields that
 * Init and Play then drive. The parts are stacked around the screen's middle: pose, number, bar.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class DayCutSceneUI
{
    /// <summary>A full-screen paper with the character's pose, the day's number and the bar of the run's days.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<DayCutSceneUI>(nameof(DayCutSceneUI));
        // The full-screen background catches taps, so none reach the screens beneath.
        UIStyle.Background("Bg", ui.Transform, UIStyle.BackgroundTint).RaycastTarget = true;
        var pose = new GameObject("CharacterPoseImg", ui.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        pose.PreserveAspect = true;
        pose.RaycastTarget = false;
        UIStyle.Center((RectTransform)pose.Transform, new Vector2(0, 260), new Vector2(600, 600));
        ui.CharacterPoseImg = pose;
        // A sample text; Init replaces it with the starting day.
        ui.DayText = UIStyle.Text("DayText", ui.Transform, "第1天", UIStyle.TitleSize * 1.3f, UIStyle.TitleInk, UIStyle.DisplayFont);
        UIStyle.Center((RectTransform)ui.DayText.Transform, new Vector2(0, -160), new Vector2(800, 160));
        ui.DayText.Wrap = false;
        var fill = ScreenKit.Slider("Fill", ui.Transform, 860);
        UIStyle.Center((RectTransform)fill.Transform, new Vector2(0, -320), new Vector2(860, ScreenKit.SliderHeight));
        // The slider serves as a progress bar only: code moves its value, and neither it nor its
        // graphics react to touch.
        fill.Interactable = false;
        foreach (var g in fill.GetComponentsInChildren<Graphic>()) g.RaycastTarget = false;
        ui.Fill = fill;
        return ui.GameObject;
    }
}

/*
 * Builds the test screen's tree from UIStyle parts and stores the button in the field that Init
 * later wires to closing the screen.
 */
using System.Numerics;
using Engine;

public partial class TestStartGameUI
{
    /// <summary>The paper page with a heading and one button.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<TestStartGameUI>(nameof(TestStartGameUI));
        var root = ui.Transform;
        UIStyle.Background("Bg", root, UIStyle.BackgroundTint).RaycastTarget = true;
        var title = UIStyle.Title("Title", root, "测试");
        UIStyle.Center((RectTransform)title.Transform, new Vector2(0, 200), new Vector2(800, 100));
        // Init skips a null button without complaint, so this assignment must stay for the click
        // to work.
        ui.TestFightBtn = UIStyle.Button("TestFightBtn", root, "测试战斗");
        UIStyle.Center((RectTransform)ui.TestFightBtn.Transform, new Vector2(0, -100), new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        return ui.GameObject;
    }
}

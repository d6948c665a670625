using Engine;
using KvFramwork;

/// <summary>Tips float over the screen for a moment; on the title they must never hide the buttons a player is
/// about to press (the login tip shows just as the title opens over a saved run).</summary>
public class TipPlacementTests
{
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1600, true)]
    public void Tips_stay_clear_of_the_title_buttons(int width, int height, bool savedRun)
    {
        using var game = new GameWorld(WorldDepth.Scene, store: GameWorld.StoreWith(agreement: true, adultCheck: true));
        var title = game.ShowTitle();
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        title.ContinueBtn!.GameObject.SetActive(savedRun);
        UIManager.Instance.ShowTip(VelCheckAdult.LoginSuccessTip);
        UIManager.Instance.ShowTip("没有足够的钱");
        // Through the pop-in and the stack's move, until just before the tips fade.
        for (int frame = 0; frame < 80; frame++)
        {
            game.Step();
            var tips = EngineObject.FindObjectsOfType<WordTip>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(tips);
            foreach (var button in title.GetComponentsInChildren<KvButton>())
            foreach (var tip in tips)
            {
                var b = ((RectTransform)button.Transform).WorldRect;
                var t = ((RectTransform)tip.Transform).WorldRect;
                Assert.False(b.Overlaps(t), $"frame {frame}: tip '{tip.Text!.Text}' {t} covers {button.Name} {b}");
            }
        }
    }
}

using Engine;
using KvFramwork;

/// <summary>Tips float over the screen for a moment; they must never hide the title's buttons a player is about to
/// press (the login tip shows just as the title opens over a saved run) nor the loading screen's bar and step.</summary>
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
        TipsStayClearOf(game, title.GetComponentsInChildren<KvButton>(), VelCheckAdult.LoginSuccessTip, "没有足够的钱");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void Tips_stay_clear_of_the_loading_bar_and_step(int width, int height)
    {
        using var game = new GameWorld(WorldDepth.Scene);
        var loading = game.Show<LoadGameUI>();
        loading.ShowText!.Text = "正在读取存档...";
        game.Runtime.ScreenWidth = width;
        game.Runtime.ScreenHeight = height;
        // The login tip is the one a launch shows while it loads.
        TipsStayClearOf(game, new Component[] { loading.ShowText, loading.SimpleBarUI! }, VelCheckAdult.LoginSuccessTip);
    }

    static void TipsStayClearOf(GameWorld game, IReadOnlyList<Component> widgets, params string[] shown)
    {
        foreach (var tip in shown) UIManager.Instance.ShowTip(tip);
        // Through the pop-in and the stack's move, until just before the tips fade.
        for (int frame = 0; frame < 80; frame++)
        {
            game.Step();
            var tips = EngineObject.FindObjectsOfType<WordTip>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(tips);
            foreach (var widget in widgets)
            foreach (var tip in tips)
            {
                var w = ((RectTransform)widget.Transform).WorldRect;
                var t = ((RectTransform)tip.Transform).WorldRect;
                Assert.False(w.Overlaps(t), $"frame {frame}: tip '{tip.Text!.Text}' {t} covers {widget.GameObject.Name} {w}");
            }
        }
    }
}

using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// A headless game scene with the preload buffer, the resource path list and the screen manager, as the start-up
/// leaves them. Test screens join the path list and the templates like the game's own.
/// </summary>
sealed class UITestScene : IDisposable
{
    public UITestScene()
    {
        Game = new GameTestHost();
        new GameObject("PreLoadResourceManager", typeof(PreLoadResourceManager));
        ResourceManager.Instance.Load();
        UI = UIManager.Instance;
    }

    public GameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public UIManager UI { get; }

    /// <summary>Registers a template named after the screen class and lists it in the path list.</summary>
    public void RegisterScreen<T>(Func<GameObject>? build = null) where T : UIBase
    {
        var name = typeof(T).Name;
        Resources.RegisterTemplate(name, build ?? (() => UIStyle.ScreenRoot<T>(name).GameObject));
        ResourceManager.Instance.PathToRecorder($"resources/Templates/{name}.tpl");
    }

    public static Vector2 ScreenPoint(Component c)
    {
        var rt = (RectTransform)c.Transform;
        return rt.GetComponentInParent<Canvas>()!.CanvasToScreen(rt.WorldCenter);
    }

    /// <summary>Press and release at the centre of a widget's rect, one frame each.</summary>
    public void Tap(Component c) => Host.Tap(ScreenPoint(c));

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Game.Dispose();
    }
}

/// <summary>A plain screen that counts its wake and enable hooks.</summary>
public class ProbeScreenUI : UIBase
{
    public int Awakes, Enables;
    protected override void Awake() => Awakes++;
    protected override void OnEnable() => Enables++;
}

public class ProbePauseUI : BasePauseGamePanelUI
{
}

using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>Screens and widgets: open a screen through the screen manager, find a widget, press it as a player does.</summary>
sealed partial class GameWorld
{
    bool _pathListRead;

    /// <summary>The screen manager. Below <see cref="WorldDepth.Scene"/> it is made on first use, after the resource
    /// path list is read, as the start-up orders them.</summary>
    public UIManager UI
    {
        get
        {
            ReadPathList();
            return UIManager.Instance;
        }
    }

    // The game's scene reads the list when its managers wake; a smaller world reads it when a screen is asked for.
    void ReadPathList()
    {
        if (_pathListRead || UIManager.Existing != null) return;
        _pathListRead = true;
        if (Depth < WorldDepth.Scene) ResourceManager.Instance.Load();
    }

    /// <summary>Opens a screen through the screen manager and steps one frame, so it has woken and laid out.</summary>
    public T Show<T>(UIType layer = UIType.TopFrontUI) where T : UIBase
    {
        var ui = UI.ShowUIByType<T>(layer);
        Assert.True(ui != null, $"{typeof(T).Name} did not open");
        Step();
        return ui!;
    }

    /// <summary>Registers a template named after the screen class and lists it in the path list, like the game's own.</summary>
    public void RegisterScreen<T>(Func<GameObject>? build = null) where T : UIBase
    {
        ReadPathList();
        var name = typeof(T).Name;
        Resources.RegisterTemplate(name, build ?? (() => UIStyle.ScreenRoot<T>(name).GameObject));
        ResourceManager.Instance.PathToRecorder($"resources/Templates/{name}.tpl");
    }

    /// <summary>An open screen of exactly this class (the confirmation dialog counts while it shows).</summary>
    public T? Open<T>() where T : UIBase
    {
        if (typeof(T) == typeof(ConfirmPanelUI)) return Dialog() as T;
        var ui = UIManager.Existing?.FindByType<T>();
        return ui != null && ui.GameObject.ActiveInHierarchy ? ui : null;
    }

    /// <summary>The confirmation dialog while it shows (it is never listed as open).</summary>
    public ConfirmPanelUI? Dialog() =>
        EngineObject.FindObjectsOfType<ConfirmPanelUI>().FirstOrDefault(d => d.Open && d.GameObject.ActiveInHierarchy && !d.IsClosing);

    /// <summary>A showing widget by name, or by path of child names below <paramref name="under"/> ("Content/Btn").</summary>
    public static T Find<T>(Component under, string nameOrPath) where T : Component
    {
        var t = nameOrPath.Contains('/') ? under.Transform.Find(nameOrPath) : under.Transform.FindDeep(nameOrPath);
        Assert.True(t != null, $"no '{nameOrPath}' under {under.GameObject.Name}");
        var widget = t!.GameObject.GetComponent<T>();
        Assert.True(widget != null, $"'{nameOrPath}' has no {typeof(T).Name}");
        return widget!;
    }

    /// <summary>Where a widget's centre is on the screen.</summary>
    public static Vector2 ScreenPoint(Component widget)
    {
        var rt = (RectTransform)widget.Transform;
        return rt.GetComponentInParent<Canvas>() is { } canvas ? canvas.CanvasToScreen(rt.WorldCenter) : rt.WorldCenter;
    }

    /// <summary>A point of a widget's rect on the screen, as fractions of its width and height from its lower left.</summary>
    public static Vector2 ScreenPoint(Component widget, Vector2 fraction)
    {
        var rt = (RectTransform)widget.Transform;
        var rect = rt.WorldRect;
        var at = new Vector2(rect.X + rect.Width * fraction.X, rect.Y + rect.Height * fraction.Y);
        return rt.GetComponentInParent<Canvas>() is { } canvas ? canvas.CanvasToScreen(at) : at;
    }

    /// <summary>Presses and releases at the centre of a showing widget, one frame each.</summary>
    public void Press(Component widget)
    {
        Assert.True(widget.GameObject.ActiveInHierarchy, $"{widget.GameObject.Name} is not showing");
        Host.Tap(ScreenPoint(widget));
    }

    /// <summary>Presses and releases at the centre of the showing widget of that name or path below <paramref name="under"/>.</summary>
    public void Press(Component under, string nameOrPath) => Press(Find<RectTransform>(under, nameOrPath));

    /// <summary>Presses and releases at a point of a showing widget's rect (fractions from its lower left).</summary>
    public void Press(Component widget, Vector2 fraction)
    {
        Assert.True(widget.GameObject.ActiveInHierarchy, $"{widget.GameObject.Name} is not showing");
        Host.Tap(ScreenPoint(widget, fraction));
    }

    /// <summary>Presses and releases at a screen point, one frame each.</summary>
    public void Tap(Vector2 screen) => Host.Tap(screen);

    /// <summary>A tip was shown: as a floating text on screen or, without one, as the tip's log line.</summary>
    public bool TipShown(string tip) =>
        Capture.Contains(tip) ||
        EngineObject.FindObjectsOfType<UIText>().Any(t => t.GameObject.ActiveInHierarchy && t.Text.Contains(tip, StringComparison.Ordinal));
}

using Engine;

/// <summary>
/// Builds the game's one scene: the persistent manager root with the managers as its children, the screen layers,
/// the debug switches and the start-up object that takes the game to the title screen.
/// </summary>
public static class GameEntry
{
    public const string MainScene = "Main";

    /// <summary>What the preload buffer takes in while the loading screen shows: the frames, icons and characters.</summary>
    public static readonly string[] PreloadPaths = { "Sprites/Frames", "Sprites/Icons", "Sprites/Characters" };

    public const int GMCanvasSortingOrder = 50;

    /// <param name="startUp">False leaves out the start-up object, so nothing takes the scene to the title: tests
    /// that open screens themselves start from there.</param>
    public static void Boot(EngineRuntime runtime, AppSettings settings, bool startUp = true)
    {
        runtime.SetService(settings);
        runtime.Scenes.Register(MainScene, _ => BuildScene(settings, startUp));
        runtime.Scenes.LoadScene(MainScene);
    }

    /// <summary>
    /// The scene of a launch that cannot go on (its data directory cannot be used): the screen layers and one dialog
    /// saying why, whose button quits. Nothing is read from or written to any store file.
    /// </summary>
    public static void BootWithProblem(EngineRuntime runtime, AppSettings settings, string problemText)
    {
        runtime.SetService(settings);
        runtime.SetService(KeyValueStore.InMemory());
        runtime.Scenes.Register(MainScene, _ =>
        {
            BuildScene(settings, startUp: false);
            UIManager.Instance.ShowConfirmUI(Application.Quit, problemText, null, canCancel: false, topFront: true,
                resumeGameOnConfirm: false);
        });
        runtime.Scenes.LoadScene(MainScene);
    }

    static void BuildScene(AppSettings settings, bool startUp)
    {
        BuildManagers(settings);
        if (startUp) new GameObject(nameof(GameApp)).AddComponent<GameApp>();
    }

    /// <summary>The debug switches, the managers and the screen layers, without the start-up object: what a visual
    /// scene needs to open one screen.</summary>
    public static void BuildManagers(AppSettings settings)
    {
        // The debug switches come first: the managers' screens and debug zones read them as they wake.
        var gm = new GameObject(GMController.ObjectName);
        gm.SetActive(false);
        gm.AddComponent<GMController>().OpenGMMode = settings.DebugMode;
        gm.SetActive(true);

        BuildManagers();
    }

    // The resource manager wakes first and reads the path list when the root wakes; the other managers are made
    // asleep under the root and woken after it, so their own set-up can already find resources by name.
    static void BuildManagers()
    {
        var root = new GameObject(nameof(ManagerOfManagers));
        Child<ResourceManager>(root);
        Child<PreLoadResourceManager>(root).ResourcePaths.AddRange(PreloadPaths);
        Child<InteractManager>(root);

        var asleep = new List<GameObject>
        {
            Asleep<GameTimeManager>(root).GameObject,
            Asleep<RandomManager>(root).GameObject,
            Asleep<AudioManager>(root).GameObject,
            Asleep<ArchiveManager>(root).GameObject,
            Asleep<CharacterManager>(root).GameObject,
            Asleep<EnemyManger>(root).GameObject,
            Asleep<FightManager>(root).GameObject,
            Asleep<CommonEffectManager>(root).GameObject,
            Asleep<TutorialManager>(root).GameObject,
            Asleep<XNodeDataManager>(root).GameObject,
            Asleep<JumpWordManager>(root).GameObject,
            Asleep<AnimationManager>(root).GameObject,
        };
        var ui = Asleep<UIManager>(root);
        BuildLayers(ui);
        asleep.Add(ui.GameObject);

        root.AddComponent<ManagerOfManagers>();
        foreach (var go in asleep) go.SetActive(true);
    }

    static T Child<T>(GameObject root) where T : Behaviour =>
        new GameObject(typeof(T).Name, root.Transform).AddComponent<T>();

    static T Asleep<T>(GameObject root) where T : Behaviour
    {
        var go = new GameObject(typeof(T).Name, root.Transform);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    /// <summary>The screen manager's layers, back to front, the loading screen placed on the top-front layer, and the
    /// debug zone with the frame counter above everything.</summary>
    static void BuildLayers(UIManager ui)
    {
        var parent = ui.Transform;
        var bg = Layer("BgCanves", parent, UIManager.BackgroundSortingOrder);
        UIStyle.Background("TowerBg", bg, UIStyle.BackgroundTint);
        UIStyle.Background("FightBg", bg, UIStyle.FightBackgroundTint).GameObject.SetActive(false);
        ui.BgCanvesTf = bg;
        ui.CanvasFightingUITf = Layer("CanvasFightingUI", parent, UIManager.FightingUISortingOrder);
        ui.CanvasFrontUITf = Layer("CanvasFrontUI", parent, UIManager.FrontUISortingOrder);
        ui.BottomPlayerInfoUICanvasTf = Layer("CanvasBottomPlayerInfoUI", parent, UIManager.BottomPlayerInfoUISortingOrder);
        ui.DragCanvas = Layer("DragCanvas", parent, UIManager.DragCanvasSortingOrder).GameObject.GetComponent<Canvas>();
        ui.PhoneUICanvasTf = Layer("CanvasPhoneUI", parent, UIManager.PhoneUISortingOrder);
        ui.CanvasTopFrontUITf = Layer("CanvasTopFrontUI", parent, UIManager.TopFrontUISortingOrder);

        var loading = Resources.Load<LoadGameUI>(nameof(LoadGameUI));
        if (loading == null) Log.Error("UI资源未找到：" + nameof(LoadGameUI));
        else EngineObject.Instantiate(loading, ui.CanvasTopFrontUITf).GameObject.SetActive(false);

        var gmCanvas = Layer("CanvasGM", parent, GMCanvasSortingOrder);
        var frameCounter = Resources.Load<GameObject>(nameof(FrameUI));
        if (frameCounter != null) EngineObject.Instantiate(frameCounter, gmCanvas);
    }

    static Transform Layer(string name, Transform parent, int sortingOrder)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<Canvas>()!.SortingOrder = sortingOrder;
        return go.Transform;
    }
}

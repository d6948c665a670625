using System.Collections;
using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// Takes the game from launch to the title screen, once, when its object starts (after every manager woke): the
/// debug save wipe, the user agreement, the store-account compliance gate and network time, then the loading chain
/// behind the loading screen, then the title screen.
/// </summary>
public class GameApp : Behaviour
{
    public const string WipeQuestion = "是否确定删除存档？";
    public const string WipeSecondQuestion = "再次确认删除存档!!!";
    public const string LoadFailedText = "游戏加载失败，请退出游戏重试。点击确认退出游戏。";
    public const float NetTimeFailedDelay = 1f;
    public const float EnterGameDelay = 0.2f;
    /// <summary>Logged once the title screen's first frame is shown, with the seconds since the process started;
    /// the start-up benchmark waits for it.</summary>
    public const string TitleDrawnLog = "标题画面已显示";

    /// <summary>The on-screen log viewer, when the scene has one.</summary>
    public Transform? DebugReporterTf;

    protected override void Start() => SaveFileNotice.CheckThen(Login);

    void Login()
    {
        if (GMController.GetInstance()?.OpenGMMode == true) AskWipeSave();
        else StartGameWithUserAgreementUI();
    }

    // Two confirmations; a cancel at either leaves the store untouched.
    void AskWipeSave()
    {
        var ui = UIManager.Instance;
        ui.ShowConfirmUI(
            () => ui.ShowConfirmUI(WipeSave, UIManager.SetTextColor(WipeSecondQuestion, new Color(1f, 0f, 0f, 1f)), StartGameWithUserAgreementUI,
                canCancel: true, topFront: true, resumeGameOnConfirm: false),
            WipeQuestion, StartGameWithUserAgreementUI, canCancel: true, topFront: true, resumeGameOnConfirm: false);
    }

    void WipeSave()
    {
        KeyValue.DeleteAll();
        Log.Info("存档已删除");
        StartGameWithUserAgreementUI();
    }

    void StartGameWithUserAgreementUI() => CheckAndShowUserAgreementUI(StartGame);

    /// <summary>Runs <paramref name="action"/> at once when the agreement was accepted before, else after the player accepts it.</summary>
    public void CheckAndShowUserAgreementUI(Action action)
    {
        if (ArchiveManager.Instance.GetArchivePlayerBoolCheckSaver().DoneUserAgreement)
        {
            action();
            return;
        }
        var screen = UIManager.Instance.ShowUIByType<UserAgreementUI>(UIType.TopFrontUI);
        if (screen == null)
        {
            // Without the agreement screen nobody can accept it; say so instead of waiting for ever.
            ShowQuitDialog(LoadFailedText);
            return;
        }
        screen.Init(action);
    }

    /// <summary>Shows the loading screen, sets the frame rate and runs the compliance gate, which continues to network time.</summary>
    public void StartGame()
    {
        PlacedLoadGameUI()?.GameObject.SetActive(true);
        InitFrameRate();
        var gm = GMController.GetInstance();
        if (DebugReporterTf.Exists()) DebugReporterTf.GameObject.SetActive(gm?.DebugReporter ?? false);
        VelCheckAdult.CheckVel(InitNetTime);
    }

    void InitFrameRate()
    {
        Application.TargetFrameRate = 60;
        Application.VSyncCount = 0;
    }

    void InitNetTime() =>
        GameTimeManager.Instance.InitCurrentTime(() => StartGameAsync(null).Forget("[GameApp]"), () => StartRoutine(NetTimeFailed()));

    IEnumerator NetTimeFailed()
    {
        yield return new WaitForSeconds(NetTimeFailedDelay);
        ShowQuitDialog(GameTimeManager.NetTimeFailedText);
    }

    static void ShowQuitDialog(string text) =>
        UIManager.Instance.ShowConfirmUI(Application.Quit, text, null, canCancel: false, topFront: true, resumeGameOnConfirm: false);

    /// <summary>The loading chain, one step after another with frames between them; a failing step is reported to
    /// the player with a way out instead of leaving them on the loading screen.</summary>
    async Task StartGameAsync(ArchiveSaver? archiveSaver)
    {
        try
        {
            var loadGameUI = UIManager.Instance.ShowUIByType<LoadGameUI>(UIType.TopFrontUI);
            loadGameUI?.Init();
            loadGameUI?.SetText("初始化配置表", 0f);
            LoadDataManager.Instance.Init();
            await FrameAwait.NextFrame();
            await FrameAwait.Yield();
            await FrameAwait.Yield();

            loadGameUI?.SetText("预加载资源", 0.2f);
            await FrameAwait.NextFrame();
            PreLoadResourceManager.Instance?.PreloadResource();
            ItemManager.Instance.Init();
            await FrameAwait.Yield();

            loadGameUI?.SetText("初始存档", 0.5f);
            await FrameAwait.NextFrame();
            bool firstStart = await ArchiveManager.Instance.CheckAndLoadArchiveAsync(loadGameUI, archiveSaver);
            AudioManager.Instance.InitBGM();

            if (firstStart) FirstEnterGame(loadGameUI);
            else EnterGame(loadGameUI);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "加载游戏失败");
            ShowQuitDialog(LoadFailedText);
        }
    }

    void FirstEnterGame(LoadGameUI? loadGameUI)
    {
        Log.Info("首次进入游戏");
        UIManager.Instance.StartRoutine(Enter(loadGameUI, () => { }));
    }

    void EnterGame(LoadGameUI? loadGameUI) => UIManager.Instance.StartRoutine(Enter(loadGameUI, null));

    IEnumerator Enter(LoadGameUI? loadGameUI, Action? closeDone)
    {
        yield return new WaitForSecondsRealtime(EnterGameDelay);
        CommonInit();
        loadGameUI?.CloseBySelf(closeDone);
    }

    /// <summary>Starts the network clock and opens the title screen.</summary>
    public void CommonInit()
    {
        GameTimeManager.Instance.SetIsInitialized(true);
        ShowInitUI();
    }

    public void ShowInitUI()
    {
        Log.Info(UIManager.SetTextColor("显示初始UI", new Color(0f, 0.5f, 0f, 0.5f)));
        UIManager.Instance.ShowUIByType<EnterGameUI>(UIType.TopFrontUI)?.Init(_ => { }, false);
        EngineRuntime.Current.OnNextFramePresented(() =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}：进程启动后 {1:F3} 秒", TitleDrawnLog, Application.SecondsSinceProcessStart));
            // What loading and the first screens freed natively goes back to the system.
            NativeHeap.Trim();
        });
    }

    public void InitPreloadData() => PreLoadResourceManager.Instance?.Init();

    public void OnFirstEnterGameCloseLoadGameUI() { }

    // The loading screen placed on the top-front layer of the scene.
    static LoadGameUI? PlacedLoadGameUI() =>
        UIManager.Instance.CanvasTopFrontUITf?.GetComponentInDirectChildren<LoadGameUI>(includeInactive: true);
}

using Engine;
using KvFramwork;

/// <summary>
/// The title screen: start a new run, continue the saved one, open the settings or the item encyclopedia. Opened by
/// the start-up chain once loading is done and by the way back from a finished run.
/// </summary>
public partial class EnterGameUI : UIBase
{
    public const string NewGameQuestion = "当前有未结束的游戏，是否要开始新游戏？";
    // Screens of the save archive; opened by name, so the title screen does not wait for them to be written.
    public const string SelectCharacterUIName = "SelectCharacterUI";
    public const string ItemEncyclopediaUIName = "ItemEncyclopediaUI";

    public KvButton? StartEvolveBtn;
    public KvButton? ContinueBtn;
    /// <summary>Always hidden.</summary>
    public KvButton? GloballyStrengthBtn;
    public KvButton? SettingBtn;
    public KvButton? ItemEncyclopediaBtn;
    /// <summary>Opens the town map.</summary>
    public KvButton? MainMapBtn;
    public KvText? VersionText;

    public Action<ArchiveSaver?>? OnClickEnterGame;
    /// <summary>A saved run can be continued.</summary>
    public bool CanContinue;
    // At least one character has finished a run.
    bool _hasCompletedGame;

    public bool HasCompletedGame => _hasCompletedGame;

    /// <summary>
    /// Plays the main-screen music and sets the buttons from the save: continue only with a run to continue, the
    /// encyclopedia only for a player who has finished a run (unless it is to slide in, see
    /// <see cref="ShowGloballyStrengthBtnWithAnimation"/>).
    /// </summary>
    public void Init(Action<ArchiveSaver?>? onClickEnterGame, bool checkAndShowGloballyStrengthBtnAnimation)
    {
        AudioManager.Instance.ChangeBGM(BGMType.主界面, true, 2f);
        OnClickEnterGame = onClickEnterGame;
        onClickEnterGame?.Invoke(null);

        var archive = ArchiveManager.Instance.GetArchiveSaver();
        CanContinue = SavedRunCanContinue(archive);
        _hasCompletedGame = SomeCharacterFinishedARun(archive);

        GloballyStrengthBtn?.GameObject.SetActive(false);
        ItemEncyclopediaBtn?.GameObject.SetActive(_hasCompletedGame && !checkAndShowGloballyStrengthBtnAnimation);
        if (VersionText != null) VersionText.Text = Application.Version + "版本";
        SetBtns();
        ArchiveManager.Instance.ShowResetNoticeOnce();
    }

    /// <summary>Slides the encyclopedia button in from the right (the way back from a finished run).</summary>
    public void ShowGloballyStrengthBtnWithAnimation()
    {
        _hasCompletedGame = true;
        ItemEncyclopediaBtn?.GetUIAnimation().SetActive(true, UIActivateAnimationType.从右往左移动, null, 0.3f, 0.5f);
    }

    void SetBtns()
    {
        StartEvolveBtn?.RemoveAndAddOnClickEvent(OnClickStartEvolveBtn);
        ContinueBtn?.RemoveAndAddOnClickEvent(OnClickContinueBtn);
        GloballyStrengthBtn?.RemoveAndAddOnClickEvent(OnClickGloballyStrengthBtn);
        SettingBtn?.RemoveAndAddOnClickEvent(OnClickSettingBtn);
        ItemEncyclopediaBtn?.RemoveAndAddOnClickEvent(OnClickItemEncyclopediaBtn);
        MainMapBtn?.RemoveAndAddOnClickEvent(OnClickMainMapBtn);
        ContinueBtn?.GameObject.SetActive(CanContinue);
    }

    /// <summary>New run: the character selection, after a question when a saved run would be replaced there.</summary>
    public void OnClickStartEvolveBtn()
    {
        if (!CanContinue)
        {
            OpenSelectCharacterUI();
            return;
        }
        UIManager.Instance.ShowConfirmUI(OpenSelectCharacterUI, NewGameQuestion, null, canCancel: true, topFront: true,
            resumeGameOnConfirm: true);
    }

    /// <summary>Continue: the saved run resumes at its stage and the title screen closes.</summary>
    public void OnClickContinueBtn()
    {
        ContinueSavedRun();
        CloseBySelf();
    }

    public void OnClickGloballyStrengthBtn() => GloballyStrengthBtn?.GameObject.SetActive(false);

    /// <summary>The town map replaces the title; its way back opens the title again.</summary>
    public void OnClickMainMapBtn()
    {
        CloseBySelf();
        MainMapUI.ShowMainMap();
    }

    public void OnClickSettingBtn() => UIManager.Instance.ShowUIByType<SettingUI>(UIType.TopFrontUI)?.Init();

    public void OnClickItemEncyclopediaBtn() => OpenArchiveScreen(ItemEncyclopediaUIName);

    void OpenSelectCharacterUI() =>
        UIManager.Instance.ShowUIByType<SelectCharacterUI>(UIType.TopFrontUI, true, null, true)?.Init();

    // Opened by the class of its template, so the title screen does not wait for the encyclopedia; a screen that
    // is not there yet is reported as the screen manager reports a missing template.
    static void OpenArchiveScreen(string name)
    {
        var template = ResourceManager.Instance.GetResourceByName<UIBase>(name);
        if (template == null)
        {
            Log.Error("UI资源未找到：" + name);
            return;
        }
        var show = typeof(UIManager).GetMethod(nameof(UIManager.ShowUIByType))!.MakeGenericMethod(template.GetType());
        var screen = show.Invoke(UIManager.Instance, new object?[] { UIType.TopFrontUI, true, null, true });
        screen?.GetType().GetMethod("Init", Type.EmptyTypes)?.Invoke(screen, null);
    }

    static bool SavedRunCanContinue(ArchiveSaver? archive) => archive?.ArchivePlayerInGameSaver?.CanContinueGame() == true;

    static bool SomeCharacterFinishedARun(ArchiveSaver? archive) =>
        archive?.ArchiveCharactersSaver?.SingleCharacterSavers?.Any(c => c != null && c.GameCount > 0) == true;

    static void ContinueSavedRun() => PlayerManager.Instance.LoadGame();
}

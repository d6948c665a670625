using Engine;
using KvFramwork;

/// <summary>
/// The gate of the one-time tutorials. A screen asks for a tutorial by name at its moment; the overlay
/// <see cref="TotalTutorialUI"/> opens on the top-front layer only while the save's tutorial record still marks the
/// tutorial as to be shown, and not at all while the debug mode is on with <see cref="GMCloseAllTutorial"/> set.
/// Closing the overlay, by its last stage or early, marks the tutorial shown (written at once) and runs the
/// caller's end action.
/// </summary>
public class TutorialManager : MonoSingleton<TutorialManager>
{
    // The names the screens ask for.
    public const string FightPrepareTutorial = "战斗准备教程";
    public const string StartCookingTutorial = "开始烹饪教程";
    public const string FightEndTutorial = "战斗结束教程";
    public const string DayEndTutorial = "一天结束教程";
    public const string SelectHourTutorial = "选择回合教程";
    public const string ShopTutorial = "买东西教程";
    public const string FightCatchCharacterTutorial = "战斗抓宝鲁教程";
    public const string CatchCharacterTutorial = "抓宝鲁教程";

    /// <summary>With the debug mode on, silences every tutorial.</summary>
    public bool GMCloseAllTutorial = true;

    /// <summary>
    /// Shows the tutorial when it is still to be shown: <paramref name="onStartShowing"/> first, then the overlay,
    /// whose close marks it shown (with <paramref name="setDoneInTutorialEnd"/>) and then runs
    /// <paramref name="endAction"/>. True when the overlay opened; when it did not, no callback ran. The start hook
    /// comes before the end action, the order the screens pass them in.
    /// </summary>
    public bool CheckAndShowTutorial(string tutorialName, Action? onStartShowing = null, Action? endAction = null,
        bool setDoneInTutorialEnd = true)
    {
        if (GMController.GetInstance()?.OpenGMMode == true && GMCloseAllTutorial) return false;
        if (!CheckTutorialNotDone(tutorialName)) return false;
        onStartShowing?.Invoke();
        return ShowTutorial(tutorialName, endAction, setDoneInTutorialEnd);
    }

    /// <summary>True while the record says the tutorial is still to show; false without a save slot.</summary>
    public bool CheckTutorialNotDone(string tutorialUIName) => Record()?.CheckTutorialStatus(tutorialUIName) == true;

    /// <summary>Opens the overlay without asking the record.</summary>
    public bool ShowTutorial(string tutorialName, Action? endAction = null, bool setDoneInTutorialEnd = true)
    {
        Log.Info("显示教程:" + tutorialName);
        void End()
        {
            if (setDoneInTutorialEnd) DoneTutorialStatus(tutorialName);
            endAction?.Invoke();
        }
        var overlay = UIManager.Instance.ShowUIByType<TotalTutorialUI>(UIType.TopFrontUI, true, null, true);
        if (overlay == null)
        {
            // Without the overlay's template nothing could ever close it: end at once so the caller goes on.
            End();
            return false;
        }
        return overlay.Init(tutorialName, End);
    }

    public void DoneTutorialStatus(string tutorialUIName)
    {
        Log.Info("DoneTutorialStatus:" + tutorialUIName);
        Record()?.DoneShowTutorial(tutorialUIName);
    }

    public void UnDoneTutorial(string tutorialUIName) => Record()?.UnDoneTutorial(tutorialUIName);

    public bool CheckFirstCatchCharacterInFight() =>
        CheckTutorialNotDone(FightCatchCharacterTutorial) && !CheckTutorialNotDone(CatchCharacterTutorial);

    /// <summary>Closes the first open overlay (marking its tutorial shown), then <paramref name="closeDoneAction"/>;
    /// without one, runs it at once.</summary>
    public void CheckCloseTotalTutorialUI(Action? closeDoneAction = null)
    {
        var overlay = UIManager.Instance.FindByType<TotalTutorialUI>();
        if (overlay != null) overlay.CloseBySelf(closeDoneAction);
        else closeDoneAction?.Invoke();
    }

    /// <summary>Closes the first open overlay, as <see cref="CheckCloseTotalTutorialUI"/>.</summary>
    public void CloseCurrentTutorial(Action? closeDoneAction = null) => CheckCloseTotalTutorialUI(closeDoneAction);

    /// <summary>The first open overlay, or null.</summary>
    public TotalTutorialUI? GetOpenTutorialUI() => UIManager.Existing?.FindByType<TotalTutorialUI>();

    /// <summary>The name of the tutorial the first open overlay shows, or null when none is open.</summary>
    public string? GetOpenTutorialName() => GetOpenTutorialUI()?.GetCurrentTutorialUI()?.TutorialName;

    /// <summary>For the item card: a drag started, so an open overlay offers its continue button.</summary>
    public void OnItemDragStarted() => GetOpenTutorialUI()?.ShowContinueBtn();

    /// <summary>For the item card: a purchase or a merge was dropped; on the shop page an open overlay moves on.</summary>
    public void OnShopPurchaseOrMerge()
    {
        var overlay = GetOpenTutorialUI();
        if (overlay == null || !ShopPageActive()) return;
        overlay.ShowNextStageUI();
    }

    static bool ShopPageActive() =>
        UIManager.Existing?.AboveTotalUI is { } host && host.Exists() && host.GetUI<ShopUI>() is { } shop &&
        shop.Exists() && shop.GameObject.ActiveInHierarchy;

    static ArchiveTutorialSaver? Record() => ArchiveManager.Instance.GetArchiveSaver()?.ArchiveTutorialSaver;
}

using KvFramwork;

/// <summary>
/// The hour-selection page of the in-run host. Opening it records the stage and saves the run; the hour's option
/// cards come with the run loop, so for now it shows the day and the hour.
/// </summary>
public partial class HourSelectiontUI : UIBase
{
    public KvText? DayText;
    public KvText? HourText;
    public KvButton? ShopBtn;

    public void Init()
    {
        var clock = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.HourSelectionSaver;
        int day = clock?.CurrentDay ?? 0, hour = clock?.CurrentHour ?? 0;
        if (DayText != null) DayText.Text = $"第{day + 1}天";
        if (HourText != null) HourText.Text = $"第{hour + 1}小时";
        PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.HourSelection, true);
        TutorialManager.Instance.CheckAndShowTutorial(TutorialManager.SelectHourTutorial);
        // Until the hour cards come, the shop is one button away.
        ShopBtn?.RemoveAndAddOnClickEvent(() => UIManager.Instance.GetAboveTotalUI()?.SwitchMainUI<ShopUI>()?.Init(false));
    }
}

using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The hour-selection page of the in-run host: the day and hour, and the hour's option cards (a fixed hour's cards,
/// the practice and dinner hours, the heal card at hour index 4, else a weighted draw). Opening it records the
/// stage and saves the run. A tapped card is paid and run; the page takes one tap until it is opened again.
/// </summary>
public partial class HourSelectiontUI : UIBase
{
    public const int CardCount = 3;
    public const string CardTutorialName = "选择回合教程";

    public KvText? DayText;
    public KvText? HourText;
    public RectTransform? SingleHourSelectiontUIsTf;
    public WatchADBtnUI? WatchADBtnUI_GetProcessingHolder;
    public WatchADBtnUI? WatchADBtnUI_ShrinkItem;
    public WatchADBtnUI? WatchADBtnUI_DuplicateItem;

    HourSelectionSaver? _hourSaver;
    List<Dictionary<string, string>> _allHourOptions = new();
    SingleSelectEventSaver? _currentSaver;
    Vector3 _lastSelectedOptionIconPos;
    bool _cardTaken;
    // Set by the advance's write, cleared by the opening it leads to.
    bool _stageWritten;

    /// <summary>The cards shown now, in order.</summary>
    public List<Dictionary<string, string>> ShownOptions { get; private set; } = new();

    /// <summary>The round started last from this page; null after every opening.</summary>
    public SingleSelectEventSaver? CurrentSaver => _currentSaver;

    /// <summary>Whether a card was taken since the page opened (a second tap then does nothing).</summary>
    public bool CardTaken => _cardTaken;

    public void Init()
    {
        UIManager.Instance.GetAboveTotalUI();
        _hourSaver = PlayerManager.Instance.GetPlayerInGameSaver().HourSelectionSaver;
        _currentSaver = null;
        _cardTaken = false;
        LoadAllOptions();
        ShowOptions();
        RefreshHeader();
        RefreshHudClock();
        // After an advance the run was just written at this very stage: writing it again would store the same bytes.
        PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.HourSelection, !_stageWritten);
        _stageWritten = false;
        if (_hourSaver.ShouldTriggerEveryDayBegin())
        {
            RaiseEveryDayBegin();
            _hourSaver.MarkEveryDayBeginTriggered();
            ArchiveManager.Instance.SaveInGameSaver();
            RebuildItemZoneView();
        }
        TutorialManager.Instance.CheckAndShowTutorial(CardTutorialName);
        SetWatchADBtns();
    }

    void RefreshHeader()
    {
        int day = _hourSaver?.CurrentDay ?? 0, hour = _hourSaver?.CurrentHour ?? 0;
        if (DayText != null) DayText.Text = string.Format(CultureInfo.InvariantCulture, "第{0}天", day + 1);
        if (HourText != null) HourText.Text = string.Format(CultureInfo.InvariantCulture, "第{0}小时", hour + 1);
    }

    public void LoadAllOptions() =>
        _allHourOptions = LoadDataManager.Instance.GetDataLines<Data_hourSelections>(BaseInGameObjectSaver.BaseSheet);

    /// <summary>Chooses the hour's cards and lays out one card widget for each.</summary>
    public void ShowOptions()
    {
        var clock = _hourSaver ?? new HourSelectionSaver();
        var run = PlayerManager.Instance.GetPlayerInGameSaver();
        ShownOptions = ChooseOptions(_allHourOptions, GetFixedHourSelection(), clock.CurrentDay, clock.CurrentHour,
            run.HourSelectionUpgradeCount, CardCount, RunLoopDraws.Current);
        if (SingleHourSelectiontUIsTf == null) return;
        UIManager.Instance.InitSubUIs<SingleHourSelectionUI, Dictionary<string, string>>(SingleHourSelectiontUIsTf, ShownOptions,
            (widget, row) => widget.Init(row, r =>
            {
                _lastSelectedOptionIconPos = widget.Icon != null ? GetUIWorldCenter(widget.Icon) : widget.Transform.Position;
                OnOptionSelected(r);
            }));
    }

    /// <summary>The shown card widget of that card name.</summary>
    public SingleHourSelectionUI Card(string name) =>
        (SingleHourSelectiontUIsTf?.GetComponentsInChildren<SingleHourSelectionUI>() ?? Array.Empty<SingleHourSelectionUI>())
            .First(c => c.GameObject.ActiveSelf && c.Data?["Name"] == name);

    public const string ShrinkConfirmText = "看广告缩小最左侧物品";
    public const string ProcessingHolderConfirmText = "看广告获得强化卡包";

    /// <summary>The shrink ad when its roll passes, else the enhanced card pack ad; the duplicate ad stays hidden.</summary>
    void SetWatchADBtns()
    {
        WatchADBtnUI_GetProcessingHolder?.GameObject.SetActive(false);
        WatchADBtnUI_ShrinkItem?.GameObject.SetActive(false);
        WatchADBtnUI_DuplicateItem?.GameObject.SetActive(false);
        var ads = AdvertisementManager.Instance;
        var shrink = ads.GetSingleAdvertisingSaver(AdvertisingType.缩小物品);
        if (shrink != null && WatchADBtnUI_ShrinkItem != null && TryRollAd(shrink, PlayerManager.Instance.GetCurrentDay()))
        {
            WatchADBtnUI_ShrinkItem.Init(shrink, OnShrinkWatched, () => ShrinkConfirmText);
            return;
        }
        var pack = ads.GetSingleAdvertisingSaver(AdvertisingType.强化卡包);
        WatchADBtnUI_GetProcessingHolder?.Init(pack, () => OnProcessingHolderWatched(pack), () => ProcessingHolderConfirmText);
    }

    /// <summary>Whether the in-run ad of the record is offered on day <paramref name="day"/>: its limits, cool-down and
    /// appearance rules, then its chance on the seeded stream.</summary>
    public static bool TryRollAd(SingleAdvertisingSaver record, int day)
    {
        if (record.ReachLimit()) return false;
        var inGame = record.GetAdvertisingInGameSaver();
        if (inGame == null || !inGame.CanShowByCount() || day < inGame.GetAppearAfterDay()) return false;
        if (!record.CheckCanShowAd()) return false;
        return RandomManager.Instance.SampleOdd(inGame.GetAppearOdd());
    }

    static void OnShrinkWatched()
    {
        var target = ZoneByColumn().FirstOrDefault(i => i.GetItemSize() > ItemSize.小型);
        if (target != null && target.Shrink())
        {
            target.GetItemContainerSaver()?.UpdateEmptyGrid();
            RebuildItemZoneView();
        }
        var slot = ArchiveManager.Instance.GetArchiveSaver();
        slot?.SaveArchivePlayerInGameSaver();
        slot?.SaveArchiveAdvertisingSaver();
    }

    static void OnProcessingHolderWatched(SingleAdvertisingSaver? record)
    {
        var values = record?.GetValuesStr() ?? new List<string>();
        if (values.Count == 0) return;
        var item = new ItemOutGameData(values[0], null, null, null, true, null);
        UIManager.Instance.GetAboveTotalUI()?.PushOverlay<SelectRewardUI>()?.Init(new List<ItemOutGameData> { item }, null);
    }

    /// <summary>Debug hour setter: an integer n shows the cards of hour n (1 to 6); nothing is saved.</summary>
    public void OnClickRefreshHourBtn(string text)
    {
        if (_hourSaver == null || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
        _hourSaver.CurrentHour = Math.Clamp(n - 1, 0, HourSelectionSaver.HoursPerDay - 1);
        ShowOptions();
    }
}

using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The character selection: one card per character, the star balance, the selected character's information and
/// strengthening, the difficulty up to the unlocked one, and the start button that begins a new run in place of any
/// saved one.
/// </summary>
public partial class SelectCharacterUI : UIBase
{
    public const string LockedTip = "当前角色未解锁";
    const int HighestDifficulty = PlayerManager.MaxDifficulty - 1;

    public Transform? CharactersContentTf;
    /// <summary>The fades and bar that show the card row scrolls sideways.</summary>
    public ScrollIndicator? CharactersScrollSign;
    public KvButton? StartGameBtn;
    public SelectCharacterInfoUI? SelectCharacterInfo;
    public OwingStarUI? OwingStarUI;
    public KvText? CurrentDifficultText;
    public KvButton? AddDifficultBtn;
    public KvButton? ReduceDifficultBtn;
    public Transform? ChangeDifficultTf;
    public KvButton? BackBtn;
    public AddStuffWithInputInputFieldBtn? AddStarBtn;

    public SingleSelectCharacterUI? CurrentSelectCharacterUI;
    public int CurrentDifficult;

    readonly List<SingleSelectCharacterUI> _entries = new();

    public IReadOnlyList<SingleSelectCharacterUI> Entries => _entries;

    public void Init()
    {
        ShowSingleSelectCharacterUIs();
        OwingStarUI?.Init();
        StartGameBtn?.RemoveAndAddOnClickEvent(OnClickStartGameBtn);
        BackBtn?.RemoveAndAddOnClickEvent(() => CloseBySelf());
        AddDifficultBtn?.RemoveAndAddOnClickEvent(() => OnClickChangeDifficultBtn(true));
        ReduceDifficultBtn?.RemoveAndAddOnClickEvent(() => OnClickChangeDifficultBtn(false));
        AddStarBtn?.RemoveAndAddOnClickEvent(OnClickAddStarBtn);
        ShowCurrentDifficult(GetMaxDifficulty());
    }

    /// <summary>One card per character the roles table still has, in list order; the first is selected.</summary>
    public void ShowSingleSelectCharacterUIs()
    {
        _entries.Clear();
        var records = CharacterManager.Instance.GetArchiveCharacterSaver()?.GetOfferedCharacterSavers() ?? new List<SingleCharacterSaver>();
        if (CharactersContentTf == null) return;
        _entries.AddRange(UIManager.Instance.InitSubUIs<SingleSelectCharacterUI, SingleCharacterSaver>(CharactersContentTf, records,
            (entry, record) => entry.Init(record, this)));
        foreach (var entry in _entries)
            entry.BtnWithSelectBg?.SetSelectRangeWithoutSelf(_entries.Where(e => e != entry && e.BtnWithSelectBg != null)
                .Select(e => e.BtnWithSelectBg!).ToList());
        CurrentSelectCharacterUI = null;
        if (_entries.Count > 0) SetSelect(_entries[0]);
        else Log.Error("[SelectCharacterUI] 没有角色存档");
    }

    public void SetSelect(SingleSelectCharacterUI entry)
    {
        if (CurrentSelectCharacterUI != null && CurrentSelectCharacterUI != entry) CurrentSelectCharacterUI.SetSelect(false);
        CurrentSelectCharacterUI = entry;
        entry.SetSelect(true);
        if (entry.SingleCharacterSaver != null) SelectCharacterInfo?.Init(entry.SingleCharacterSaver);
        ShowCurrentDifficult(GetMaxDifficulty());
    }

    public int GetMaxDifficulty()
    {
        var unlocked = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.GlobalUnlockDataRecorder?.CurrentUnlockDifficulty ?? 0;
        return Math.Clamp(unlocked, 0, HighestDifficulty);
    }

    /// <summary>The difficulty, clamped to what is unlocked; each button looks enabled only while it can change it.</summary>
    public void ShowCurrentDifficult(int difficult)
    {
        var max = GetMaxDifficulty();
        ChangeDifficultTf?.GameObject.SetActive(max > 0);
        CurrentDifficult = Math.Clamp(difficult, 0, max);
        if (CurrentDifficultText != null) CurrentDifficultText.Text = string.Format(CultureInfo.InvariantCulture, "难度{0}", CurrentDifficult);
        if (AddDifficultBtn != null) UIStyle.ShowButtonEnabled(AddDifficultBtn, CurrentDifficult < max);
        if (ReduceDifficultBtn != null) UIStyle.ShowButtonEnabled(ReduceDifficultBtn, CurrentDifficult > 0);
    }

    public void OnClickChangeDifficultBtn(bool add)
    {
        if (add && CurrentDifficult < GetMaxDifficulty()) ShowCurrentDifficult(CurrentDifficult + 1);
        else if (!add && CurrentDifficult > 0) ShowCurrentDifficult(CurrentDifficult - 1);
    }

    /// <summary>The counter counts to the new balance, the entry is selected and the lock fades from the panel.</summary>
    public void OnCharacterUnlocked(SingleSelectCharacterUI entry)
    {
        OwingStarUI?.ShowText(true);
        SetSelect(entry);
        SelectCharacterInfo?.ShowInfo(true);
    }

    /// <summary>Rebuilds the cards and selects the given character again (else the current one).</summary>
    public void RefreshCharacterList(SingleSelectCharacterUI? selectedUI)
    {
        var id = selectedUI?.SingleCharacterSaver?.ID ?? CurrentSelectCharacterUI?.SingleCharacterSaver?.ID;
        ShowSingleSelectCharacterUIs();
        OwingStarUI?.ShowText(true);
        var again = _entries.FirstOrDefault(e => e.SingleCharacterSaver?.ID == id);
        if (again != null) SetSelect(again);
    }

    /// <summary>Debug: adds the typed whole number of stars (not written); anything else changes nothing.</summary>
    public void OnClickAddStarBtn(string text)
    {
        if (!DebugStarInput.TryAdd(text)) return;
        RefreshCharacterList(CurrentSelectCharacterUI);
    }

    /// <summary>
    /// Starts a new run with the selected character behind the cut-scene; at its middle the run begins and the title
    /// and this screen close.
    /// </summary>
    public void OnClickStartGameBtn()
    {
        var record = CurrentSelectCharacterUI?.SingleCharacterSaver;
        if (record == null) return;
        if (!record.UnLock)
        {
            UIManager.Instance.ShowTip(LockedTip);
            return;
        }
        var difficulty = Math.Clamp(CurrentDifficult, 0, GetMaxDifficulty());
        UIManager.ShowCutScene(() =>
        {
            PlayerManager.Instance.EnterGame(true, record, difficulty);
            var title = UIManager.Instance.FindByType<EnterGameUI>();
            if (title != null && title.Open) title.CloseBySelf();
            CloseBySelf();
        });
    }
}

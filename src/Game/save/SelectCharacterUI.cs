using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The character selection: one card per character record, the selected character's pose and starting values,
/// the difficulty up to the unlocked one, and the start button that begins a new run in place of any saved one.
/// </summary>
public partial class SelectCharacterUI : UIBase
{
    public const string LockedTip = "当前角色未解锁";
    const int HighestDifficulty = PlayerManager.MaxDifficulty - 1;

    public Transform? CharactersContentTf;
    public KvButton? StartGameBtn;
    public KvButton? BackBtn;
    public KvText? CurrentDifficultText;
    public KvButton? AddDifficultBtn;
    public KvButton? ReduceDifficultBtn;
    public Transform? ChangeDifficultTf;
    // The information part: pose, name and starting values of the selected character.
    public KvImage? Pose;
    public KvText? SelectNameText;
    public KvText? PropertyText;
    public KvText? SkillText;
    public KvText? PassDifficultText;

    public SingleSelectCharacterUI? CurrentSelectCharacterUI;
    public int CurrentDifficult;

    readonly List<SingleSelectCharacterUI> _entries = new();

    public IReadOnlyList<SingleSelectCharacterUI> Entries => _entries;

    public void Init()
    {
        ShowSingleSelectCharacterUIs();
        StartGameBtn?.RemoveAndAddOnClickEvent(OnClickStartGameBtn);
        BackBtn?.RemoveAndAddOnClickEvent(() => CloseBySelf());
        AddDifficultBtn?.RemoveAndAddOnClickEvent(() => OnClickChangeDifficultBtn(true));
        ReduceDifficultBtn?.RemoveAndAddOnClickEvent(() => OnClickChangeDifficultBtn(false));
        ShowCurrentDifficult(GetMaxDifficulty());
    }

    /// <summary>One card per character record in list order; the first is selected.</summary>
    public void ShowSingleSelectCharacterUIs()
    {
        _entries.Clear();
        var records = CharacterManager.Instance.GetArchiveCharacterSaver()?.SingleCharacterSavers ?? new List<SingleCharacterSaver>();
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
        ShowInfo(entry.SingleCharacterSaver);
        ShowCurrentDifficult(GetMaxDifficulty());
    }

    void ShowInfo(SingleCharacterSaver? record)
    {
        if (record == null) return;
        var name = record.GetName();
        if (SelectNameText != null) SelectNameText.Text = name;
        if (Pose != null)
        {
            Pose.Sprite = RoleOutGameData.GetRolePoseSprite(name);
            Pose.Enabled = Pose.Sprite != null;
        }
        if (PropertyText != null)
            PropertyText.Text = string.Join("   ", Enum.GetValues<CharacterGloballyPropertyType>().Select(kind =>
                kind + " " + record.GetCharacterGloballyProperty(kind).ToString("0", CultureInfo.InvariantCulture)));
        if (SkillText != null)
            SkillText.Text = string.Join("\n", record.GetUnLockSkills().Select(s =>
                "技能：" + s.RoleSkillSaver.Name + "  " + UIManager.RemoveSignal(s.RoleSkillSaver.GetEffect())));
        if (PassDifficultText != null)
            PassDifficultText.Text = record.PassDifficulty < 0 ? "" : string.Format(CultureInfo.InvariantCulture, "已通难度{0}", record.PassDifficulty);
    }

    public int GetMaxDifficulty()
    {
        var unlocked = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.GlobalUnlockDataRecorder?.CurrentUnlockDifficulty ?? 0;
        return Math.Clamp(unlocked, 0, HighestDifficulty);
    }

    public void ShowCurrentDifficult(int difficult)
    {
        var max = GetMaxDifficulty();
        ChangeDifficultTf?.GameObject.SetActive(max > 0);
        CurrentDifficult = Math.Clamp(difficult, 0, max);
        if (CurrentDifficultText != null) CurrentDifficultText.Text = string.Format(CultureInfo.InvariantCulture, "难度{0}", CurrentDifficult);
    }

    public void OnClickChangeDifficultBtn(bool add)
    {
        if (add && CurrentDifficult < GetMaxDifficulty()) ShowCurrentDifficult(CurrentDifficult + 1);
        else if (!add && CurrentDifficult > 0) ShowCurrentDifficult(CurrentDifficult - 1);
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

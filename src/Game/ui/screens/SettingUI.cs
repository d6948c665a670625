using Engine;
using KvFramwork;

/// <summary>
/// The settings panel: three volumes, three display switches and the button that shows or hides the debug zones.
/// Changes go straight into the save's settings record (and the volumes to the audio at once); the record is written
/// to the store when the panel closes.
/// </summary>
public partial class SettingUI : BasePanelUI
{
    public const string CloseGMText = "关闭GM";
    public const string OpenGMText = "打开GM";

    public SingleSliderSettingUI? BGMVolumeSlider;
    public SingleSliderSettingUI? EffectVolumeSlider;
    public SingleSliderSettingUI? MasterVolumeSlider;
    public Toggle? ShowItemIconEffectToggle;
    public Toggle? ShowAddItemPropertyJumpWordToggle;
    public Toggle? ShowAddItemStateJumpWordToggle;
    public KvButton? ToggleGMBtn;

    // Kept by the pooled panel between openings.
    bool _gmZoneShown = true;

    public bool GMZoneShown => _gmZoneShown;

    /// <summary>The settings record of the current save slot; none before the slot is loaded.</summary>
    public ArchiveSettingSaver? SettingSaver => ArchiveManager.Instance.GetArchiveSaver()?.ArchiveSettingSaver;

    public void Init()
    {
        var s = SettingSaver;
        var defaults = s ?? new ArchiveSettingSaver();
        BGMVolumeSlider?.Init(defaults.BGMVolume);
        EffectVolumeSlider?.Init(defaults.EffectVolume);
        MasterVolumeSlider?.Init(defaults.MasterVolume);
        ShowItemIconEffectToggle?.SetIsOnWithoutNotify(defaults.ShowItemIconEffect);
        ShowAddItemPropertyJumpWordToggle?.SetIsOnWithoutNotify(defaults.ShowAddItemPropertyJumpWord);
        ShowAddItemStateJumpWordToggle?.SetIsOnWithoutNotify(defaults.ShowAddItemStateJumpWord);
        SetGMBtn();
        SetListeners();
    }

    public void SetGMBtn()
    {
        if (ToggleGMBtn == null) return;
        ToggleGMBtn.RemoveAndAddOnClickEvent(OnToggleGMBtn);
        UpdateGMBtnText();
    }

    /// <summary>Rebinds every slider and switch, so listeners of an earlier opening do not pile up.</summary>
    public void SetListeners()
    {
        Bind(BGMVolumeSlider, OnBGMVolumeChanged);
        Bind(EffectVolumeSlider, OnEffectVolumeChanged);
        Bind(MasterVolumeSlider, OnMasterVolumeChanged);
        Bind(ShowItemIconEffectToggle, OnShowItemIconEffectChanged);
        Bind(ShowAddItemPropertyJumpWordToggle, OnShowAddItemPropertyJumpWordChanged);
        Bind(ShowAddItemStateJumpWordToggle, OnShowAddItemStateJumpWordChanged);
    }

    /// <summary>Rebinds the item-icon-effect switch alone.</summary>
    public void SetToggle() => Bind(ShowItemIconEffectToggle, OnShowItemIconEffectChanged);

    static void Bind(SingleSliderSettingUI? row, Action<float> handler)
    {
        if (row?.Slider == null) return;
        row.Slider.OnValueChanged.RemoveAllListeners();
        row.Slider.OnValueChanged.AddListener(handler);
        row.Slider.OnValueChanged.AddListener(row.UpdateNumberText);
    }

    static void Bind(Toggle? toggle, Action<bool> handler)
    {
        if (toggle == null) return;
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(handler);
    }

    public void UpdateGMBtnText()
    {
        var text = ToggleGMBtn?.GetText();
        if (text != null) text.Text = _gmZoneShown ? CloseGMText : OpenGMText;
    }

    /// <summary>Shows or hides every debug zone of the panel's scene, except those inside the panel itself.</summary>
    public void OnToggleGMBtn()
    {
        _gmZoneShown = !_gmZoneShown;
        var scene = GameObject.Scene;
        foreach (var zone in FindObjectsOfType<GMZoneUI>(includeInactive: true))
        {
            if (zone.GameObject.Scene != scene || zone.Transform.IsChildOf(Transform)) continue;
            zone.GameObject.SetActive(_gmZoneShown);
        }
        UpdateGMBtnText();
    }

    public void OnBGMVolumeChanged(float value)
    {
        if (SettingSaver is { } s) s.BGMVolume = value;
        AudioManager.Instance.SetBGMVolume(value);
    }

    public void OnEffectVolumeChanged(float value)
    {
        if (SettingSaver is { } s) s.EffectVolume = value;
        AudioManager.Instance.SetEffectVolume(value);
    }

    public void OnMasterVolumeChanged(float value)
    {
        if (SettingSaver is { } s) s.MasterVolume = value;
        AudioManager.Instance.SetMasterVolume(value);
    }

    public void OnShowItemIconEffectChanged(bool value)
    {
        if (SettingSaver is { } s) s.ShowItemIconEffect = value;
        // The item cards listen for this change; they come with the bag grid.
        var audio = AudioManager.Instance;
        audio.PlayEffect(audio.CommonBtnClickAudioClip);
    }

    public void OnShowAddItemPropertyJumpWordChanged(bool value)
    {
        if (SettingSaver is { } s) s.ShowAddItemPropertyJumpWord = value;
    }

    public void OnShowAddItemStateJumpWordChanged(bool value)
    {
        if (SettingSaver is { } s) s.ShowAddItemStateJumpWord = value;
    }

    /// <summary>Writes the settings record, then closes as any panel.</summary>
    public override void CloseBySelf(Action? closeDoneAction = null)
    {
        if (!IsClosing) ArchiveManager.Instance.GetArchiveSaver()?.SaveArchiveSettingSaver();
        base.CloseBySelf(closeDoneAction);
    }
}

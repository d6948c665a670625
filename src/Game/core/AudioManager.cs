using System.Collections;
using Engine;
using KvFramwork;

/// <summary>
/// All sound: one music channel that cross-fades between the music kinds and plays each piece with a silent gap
/// before it repeats, and one effect channel playing named one-shots over each other. Volumes come from the
/// settings section of the save. Fades and gaps run on real time, so they go on while the game is paused.
/// </summary>
public class AudioManager : MonoSingleton<AudioManager>
{
    public const string AudioFolder = "Audio";
    const string MusicPrefix = "BGM_";
    const float FadeSeconds = 0.6f;
    const float GapFadeInSeconds = 0.5f;
    const float RoundVolumeFactor = 0.8f;
    const float DefaultBgmVolume = 0.7f;

    public AudioSource? CurrentBgmSource;
    public AudioSource? EffectSource;
    public AudioClip? MainMenuBgmSource;
    public AudioClip? RoundBgmSource;
    public AudioClip? CommonBtnClickAudioClip;
    public MSerializableDictionary<string, AudioClip> SoundDict = new();

    public BGMType CurrentBGMType { get; set; } = BGMType.无;

    Dictionary<BGMType, float> _bgmProgress = new();
    Sequence? _fadeSeq;
    bool _gapLoopMode;
    float _pauseDuration;
    Routine? _gapRoutine;
    Tween? _gapFadeIn;

    /// <summary>Without a scene editor the manager sets itself up: its two sources and the packaged clips.</summary>
    protected override void OnInit()
    {
        if (CurrentBgmSource == null) CurrentBgmSource = GameObject.AddComponent<AudioSource>();
        if (EffectSource == null) EffectSource = GameObject.AddComponent<AudioSource>();
        MainMenuBgmSource ??= Resources.Load<AudioClip>(AudioFolder + "/BGM_主菜单");
        RoundBgmSource ??= Resources.Load<AudioClip>(AudioFolder + "/BGM_烹饪");
        CommonBtnClickAudioClip ??= Resources.Load<AudioClip>(AudioFolder + "/按钮点击");
        if (SoundDict.Count == 0)
            foreach (var clip in Resources.LoadAll<AudioClip>(AudioFolder))
                if (!clip.Name.StartsWith(MusicPrefix, StringComparison.Ordinal)) SoundDict.Add(clip.Name, clip);
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        SoundDict = SoundDict.CloneFor(map);
        _bgmProgress = new Dictionary<BGMType, float>(_bgmProgress);
        _fadeSeq = null;
        _gapRoutine = null;
        _gapFadeIn = null;
    }

    /// <summary>Prepares the music after the save is loaded. Clips stream from disk, so only the volumes are set.</summary>
    public void InitBGM() => InitVolume();

    public void Init() => InitBGM();

    public void InitVolume()
    {
        var settings = GetSettingSaver();
        if (CurrentBgmSource != null) CurrentBgmSource.Volume = settings?.BGMVolume ?? DefaultBgmVolume;
        if (EffectSource != null) EffectSource.Volume = settings?.EffectVolume ?? 1f;
        AudioListener.Volume = settings?.MasterVolume ?? 1f;
    }

    public ArchiveSettingSaver? GetSettingSaver() => ArchiveManager.Instance.GetArchiveSaver()?.ArchiveSettingSaver;

    public float GetCurrentBgmVolume(BGMType type)
    {
        float volume = GetSettingSaver()?.BGMVolume ?? DefaultBgmVolume;
        return type == BGMType.烹饪回合 ? volume * RoundVolumeFactor : volume;
    }

    public void SetBGMVolume(float volume)
    {
        // A fade still running would carry on towards the old volume and undo the player's choice:
        // finish it now (the coming music starts), then apply the new volume.
        if (_fadeSeq != null && _fadeSeq.IsActive) _fadeSeq.Complete();
        _fadeSeq = null;
        if (_gapFadeIn != null && _gapFadeIn.IsActive) _gapFadeIn.Complete();
        _gapFadeIn = null;
        if (CurrentBgmSource != null) CurrentBgmSource.Volume = volume;
    }

    public void SetEffectVolume(float volume)
    {
        if (EffectSource != null) EffectSource.Volume = volume;
    }

    public void SetMasterVolume(float volume) => AudioListener.Volume = volume;

    /// <summary>
    /// Fades the music out, switches to the kind's piece (the main-screen music where it was left, the round music
    /// from its start) and fades it in. With a gap the piece then plays once, falls silent for the gap and starts
    /// again; with loop on and no gap it loops.
    /// </summary>
    public void ChangeBGM(BGMType type, bool loop = true, float pauseDuration = 2f)
    {
        if (type == CurrentBGMType) return;
        KillSequences();
        // A gap wait or gap fade-in of the old music must not restart or re-arm the new one.
        StopGap();
        _gapLoopMode = false;

        var source = CurrentBgmSource;
        if (CurrentBGMType != BGMType.无 && source?.Clip != null) _bgmProgress[CurrentBGMType] = source.Time;

        CurrentBGMType = type;
        if (source == null) return;
        source.Loop = false;
        float target = GetCurrentBgmVolume(type);
        var next = type switch
        {
            BGMType.烹饪回合 => RoundBgmSource,
            BGMType.主界面 => MainMenuBgmSource,
            _ => null,
        };

        _fadeSeq = Tweens.Sequence()
            .Append(Tweens.To(() => source.Volume, v => source.Volume = v, 0f, FadeSeconds))
            .AppendCallback(() =>
            {
                source.Stop();
                source.Clip = next;
                source.Time = type == BGMType.烹饪回合 ? 0f : _bgmProgress.GetValueOrDefault(type);
                source.Play();
                if (loop && pauseDuration <= 0f) source.Loop = true;
                else
                {
                    _gapLoopMode = true;
                    _pauseDuration = pauseDuration;
                }
            })
            .Append(Tweens.To(() => source.Volume, v => source.Volume = v, target, FadeSeconds))
            .SetUpdate(true)
            .SetTarget(this);
    }

    /// <summary>Stops a running music change where it stands, without its remaining steps.</summary>
    public void KillSequences()
    {
        if (_fadeSeq != null && _fadeSeq.IsActive) _fadeSeq.Kill();
        _fadeSeq = null;
    }

    public void PlayEffect(string soundName, bool scale = false) => PlayEffect(SoundDict.Get(soundName), scale);

    public void PlayEffect(AudioClip? clip, bool scale = false)
    {
        if (clip == null)
        {
            Log.Warning("没有这个音频");
            return;
        }
        if (EffectSource == null) return;
        EffectSource.Pitch = 1f;
        EffectSource.PlayOneShot(clip, 1f);
    }

    protected override void Update()
    {
        var source = CurrentBgmSource;
        if (!_gapLoopMode || source == null || source.Clip == null || source.IsPlaying) return;
        _gapLoopMode = false;
        _gapRoutine = StartRoutine(GapRoutine(source));
    }

    IEnumerator GapRoutine(AudioSource source)
    {
        source.Volume = 0f;
        yield return new WaitForSecondsRealtime(_pauseDuration);
        source.Time = 0f;
        source.Play();
        _gapFadeIn = Tweens.To(() => source.Volume, v => source.Volume = v, GetCurrentBgmVolume(CurrentBGMType), GapFadeInSeconds)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(() =>
            {
                _gapFadeIn = null;
                _gapLoopMode = true;
            });
        _gapRoutine = null;
    }

    void StopGap()
    {
        if (_gapRoutine != null) StopRoutine(_gapRoutine);
        _gapRoutine = null;
        if (_gapFadeIn != null && _gapFadeIn.IsActive) _gapFadeIn.Kill();
        _gapFadeIn = null;
    }
}

namespace Engine;

/// <summary>
/// Plays a clip (music or a long effect: streamed, seekable, loopable) and any number of overlapping one-shots.
/// <see cref="Time"/> and <see cref="IsPlaying"/> follow the source's own clock, with or without a sound
/// device: a non-looping clip stops by itself after its length (divided by the pitch), and its time returns to 0.
/// Setting <see cref="Time"/> while stopped makes the next <see cref="Play"/> start there.
/// </summary>
public sealed class AudioSource : Behaviour
{
    sealed class OneShot
    {
        public required AudioClip Clip;
        public float VolumeScale;
        public float Remaining;
        public IAudioVoice? Voice;
    }

    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f, _time;
    bool _loop, _mute, _playing, _paused;
    int _startFrame = -1;
    IAudioVoice? _stream;
    AudioClip? _streamClip;
    float _appliedVolume = -1f, _appliedPitch = -1f;
    List<OneShot> _oneShots = new();
    AudioSystem? _system;

    /// <summary>Setting another clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            _clip = value;
            _time = 0;
        }
    }

    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback speed (and pitch); 1 is normal.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f); }
    public bool Loop { get => _loop; set { _loop = value; _stream?.SetLoop(value); } }
    public bool Mute { get => _mute; set => _mute = value; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _playing && _paused;

    /// <summary>Playback position in seconds; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => _time;
        set
        {
            float len = _clip?.Length ?? 0f;
            _time = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, Math.Max(0f, len));
            if (_playing) _stream?.Seek(_time);
        }
    }

    /// <summary>What the device is told: listener volume times source volume, 0 when muted.</summary>
    public float EffectiveVolume => _mute ? 0f : AudioListener.Volume * _volume;

    /// <summary>One-shots still sounding.</summary>
    public int ActiveOneShots => _oneShots.Count;

    AudioSystem System
    {
        get
        {
            if (_system == null || _system.Runtime != EngineRuntime.Current) _system = EngineRuntime.Current.GetSystem<AudioSystem>();
            return _system;
        }
    }

    protected override void Awake()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    /// <summary>Plays the clip from the start (or from a position set while stopped); restarts when playing.</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (_playing) _time = 0;
        _playing = true;
        _paused = false;
        _startFrame = EngineRuntime.Current.Clock.FrameCount;
        var sys = System;
        sys.Register(this);
        if (_streamClip != _clip) { _stream?.Release(); _stream = sys.Backend.OpenStream(_clip); _streamClip = _clip; }
        if (_stream != null)
        {
            _stream.SetLoop(_loop);
            ApplyVoice(true);
            _stream.Start(_time);
        }
    }

    /// <summary>Stops the clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        _playing = _paused = false;
        _time = 0;
        _stream?.Stop();
        foreach (var o in _oneShots) o.Voice?.Stop();
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (!_playing && _oneShots.Count == 0) return;
        _paused = true;
        if (_playing) _stream?.Pause();
        foreach (var o in _oneShots) o.Voice?.Pause();
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_playing) _stream?.Resume();
        foreach (var o in _oneShots) o.Voice?.Resume();
    }

    /// <summary>Plays a clip once over whatever is sounding, at this source's volume times <paramref name="volumeScale"/>
    /// and its pitch. Does not change <see cref="Clip"/>, <see cref="IsPlaying"/> or <see cref="Time"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) { Log.Warning($"'{Name}': PlayOneShot without a clip"); return; }
        var sys = System;
        sys.Register(this);
        float scale = Math.Max(0f, volumeScale);
        _oneShots.Add(new OneShot
        {
            Clip = clip,
            VolumeScale = scale,
            Remaining = clip.Length / _pitch,
            Voice = sys.Backend.PlayOneShot(clip, EffectiveVolume * scale, _pitch),
        });
        _paused = false;
    }

    void ApplyVoice(bool force)
    {
        float v = EffectiveVolume;
        if (_stream != null && (force || v != _appliedVolume)) { _stream.SetVolume(v); _appliedVolume = v; }
        if (_stream != null && (force || _pitch != _appliedPitch)) { _stream.SetPitch(_pitch); _appliedPitch = _pitch; }
    }

    // Called by the audio system once a frame with the real-time step.
    internal void Advance(float dt, int frame)
    {
        if (_paused) return;
        float v = EffectiveVolume;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var o = _oneShots[i];
            o.Remaining -= dt;
            if (o.Remaining <= 0) _oneShots.RemoveAt(i);
            else o.Voice?.SetVolume(v * o.VolumeScale);
        }
        if (!_playing || _clip == null) return;
        ApplyVoice(false);
        _stream?.Update();
        if (frame == _startFrame) return; // started this frame: its first step comes next frame
        float len = _clip.Length;
        _time += dt * _pitch;
        if (_time < len) return;
        if (_loop && len > 0) _time %= len;
        else
        {
            _playing = false;
            _time = 0;
            _stream?.Stop();
        }
    }

    protected override void OnDisable()
    {
        Stop();
    }

    protected override void OnDestroy()
    {
        ReleaseVoices();
        _system?.Unregister(this);
    }

    internal void ReleaseVoices()
    {
        _stream?.Release();
        _stream = null;
        _streamClip = null;
        _oneShots.Clear();
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _stream = null;
        _streamClip = null;
        _system = null;
        _oneShots = new List<OneShot>();
        _playing = _paused = false;
        _appliedVolume = _appliedPitch = -1f;
    }
}

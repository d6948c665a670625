/*
 * Puts clips on the sound device, or stands in for it when there is none. A caller gets a voice
 * from OpenStream or PlayOneShot and steers it through that handle; null means nothing will sound,
 * and the caller must carry on without it. Streams need Update every frame and Release at the end,
 * while one-shots run by themselves on sounds cached by file path. The device backend keeps both
 * its open streams and its cached sounds, so that Dispose can free them before closing the device.
 */
using Raylib_cs;

namespace Engine;

/// <summary>A playing voice on the sound device: a music stream for sources, a sound alias for one-shots.</summary>
internal interface IAudioVoice
{
    void Start(float time);
    void Stop();
    void Pause();
    void Resume();
    void Seek(float time);
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void SetLoop(bool loop);
    /// <summary>Feeds the stream (music) each frame.</summary>
    void Update();
    void Release();
}

/// <summary>What makes sound. The silent backend makes none: sources then only keep time.</summary>
internal interface IAudioBackend : IDisposable
{
    bool HasDevice { get; }
    IAudioVoice? OpenStream(AudioClip clip);
    IAudioVoice? PlayOneShot(AudioClip clip, float volume, float pitch);
}

internal sealed class SilentAudioBackend : IAudioBackend
{
    public bool HasDevice => false;
    public IAudioVoice? OpenStream(AudioClip clip) => null;
    public IAudioVoice? PlayOneShot(AudioClip clip, float volume, float pitch) => null;
    public void Dispose() { }
}

/// <summary>Raylib's audio device: music streams (OGG/WAV, fed every frame) and sounds with aliases so the
/// same effect can overlap itself.</summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    const int MaxAliasesPerClip = 8;

    sealed class SoundEntry
    {
        /// <summary>
        /// Owns the loaded samples that the aliases share. It is never played itself, only used to
        /// make aliases, and must outlive them.
        /// </summary>
        public Sound Base;
        public readonly List<Sound> Aliases = new();
        /// <summary>
        /// Index of the alias to take over next; it matters only once the list is full and all its
        /// aliases are sounding.
        /// </summary>
        public int Next;
    }

    /// <summary>
    /// Keyed by file path. A null entry records a clip that failed to load, so later one-shots
    /// return at once without touching the disk again.
    /// </summary>
    readonly Dictionary<string, SoundEntry?> _sounds = new();
    readonly HashSet<string> _reported = new();
    readonly List<MusicVoice> _streams = new();

    RaylibAudioBackend() { }

    /// <summary>Opens the default sound device; null when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
            // InitAudioDevice does not throw when no device opens, so readiness is asked again
            // afterwards.
            if (!Raylib.IsAudioDeviceReady()) return null;
            return new RaylibAudioBackend();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Audio device unavailable: {ex.Message}");
            return null;
        }
    }

    public bool HasDevice => true;

    public IAudioVoice? OpenStream(AudioClip clip)
    {
        if (!File.Exists(clip.FilePath)) { Report(clip, "file is missing"); return null; }
        var music = Raylib.LoadMusicStream(clip.FilePath);
        if (!Raylib.IsMusicValid(music)) { Report(clip, "cannot be streamed"); return null; }
        var voice = new MusicVoice(this, music);
        // Tracked until released, so that Dispose can unload streams their sources still hold.
        _streams.Add(voice);
        return voice;
    }

    public IAudioVoice? PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (!_sounds.TryGetValue(clip.FilePath, out var entry))
        {
            entry = null;
            if (!File.Exists(clip.FilePath)) Report(clip, "file is missing");
            else
            {
                var sound = Raylib.LoadSound(clip.FilePath);
                if (Raylib.IsSoundValid(sound)) entry = new SoundEntry { Base = sound };
                else Report(clip, "cannot be decoded");
            }
            _sounds[clip.FilePath] = entry;
        }
        if (entry == null) return null;
        Sound voice = default;
        bool found = false;
        foreach (var a in entry.Aliases)
            if (!Raylib.IsSoundPlaying(a)) { voice = a; found = true; break; }
        // No idle alias was found. With 8 aliases all playing and Next at 0, another shot stops
        // and reuses alias 0 and moves Next to 1; after alias 7 it wraps back to 0.
        if (!found)
        {
            if (entry.Aliases.Count < MaxAliasesPerClip) { voice = Raylib.LoadSoundAlias(entry.Base); entry.Aliases.Add(voice); }
            else { voice = entry.Aliases[entry.Next]; entry.Next = (entry.Next + 1) % entry.Aliases.Count; Raylib.StopSound(voice); }
        }
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
        return new SoundVoice(voice);
    }

    void Report(AudioClip clip, string what)
    {
        // Add returns true only the first time a path is seen, so a bad clip logs one error
        // however often it is played.
        if (_reported.Add(clip.FilePath)) Log.Error($"Audio clip '{clip.Name}' ({clip.FilePath}) {what}; it plays silently");
    }

    public void Dispose()
    {
        // Iterates over a copy because Release removes the voice from _streams.
        foreach (var s in _streams.ToArray()) s.Release();
        foreach (var e in _sounds.Values)
        {
            if (e == null) continue;
            // Aliases go before their base, since they use its sample data, and the device closes
            // only after everything on it is unloaded.
            foreach (var a in e.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(e.Base);
        }
        _sounds.Clear();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    sealed class MusicVoice : IAudioVoice
    {
        readonly RaylibAudioBackend _owner;
        /// <summary>
        /// Not readonly, because SetLoop writes into this struct; raylib receives it by value and
        /// sees the new flag at the next call.
        /// </summary>
        Music _music;
        bool _released;

        public MusicVoice(RaylibAudioBackend owner, Music music) { _owner = owner; _music = music; }

        public void Start(float time)
        {
            Raylib.PlayMusicStream(_music);
            if (time > 0) Raylib.SeekMusicStream(_music, time);
        }
        public void Stop() => Raylib.StopMusicStream(_music);
        public void Pause() => Raylib.PauseMusicStream(_music);
        public void Resume() => Raylib.ResumeMusicStream(_music);
        public void Seek(float time) => Raylib.SeekMusicStream(_music, time);
        public void SetVolume(float volume) => Raylib.SetMusicVolume(_music, volume);
        public void SetPitch(float pitch) => Raylib.SetMusicPitch(_music, pitch);
        public void SetLoop(bool loop) => _music.Looping = loop;
        /// <summary>
        /// Refills the stream's buffers; without regular calls the music runs dry. A paused or
        /// stopped stream is skipped.
        /// </summary>
        public void Update() { if (Raylib.IsMusicStreamPlaying(_music)) Raylib.UpdateMusicStream(_music); }

        public void Release()
        {
            // The guard makes a second Release harmless, where unloading the same stream twice
            // would free it twice.
            if (_released) return;
            _released = true;
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            _owner._streams.Remove(this);
        }
    }

    sealed class SoundVoice : IAudioVoice
    {
        readonly Sound _sound;
        public SoundVoice(Sound sound) { _sound = sound; }
        public void Start(float time) => Raylib.PlaySound(_sound);
        public void Stop() => Raylib.StopSound(_sound);
        public void Pause() => Raylib.PauseSound(_sound);
        public void Resume() => Raylib.ResumeSound(_sound);
        public void Seek(float time) { }
        public void SetVolume(float volume) => Raylib.SetSoundVolume(_sound, volume);
        public void SetPitch(float pitch) => Raylib.SetSoundPitch(_sound, pitch);
        public void SetLoop(bool loop) { }
        public void Update() { }
        /// <summary>
        /// Nothing to free here: the alias stays in its SoundEntry for later shots and is unloaded
        /// by the backend's Dispose.
        /// </summary>
        public void Release() { }
    }
}

using Engine;

/// <summary>The player's settings, one per save slot.</summary>
public class ArchiveSettingSaver
{
    float _bgmVolume = 0.7f, _effectVolume = 1f, _masterVolume = 1f;

    public float BGMVolume { get => _bgmVolume; set => _bgmVolume = Volume(nameof(BGMVolume), value); }
    public float EffectVolume { get => _effectVolume; set => _effectVolume = Volume(nameof(EffectVolume), value); }
    public float MasterVolume { get => _masterVolume; set => _masterVolume = Volume(nameof(MasterVolume), value); }
    public bool ShowItemIconEffect { get; set; } = true;
    public bool ShowAddItemPropertyJumpWord { get; set; } = true;
    public bool ShowAddItemStateJumpWord { get; set; } = true;

    // A stored volume beyond the slider's 0..1 would reach the audio and the panel as it is (Infinity, -700).
    static float Volume(string name, float value)
    {
        if (value is >= 0f and <= 1f) return value;
        var kept = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        Log.Warning($"[ArchiveSettingSaver] {name} {value} 超出 0 到 1 的范围，按 {kept} 使用");
        return kept;
    }
}

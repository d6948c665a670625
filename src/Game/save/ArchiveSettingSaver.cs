/// <summary>The player's settings, one per save slot.</summary>
public class ArchiveSettingSaver
{
    public float BGMVolume { get; set; } = 0.7f;
    public float EffectVolume { get; set; } = 1f;
    public float MasterVolume { get; set; } = 1f;
    public bool ShowItemIconEffect { get; set; } = true;
    public bool ShowAddItemPropertyJumpWord { get; set; } = true;
    public bool ShowAddItemStateJumpWord { get; set; } = true;
}

namespace Engine;

/// <summary>The master volume every source is multiplied by (0..1).</summary>
public static class AudioListener
{
    static float _volume = 1f;

    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

using System.Numerics;
using Engine;

/// <summary>
/// The merge marker's pulse. Its phase is read from the real clock, (time modulo the clip length) / length, so
/// every marker on screen pulses in step however late it was switched on. A length of 0 leaves the marker still.
/// </summary>
public class ItemLevelUpImgUI : Behaviour
{
    public string stateName = "Item_levelUpNote";
    /// <summary>Seconds of one pulse.</summary>
    public float clipLength = 0.8f;
    /// <summary>How far the marker grows at the top of a pulse.</summary>
    public float Amplitude = 0.18f;

    /// <summary>Where in its pulse the marker stands now, 0 to 1.</summary>
    public float NormalizedTime => clipLength > 0 ? Time.UnscaledTime % clipLength / clipLength : 0f;

    protected override void OnEnable()
    {
        base.OnEnable();
        Play();
    }

    protected override void Update()
    {
        base.Update();
        Play();
    }

    void Play()
    {
        if (clipLength <= 0) return;
        var s = 1f + Amplitude * 0.5f * (1f - MathF.Cos(2f * MathF.PI * NormalizedTime));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

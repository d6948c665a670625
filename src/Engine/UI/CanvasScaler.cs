using System.Numerics;

namespace Engine;

/// <summary>
/// Scales a root canvas from a reference resolution (1080x1920 portrait by default) to the window: the canvas rect
/// is always the reference size, drawn at the uniform scale min(width / 1080, height / 1920) and centred, so a window
/// of another shape shows bars rather than a stretched or cropped UI.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReference = new(1080, 1920);

    Vector2 _reference = DefaultReference;

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set { _reference = value; Refresh(); }
    }

    /// <summary>Screen pixels per canvas unit at the current window size.</summary>
    public float ScaleFactor => CanvasMapping.Letterbox(_reference, Screen.Width, Screen.Height).Scale;

    protected override void OnEnable() => Refresh();
    protected override void OnDisable() => Refresh();

    void Refresh() => GetComponent<Canvas>()?.ApplyRootRect();
}

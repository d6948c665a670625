using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// Frames per second, refreshed every <see cref="UpdateInterval"/> seconds of game time: while the game is paused the
/// shown rate stays, and the first refresh after the pause counts the paused frames too.
/// </summary>
public partial class FrameUI : Behaviour
{
    public KvText? FrameText;
    public float UpdateInterval = 0.5f;

    float _accumulated;
    int _frames;
    float _fps;

    protected override void Start()
    {
        if (FrameText != null) FrameText.Text = "0";
    }

    protected override void Update()
    {
        _frames++;
        _accumulated += Time.DeltaTime;
        if (_accumulated < UpdateInterval) return;
        _fps = _frames / _accumulated;
        if (FrameText != null)
            FrameText.Text = Math.Round(_fps, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
        _accumulated = 0f;
        _frames = 0;
    }

    /// <summary>A positive interval replaces the current one and restarts the count; anything else is ignored.</summary>
    public void SetUpdateInterval(float newInterval)
    {
        if (newInterval <= 0f) return;
        UpdateInterval = newInterval;
        _accumulated = 0f;
        _frames = 0;
    }

    public float GetCurrentFPS() => _fps;
}

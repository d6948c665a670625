/*
 * Repeats a callback from the frame update: Init stores the settings and runs the action once,
 * then Update adds up frame time and runs it again each time the interval is reached.
 */
using Engine;

/// <summary>Runs an action at once and then every <see cref="UpdateInterval"/> seconds, on game or real time.</summary>
public class IntervalUpdateUI : Behaviour
{
    public Action? UpdateAction;
    public bool UnScaleTime;
    public bool Inited;
    public float UpdateInterval = 0.5f;
    float _timer;

    public void Init(Action? updateAction, float updateInterval, bool unScaleTime)
    {
        UpdateAction = updateAction;
        UpdateInterval = updateInterval;
        UnScaleTime = unScaleTime;
        _timer = 0f;
        UpdateAction?.Invoke();
        Inited = true;
    }

    public static IntervalUpdateUI AddUpdateIntervalUI(Transform transform, Action? updateAction, float updateInterval, bool unScaleTime)
    {
        // An object keeps one such component, so a second call replaces the earlier action and
        // interval.
        var ui = transform.GameObject.GetComponent<IntervalUpdateUI>() ?? transform.GameObject.AddComponent<IntervalUpdateUI>();
        ui.Init(updateAction, updateInterval, unScaleTime);
        return ui;
    }

    protected override void Update()
    {
        if (!Inited) return;
        _timer += UnScaleTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_timer < UpdateInterval) return;
        // Restarting from zero drops the overshoot: with an interval of 0.5 and frames of 0.2, the
        // action runs every 0.6 seconds.
        _timer = 0f;
        UpdateAction?.Invoke();
    }
}

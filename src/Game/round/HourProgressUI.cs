using System.Numerics;
using Engine;

/// <summary>The HUD's clock of the day's six hours: its hand turns back 60 degrees an hour from 60 at the first.</summary>
public class HourProgressUI : UIBase
{
    public Transform? ClockHandTf;
    Tween? _rotateTween;
    HourSelectionSaver? _hourSaver;

    public void Init(HourSelectionSaver? hourSaver)
    {
        _hourSaver = hourSaver;
        UpdateProgress();
    }

    public void UpdateProgress()
    {
        if (_hourSaver != null) ShowProgress(_hourSaver.CurrentHour + 1, 6);
    }

    public void ShowProgress(int currentHour, int totalHours)
    {
        if (ClockHandTf == null) return;
        _rotateTween?.Kill();
        var z = (2f - currentHour) / totalHours * 360f;
        var hand = ClockHandTf;
        _rotateTween = Tweens.To(() => hand.LocalEulerAngles.Z, a => hand.LocalEulerAngles = new Vector3(0, 0, a), z, 0.5f)
            .SetEase(Ease.InOutCubic).SetTarget(hand);
    }

    /// <summary>The hand's angle the clock is heading to.</summary>
    public static float HandAngle(int displayHour, int totalHours) => (2f - displayHour) / totalHours * 360f;
}

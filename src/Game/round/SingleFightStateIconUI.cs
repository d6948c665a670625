using System.Globalization;
using KvFramwork;

/// <summary>The icon of one round state (slow or freeze): shown while it runs, with its seconds left.</summary>
public class SingleFightStateIconUI : UIBase
{
    public FightStateType FightStateType;
    public KvText? DurationText;
    public KvImage? IconImage;

    public void UpdateInfo(FightRecorderSaver? record)
    {
        var left = record?.GetStateDuration(FightStateType) ?? 0;
        var show = left > 0;
        if (GameObject.ActiveSelf != show) GameObject.SetActive(show);
        if (show && DurationText != null) DurationText.Text = left.ToString("0.0", CultureInfo.InvariantCulture);
    }
}

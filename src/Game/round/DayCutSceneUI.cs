using System.Collections;
using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The cut-scene of a new day: after a pause the day number counts up while the bar moves along the run's days,
/// then the middle action runs, and after another pause the end action; then it closes. It runs on game time, so
/// the speed button and pausing stretch it.
/// </summary>
public partial class DayCutSceneUI : UIBase
{
    public const string DayFormat = "第{0}天";

    public Slider? Fill;
    public KvText? DayText;
    public KvImage? CharacterPoseImg;
    public float BeforeDelay = 1f;
    public float AnimationDuration = 0.8f;
    public float AfterDelay = 1f;

    public void Init(int fromDay, int toDay, int maxDay, Action? middleAction, Action? endAction)
    {
        SetDay(fromDay);
        if (Fill != null) Fill.Value = Share(fromDay, maxDay);
        var pose = CharacterManager.Instance.GetMainRoleOutGameData()?.GetRolePoseSprite();
        if (CharacterPoseImg != null && pose != null) CharacterPoseImg.Sprite = pose;
        StopAllRoutines();
        StartRoutine(Play(fromDay, toDay, maxDay, middleAction, endAction));
    }

    static float Share(int day, int maxDay) => maxDay <= 1 ? 1 : (day - 1f) / (maxDay - 1f);

    void SetDay(double day)
    {
        if (DayText != null)
            DayText.Text = string.Format(CultureInfo.InvariantCulture, DayFormat, (int)Math.Round(day, MidpointRounding.ToEven));
    }

    IEnumerator Play(int fromDay, int toDay, int maxDay, Action? middleAction, Action? endAction)
    {
        yield return new WaitForSeconds(BeforeDelay);
        if (Fill != null)
        {
            var fill = Fill;
            Tweens.To(() => fill.Value, v => fill.Value = v, Share(toDay, maxDay), AnimationDuration).SetTarget(fill);
        }
        double shown = fromDay;
        Tweens.To(() => shown, v =>
        {
            shown = v;
            SetDay(v);
        }, (double)toDay, AnimationDuration).SetTarget(this);
        yield return new WaitForSeconds(AnimationDuration);
        middleAction?.Invoke();
        yield return new WaitForSeconds(AfterDelay);
        endAction?.Invoke();
        CloseBySelf();
    }
}

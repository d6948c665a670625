using System.Collections;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The facade for projectiles (<see cref="BallisticsParticleSystemUI"/>) and animated number changes. Projectile
/// flights run on this manager's own object, which lives for the process; should it be switched off or destroyed,
/// the flights still in the air land at once, so what they carry (score, money) is never lost.
/// </summary>
public class AnimationManager : MonoSingleton<AnimationManager>
{
    /// <summary>Projectiles draw above the screens and the bottom bar, below floating words, the phone and dialogs.</summary>
    public const int BallisticsSortingOrder = 26;

    public BallisticsParticleSystemUI? BallisticsParticleSystemUI;

    readonly List<BallisticsParticleSystemUI.Flight> _inFlight = new();
    // Landed flights are swept out once the list has doubled since the last sweep, not at every start: a busy round
    // starts hundreds of flights before a frame lands any, and a sweep per start made that quadratic.
    int _sweepAt = 16;

    /// <summary>Flights that have not arrived yet.</summary>
    public int FlightsInAir => _inFlight.Count(f => !f.Landed);

    protected override void OnInit()
    {
        if (BallisticsParticleSystemUI.Exists()) return;
        var canvas = new GameObject("BallisticsCanvas", Transform, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.GetComponent<Canvas>()!.SortingOrder = BallisticsSortingOrder;
        var template = Resources.Load<BallisticsParticleSystemUI>(nameof(BallisticsParticleSystemUI));
        if (template == null)
        {
            Log.Error("[AnimationManager] no projectile layer template \"" + nameof(BallisticsParticleSystemUI) + "\"");
            var go = new GameObject(nameof(BallisticsParticleSystemUI), canvas.Transform, typeof(RectTransform), typeof(CanvasGroup));
            BallisticsParticleSystemUI = go.AddComponent<BallisticsParticleSystemUI>();
        }
        else BallisticsParticleSystemUI = Instantiate(template, canvas.Transform);
        BallisticsParticleSystemUI.FlightHost = this;
    }

    /// <summary>
    /// Flies a projectile between two world positions; <paramref name="ballisticsDoneCallBack"/> runs on arrival,
    /// exactly once (inside this call when <paramref name="duration"/> is 0). Returns the projectile, or none when
    /// the name has no template (the flight and its callback still happen).
    /// </summary>
    public Transform? ShowBallistics(Vector3 beginPos, Vector3 targetPos, string ballisticsName, float duration, float midPosOffset,
        Action? ballisticsDoneCallBack, bool randomOffset) =>
        Layer().ShowBallistics(beginPos, targetPos, ballisticsName, duration, midPosOffset, ballisticsDoneCallBack, randomOffset);

    public void ShowMulBallistics(Vector3 beginPos, Vector3 targetPos, int count, string ballisticsName, float radius, float duration,
        float midPosOffset, Action? singleBallisticsDoneCallBack, Action? allBallisticsDoneCallBack, bool randomOffset) =>
        Layer().ShowMulBallistics(beginPos, targetPos, count, ballisticsName, radius, duration, midPosOffset,
            singleBallisticsDoneCallBack, allBallisticsDoneCallBack, randomOffset);

    BallisticsParticleSystemUI Layer()
    {
        if (!BallisticsParticleSystemUI.Exists()) OnInit();
        return BallisticsParticleSystemUI!;
    }

    internal void StartFlight(BallisticsParticleSystemUI.Flight flight, IEnumerator steps)
    {
        if (_inFlight.Count >= _sweepAt)
        {
            _inFlight.RemoveAll(f => f.Landed);
            _sweepAt = Math.Max(16, _inFlight.Count * 2);
        }
        _inFlight.Add(flight);
        var routine = StartRoutine(Track(flight, steps));
        // Not started (this object is off): the flight cannot run, so it arrives at once.
        if (routine.IsDone && !routine.IsStopped && !flight.Landed) LandAll();
    }

    IEnumerator Track(BallisticsParticleSystemUI.Flight flight, IEnumerator steps)
    {
        yield return steps;
        _inFlight.Remove(flight);
    }

    void LandAll()
    {
        var pending = _inFlight.ToArray();
        _inFlight.Clear();
        foreach (var flight in pending)
            if (!flight.Landed) flight.LandNow();
    }

    protected override void OnDisable() => LandAll();

    protected override void OnDestroy()
    {
        LandAll();
        base.OnDestroy();
    }

    /// <summary>Kills an active tween with completion and gives null; anything else comes back unchanged.</summary>
    public Tween? StopCurrentTween(Tween? valueTweener)
    {
        if (valueTweener != null && valueTweener.IsActive)
        {
            valueTweener.Kill(true);
            return null;
        }
        return valueTweener;
    }

    /// <summary>
    /// Counts a shown number from <paramref name="startValue"/> to <paramref name="endValue"/> through
    /// <paramref name="action"/>, while the text swells to <paramref name="scaleMultiplier"/> times its size and back.
    /// A previous <paramref name="tween"/> is completed first. Game time.
    /// </summary>
    public Sequence AnimateTextValueChange(Transform textTransform, float startValue, float endValue, Action<float> action, Ease easeType,
        float duration, float scaleMultiplier, Tween? tween)
    {
        tween?.Kill(true);
        float current = startValue;
        var rest = textTransform.LocalScale;
        var count = Tweens.To(() => current, v =>
        {
            current = v;
            action(v);
        }, endValue, duration).SetEase(easeType);
        var swell = textTransform.DoScale(rest * scaleMultiplier, duration * 0.5f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
        return Tweens.Sequence().Append(count).Join(swell).OnComplete(() =>
        {
            action(endValue);
            if (textTransform.Exists()) textTransform.LocalScale = rest;
        });
    }
}

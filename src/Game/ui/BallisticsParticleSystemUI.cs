using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Projectiles that carry an effect across the screen along a quadratic curve to where it is counted; the caller
/// applies the effect in the arrival callback. Projectiles are pooled per name. Flights count game time and run on
/// <see cref="FlightHost"/> (the animation manager), never on a screen or the round's manager, and a flight whose
/// host goes away lands at once: an arrival callback is never lost.
/// </summary>
public partial class BallisticsParticleSystemUI : UIBase
{
    /// <summary>How long a projectile lingers at its target before it goes back to the pool (its trail dies out).</summary>
    public const float LingerTime = 0.5f;
    public const float ScatterTime = 0.4f;
    public const string ScatterSound = "获得星星";

    /// <summary>Projectile name -> template.</summary>
    public MSerializableDictionary<string, GameObject> BallisticsPrefabs = new();
    /// <summary>Parent of every projectile.</summary>
    public Transform? ContentTf;

    Dictionary<string, Queue<Transform>> _pool = new(StringComparer.Ordinal);
    HashSet<string> _warnedMissing = new(StringComparer.Ordinal);

    /// <summary>Where flights run; the animation manager unless set.</summary>
    public AnimationManager? FlightHost;

    AnimationManager Host => FlightHost.Exists() ? FlightHost : FlightHost = AnimationManager.Instance;

    /// <summary>
    /// Flies the projectile <paramref name="ballisticsName"/> from <paramref name="beginPos"/> to
    /// <paramref name="targetPos"/> (world positions) over <paramref name="duration"/> seconds of game time, arcing
    /// <paramref name="midPosOffset"/> design units upwards (randomly bent by as much with <paramref name="randomOffset"/>).
    /// The first step runs inside this call, so a duration of 0 calls back before it returns.
    /// </summary>
    public Transform? ShowBallistics(Vector3 beginPos, Vector3 targetPos, string ballisticsName, float duration, float midPosOffset,
        Action? ballisticsDoneCallBack, bool randomOffset)
    {
        var projectile = Take(ballisticsName, beginPos);
        var r = randomOffset ? RandomMidOffset(midPosOffset) : Vector3.Zero;
        var flight = new Flight(ballisticsDoneCallBack, () => ReturnToPool(ballisticsName, projectile));
        Host.StartFlight(flight, Fly(flight, projectile, ballisticsName, beginPos, targetPos, duration, midPosOffset, r));
        return projectile;
    }

    /// <summary>
    /// Scatters <paramref name="count"/> projectiles within <paramref name="radius"/> design units of
    /// <paramref name="beginPos"/>, lets each rest 0.3-0.8 s, then flies each to <paramref name="targetPos"/>.
    /// <paramref name="singleBallisticsDoneCallBack"/> runs at every arrival, <paramref name="allBallisticsDoneCallBack"/>
    /// after the last (at once when the count is 0 or less).
    /// </summary>
    public void ShowMulBallistics(Vector3 beginPos, Vector3 targetPos, int count, string ballisticsName, float radius, float duration,
        float midPosOffset, Action? singleBallisticsDoneCallBack, Action? allBallisticsDoneCallBack, bool randomOffset)
    {
        Log.Info("ballisticsName:" + ballisticsName);
        if (count <= 0)
        {
            allBallisticsDoneCallBack?.Invoke();
            return;
        }
        var random = RandomManager.Instance;
        var finished = new int[1];
        float spread = radius * DesignSpace.Unit;
        for (int i = 0; i < count; i++)
        {
            var projectile = Take(ballisticsName, beginPos);
            float u1 = random.GetBaseRandomValue(false), u2 = random.GetBaseRandomValue(false);
            var scatter = beginPos + new Vector3(2 * spread * u1 - spread, 2 * spread * u2 - spread, 0);
            var r = randomOffset ? RandomMidOffset(midPosOffset) : Vector3.Zero;
            float pause = 0.3f + 0.5f * random.GetBaseRandomValue(false);
            var flight = new Flight(() =>
            {
                singleBallisticsDoneCallBack?.Invoke();
                if (++finished[0] == count) allBallisticsDoneCallBack?.Invoke();
            }, () => ReturnToPool(ballisticsName, projectile));
            Host.StartFlight(flight, ScatterAndFly(flight, projectile, ballisticsName, beginPos, scatter, pause, targetPos, duration, midPosOffset, r));
        }
    }

    static Vector3 RandomMidOffset(float midPosOffset)
    {
        var random = RandomManager.Instance;
        float m = midPosOffset * DesignSpace.Unit;
        float x = -m + 2 * m * random.GetBaseRandomValue(false);
        float y = -m + 2 * m * random.GetBaseRandomValue(false);
        float z = -m + 2 * m * random.GetBaseRandomValue(false);
        return new Vector3(x, y, z);
    }

    Transform? Take(string ballisticsName, Vector3 beginPos)
    {
        var projectile = GetFromPool(ballisticsName);
        if (projectile == null) return null;
        projectile.Position = beginPos;
        projectile.LocalEulerAngles = Vector3.Zero;
        foreach (var particles in projectile.GetComponentsInChildren<UIParticleSystem>())
        {
            particles.Clear();
            particles.Play();
        }
        return projectile;
    }

    IEnumerator Fly(Flight flight, Transform? projectile, string name, Vector3 begin, Vector3 target, float duration, float midPosOffset, Vector3 r)
    {
        yield return Travel(projectile, begin, target, duration, midPosOffset, r);
        flight.Land();
        if (!projectile.Exists()) yield break;
        yield return new WaitForSeconds(LingerTime);
        ReturnToPool(name, projectile);
    }

    IEnumerator ScatterAndFly(Flight flight, Transform? projectile, string name, Vector3 begin, Vector3 scatter, float pause,
        Vector3 target, float duration, float midPosOffset, Vector3 r)
    {
        float clock = 0f;
        while (clock < ScatterTime)
        {
            clock += Time.DeltaTime;
            float a = Mathf.Clamp01(clock / ScatterTime);
            a *= 2f - a;
            if (projectile.Exists()) projectile.Position = Vector3.Lerp(begin, scatter, a);
            yield return null;
        }
        yield return new WaitForSeconds(pause);
        AudioManager.Instance.PlayEffect(ScatterSound);
        yield return Travel(projectile, scatter, target, duration, midPosOffset, r);
        flight.Land();
        if (!projectile.Exists()) yield break;
        yield return new WaitForSeconds(LingerTime);
        ReturnToPool(name, projectile);
    }

    static IEnumerator Travel(Transform? projectile, Vector3 begin, Vector3 target, float duration, float midPosOffset, Vector3 r)
    {
        var mid = (begin + target) / 2f + new Vector3(r.X, midPosOffset * DesignSpace.Unit + r.Y, r.Z);
        float elapsed = 0f;
        // Not "duration > 0": a NaN duration lands at once too.
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            float t = Mathf.Clamp01(elapsed / duration);
            var p = GetBezier(begin, mid, target, t);
            if (projectile.Exists())
            {
                var d = target - p;
                if (d.X != 0 || d.Y != 0 || d.Z != 0)
                    projectile.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));
                projectile.Position = p;
            }
            yield return null;
        }
    }

    /// <summary>A point of the quadratic curve in x and y; z goes straight from start to end.</summary>
    public static Vector3 GetBezier(Vector3 strat, Vector3 mid, Vector3 end, float t)
    {
        float u = 1 - t;
        float x = u * u * strat.X + 2 * t * u * mid.X + t * t * end.X;
        float y = u * u * strat.Y + 2 * t * u * mid.Y + t * t * end.Y;
        return new Vector3(x, y, strat.Z + (end.Z - strat.Z) * t);
    }

    /// <summary>An idle projectile of the name, active, or a new one from its template; none when the name has no template.</summary>
    public Transform? GetFromPool(string ballisticsName)
    {
        if (!_pool.TryGetValue(ballisticsName, out var queue)) _pool[ballisticsName] = queue = new Queue<Transform>();
        while (queue.Count > 0)
        {
            var tf = queue.Dequeue();
            if (!tf.Exists()) continue;
            tf.GameObject.SetActive(true);
            return tf;
        }
        var template = BallisticsPrefabs.Get(ballisticsName);
        if (!template.Exists())
        {
            if (_warnedMissing.Add(ballisticsName))
                Log.Warning("[BallisticsParticleSystemUI] no projectile template \"" + ballisticsName + "\"; it flies unseen");
            return null;
        }
        var copy = Instantiate(template, ContentTf ?? Transform);
        copy.SetActive(true);
        return copy.Transform;
    }

    public void ReturnToPool(string ballisticsName, Transform? tf)
    {
        if (!tf.Exists()) return;
        tf.GameObject.SetActive(false);
        if (!_pool.TryGetValue(ballisticsName, out var queue)) _pool[ballisticsName] = queue = new Queue<Transform>();
        if (!queue.Contains(tf)) queue.Enqueue(tf);
    }

    /// <summary>Idle projectiles of a name.</summary>
    public int IdleCount(string ballisticsName) => _pool.TryGetValue(ballisticsName, out var q) ? q.Count(t => t.Exists()) : 0;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _pool.Clear();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        var prefabs = new MSerializableDictionary<string, GameObject>();
        foreach (var (name, template) in BallisticsPrefabs) prefabs[name] = template == null ? null! : map.Map(template);
        BallisticsPrefabs = prefabs;
        _pool = new Dictionary<string, Queue<Transform>>(StringComparer.Ordinal);
        _warnedMissing = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>One flight's arrival, delivered exactly once.</summary>
    public sealed class Flight
    {
        readonly Action? _onArrival;
        readonly Action? _putAway;

        public Flight(Action? onArrival, Action? putAway)
        {
            _onArrival = onArrival;
            _putAway = putAway;
        }

        public bool Landed { get; private set; }

        public void Land()
        {
            if (Landed) return;
            Landed = true;
            _onArrival?.Invoke();
        }

        /// <summary>The flight was cut short: it arrives now and its projectile is put away.</summary>
        public void LandNow()
        {
            Land();
            _putAway?.Invoke();
        }
    }
}

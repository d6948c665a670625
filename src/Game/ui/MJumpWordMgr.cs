using System.Numerics;
using Engine;

/// <summary>Pooled floating words: takes a word from its pool, places it and starts it; the word comes back by itself.</summary>
public class MJumpWordMgr : Behaviour
{
    public Transform? JumpWordParentTf;
    /// <summary>The word template; the packaged one when none is set.</summary>
    public MJumpWordUI? JumpWordTemplate;

    public float defaultDuration = 1.5f;
    /// <summary>Canvas units.</summary>
    public float defaultFloatDistance = 100f;

    public Func<float, float>? defaultFloatCurve;
    public Func<float, float>? defaultFadeCurve;
    public Func<float, float>? defaultScaleCurve;

    /// <summary>Punch distance of a word started with a punch, in design units.</summary>
    public const float PunchDistance = 0.3f;

    ObjectPool<MJumpWordUI>? _pool;

    /// <summary>The default curve: eased in and out from (0, 0) to (1, 1), flat outside.</summary>
    public static float EaseInOut(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    ObjectPool<MJumpWordUI> Pool => _pool ??= new ObjectPool<MJumpWordUI>(CreateWord,
        word => word.GameObject.SetActive(true),
        word =>
        {
            word.ResetState();
            word.GameObject.SetActive(false);
        },
        word => Destroy(word.GameObject),
        collectionCheck: true, defaultCapacity: 10, maxSize: 10000);

    protected override void Awake() => _ = Pool;

    MJumpWordUI CreateWord()
    {
        var template = JumpWordTemplate.Exists() ? JumpWordTemplate : Resources.Load<MJumpWordUI>(nameof(MJumpWordUI));
        MJumpWordUI word;
        if (template == null)
        {
            Log.Error("[MJumpWordMgr] no floating-word template \"" + nameof(MJumpWordUI) + "\"");
            var go = new GameObject(nameof(MJumpWordUI), JumpWordParentTf ?? Transform, typeof(RectTransform), typeof(CanvasGroup));
            word = go.AddComponent<MJumpWordUI>();
        }
        else word = Instantiate(template, JumpWordParentTf ?? Transform);
        word.Init(this, defaultFloatCurve, defaultFadeCurve, defaultScaleCurve);
        return word;
    }

    /// <summary>
    /// Shows a floating word at a world position (canvas units). A duration or distance not above 0 takes the default.
    /// </summary>
    public MJumpWordUI ShowJumpWordInWorldPos(string text, Vector3 worldPos, MJumpWordUIAnimationType animationType,
        IReadOnlyList<MJumpWordUIAnimationFadeType> fadeTypes, Color color, float duration, float floatDistance, bool doRandomOffset,
        Action<MJumpWordUI>? onEndAction, Vector3 punchDirOnFade, float scale)
    {
        if (duration <= 0) duration = defaultDuration;
        if (floatDistance <= 0) floatDistance = defaultFloatDistance;
        var word = Pool.Get();
        // A pooled word destroyed with its parent meanwhile is dropped.
        while (!word.Exists()) word = Pool.Get();
        word.Show(text, worldPos, animationType, fadeTypes, duration, floatDistance, color, 0.2f, doRandomOffset, punchDirOnFade,
            PunchDistance * DesignSpace.Unit, 0.5f, onEndAction, scale);
        return word;
    }

    public void ReturnToPool(MJumpWordUI jumpWord)
    {
        if (!jumpWord.Exists()) return;
        try { Pool.Release(jumpWord); }
        catch (InvalidOperationException) { Log.Warning("[MJumpWordMgr] a floating word was returned twice"); }
    }

    /// <summary>Idle words waiting in the pool.</summary>
    public int IdleCount => _pool?.CountInactive ?? 0;

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _pool = null;
    }
}

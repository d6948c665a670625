using System.Numerics;
using Engine;

/// <summary>
/// Damage-number popups of the cooking round, made from <see cref="Template"/> under this object and reused: a
/// busy round pops dozens a second, and making each one afresh stalls the frame now and then.
/// </summary>
public class MDmgNumberMgr : UIBase
{
    /// <summary>The popup template; the packaged one when none is set.</summary>
    public DmgNumberPopup? Template;

    ObjectPool<DmgNumberPopup>? _pool;

    ObjectPool<DmgNumberPopup> Pool => _pool ??= new ObjectPool<DmgNumberPopup>(CreatePopup,
        popup => popup.GameObject.SetActive(true),
        popup => popup.GameObject.SetActive(false),
        popup => { if (popup.Exists()) Destroy(popup.GameObject); },
        collectionCheck: true, defaultCapacity: 10, maxSize: 200);

    /// <summary>Idle popups waiting in the pool.</summary>
    public int IdleCount => _pool?.CountInactive ?? 0;

    DmgNumberPopup? _template;
    List<float> _liveHeights = new();

    DmgNumberPopup CreatePopup()
    {
        var popup = Instantiate(_template!, Transform);
        popup.Manager = this;
        return popup;
    }

    public DmgNumberPopup? JumpWordInWordPos(string text, Vector3 pos, Color color, float scale)
    {
        _template = Template.Exists() ? Template : Resources.Load<DmgNumberPopup>(nameof(DmgNumberPopup));
        if (_template == null)
        {
            Log.Error("[MDmgNumberMgr] no damage-number template \"" + nameof(DmgNumberPopup) + "\"");
            return null;
        }
        var at = ClearOfLivePopups(pos, scale);
        var popup = Pool.Get();
        // A pooled popup destroyed with its parent meanwhile is dropped.
        while (!popup.Exists()) popup = Pool.Get();
        popup.Transform.SetAsLastSibling();
        popup.Spawn(text, at, color, scale);
        return popup;
    }

    public void ReturnToPool(DmgNumberPopup popup)
    {
        if (!popup.Exists()) return;
        try { Pool.Release(popup); }
        catch (InvalidOperationException) { Log.Warning("[MDmgNumberMgr] a damage number was returned twice"); }
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _pool = null;
        _liveHeights = new List<float>();
    }

    /// <summary>Height of one popup line, in canvas units: a new popup starts at least this far above a live one.</summary>
    public const float StackStep = 84f;
    /// <summary>Popups closer than this across share a column and stack.</summary>
    public const float StackWidth = 320f;

    /// <summary>
    /// <paramref name="pos"/> moved up past every live popup it would cover, so a burst
    /// of hits at the score bar reads as a column instead of one blob. Measured from where each popup is now: all
    /// rise on the same slowing curve, so a younger one never closes on an older one.
    /// </summary>
    public Vector3 ClearOfLivePopups(Vector3 pos, float scale = 1f)
    {
        float step = StackStep * MathF.Max(scale, 0.01f) * Transform.LossyScale.Y, width = StackWidth * Transform.LossyScale.X;
        // The popups are this object's children, placed through its one world matrix: a burst asks once per hit, so
        // neither a search of the whole subtree nor a walk up the hierarchy for each popup.
        var live = _liveHeights;
        live.Clear();
        var toWorld = Transform.LocalToWorld;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy || child.GetComponent<DmgNumberPopup>() is not { } p) continue;
            if (p.Age >= DmgNumberPopup.Lifetime) continue;
            var local = child.LocalPosition;
            var at = Vector2.Transform(new Vector2(local.X, local.Y), toWorld);
            if (MathF.Abs(at.X - pos.X) < width) live.Add(at.Y);
        }
        live.Sort();
        // Lowest first: each popup the place would cover pushes it just above that one.
        float y = pos.Y;
        foreach (var other in live)
            if (MathF.Abs(y - other) < step) y = other + step;
        return new Vector3(pos.X, y, pos.Z);
    }
}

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
        var popup = Pool.Get();
        // A pooled popup destroyed with its parent meanwhile is dropped.
        while (!popup.Exists()) popup = Pool.Get();
        popup.Transform.SetAsLastSibling();
        popup.Spawn(text, pos, color, scale);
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
    }
}

using Engine;
using KvFramwork;

/// <summary>
/// The card's buff particles: one particle object per timed buff, on while the item has seconds left of it. Polls
/// the item every <see cref="UpdateInterval"/> seconds once the card has bound an item, and only switches objects
/// whose state changed since the last poll.
/// </summary>
public class ItemIconParticleSystemUI : UIBase
{
    public MSerializableDictionary<ItemBuffType, GameObject> ItemBuffParticle = new();
    public ItemIcon? ItemIcon;
    public bool Inited;
    public float UpdateInterval = 0.1f;

    Dictionary<ItemBuffType, bool> _stateCache = new();
    // The last poll's states and the one being made swap, so a poll makes no dictionary.
    Dictionary<ItemBuffType, bool> _nextStates = new();
    float timer;

    public void Init() => Inited = true;

    protected override void Update()
    {
        base.Update();
        if (!Inited) return;
        timer += Time.DeltaTime;
        if (timer < UpdateInterval) return;
        UpdateInfo();
        timer = 0f;
    }

    public void UpdateInfo()
    {
        var state = ItemIcon?.ItemOutGameData?.ItemStateData;
        var states = _nextStates;
        states.Clear();
        foreach (var pair in ItemBuffParticle.Pairs) states[pair.Key] = (state?.GetItemBuffDuration(pair.Key) ?? 0f) > 0f;
        foreach (var (type, on) in states)
        {
            if (_stateCache.TryGetValue(type, out var shown) && shown == on) continue;
            if (ItemBuffParticle.TryGetValue(type, out var particle) && particle.Exists()) particle.SetActive(on);
        }
        _nextStates = _stateCache;
        _stateCache = states;
    }

    public void DisAbleAllBuffs()
    {
        foreach (var (_, particle) in ItemBuffParticle) if (particle.Exists()) particle.SetActive(false);
        foreach (var type in _stateCache.Keys.ToList()) _stateCache[type] = false;
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        ItemBuffParticle = ItemBuffParticle.CloneFor(map);
        _stateCache = new Dictionary<ItemBuffType, bool>();
        _nextStates = new Dictionary<ItemBuffType, bool>();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _stateCache.Clear();
    }
}

/*
 * Keeps one static table, filled through Register and read by Create, so a kind needs its creator
 * registered before an effect of it is built.
 */
using Engine;

/// <summary>Maps each effect kind to the creator of its live effect.</summary>
public static class CommonEffectFactory
{
    static readonly Dictionary<CommonEffectType, Func<CommonEffectCreateArgs, CommonEffectBase>> _factory = new();

    /// <summary>
    /// Assigning through the indexer lets a repeated registration overwrite instead of throwing.
    /// </summary>
    public static void Register(CommonEffectType effectType, Func<CommonEffectCreateArgs, CommonEffectBase> creator) =>
        _factory[effectType] = creator;

    public static CommonEffectBase? Create(CommonEffectType effectType, CommonEffectCreateArgs args)
    {
        if (_factory.TryGetValue(effectType, out var creator)) return creator(args);
        Log.Error(string.Format("未注册CommonEffectType：{0}", effectType));
        return null;
    }
}

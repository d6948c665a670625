using Engine;

/// <summary>
/// The draws of the run loop that come from the engine's generator, outside the seeded stream: the hour cards'
/// weighted pick and the shop's top-up. A runtime service, so a test or a scripted run can put in its own generator;
/// without one the engine's generator is used.
/// </summary>
public class RunLoopDraws
{
    readonly RandomGenerator? _generator;

    public RunLoopDraws(RandomGenerator? generator = null) => _generator = generator;

    public static RunLoopDraws Current => EngineRuntime.Current.GetOrAddService(() => new RunLoopDraws());

    RandomGenerator Generator => _generator ?? EngineRandom.Current;

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public virtual float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public virtual int Range(int min, int max) => Generator.Range(min, max);
}

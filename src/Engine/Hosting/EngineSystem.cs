namespace Engine;

/// <summary>The fixed order of one frame.</summary>
public enum FramePhase
{
    Input,
    Events,
    Update,
    Routines,
    Tweens,
    LateUpdate,
    Layout,
    Draw,
}

/// <summary>
/// An engine service that runs in one phase of every frame (the event system, tweens, layout, drawing).
/// One instance per type and runtime, created on first use through <see cref="EngineRuntime.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    public EngineRuntime Runtime { get; internal set; } = null!;
    public abstract FramePhase Phase { get; }
    /// <summary>Order among the systems of the same phase, lowest first.</summary>
    public virtual int Order => 0;
    protected internal virtual void OnAttach() { }
    protected internal abstract void Tick();
    protected internal virtual void OnShutdown() { }
}

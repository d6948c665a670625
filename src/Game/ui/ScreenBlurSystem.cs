/*
 * Keeps the blurs that OnEnable adds and OnDisable removes, and has each run BlurFrame once per
 * tick; without blurs or a draw context a tick does nothing.
 */
using Engine;

/// <summary>Runs the enabled <see cref="ScreenBlurForUI"/> components once the UI has drawn, with the window's backend.</summary>
public sealed class ScreenBlurSystem : EngineSystem
{
    readonly List<ScreenBlurForUI> _blurs = new();

    public override FramePhase Phase => FramePhase.Draw;
    public override int Order => 100;

    internal void Add(ScreenBlurForUI blur)
    {
        if (!_blurs.Contains(blur)) _blurs.Add(blur);
    }

    internal void Remove(ScreenBlurForUI blur) => _blurs.Remove(blur);

    protected override void Tick()
    {
        if (_blurs.Count == 0) return;
        var ctx = Runtime.GetService<RaylibDrawContext>();
        if (ctx == null) return;
        var ui = Runtime.GetSystem<UIRenderSystem>();
        // Loops over a copy, since switching off a failing blur can call Remove on this list
        // mid-loop.
        foreach (var blur in _blurs.ToArray())
        {
            try { blur.BlurFrame(ctx, ui); }
            catch (Exception e)
            {
                Log.Error("[ScreenBlurForUI] blur failed, switched off: " + e.Message);
                blur.Enabled = false;
            }
        }
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Draws every canvas through the <see cref="IDrawContext"/> registered as a runtime service (by the window host's
/// backend; nothing is drawn when none is). Each graphic's cached local mesh is moved to world space, its colours
/// multiplied by its tint and its canvas groups' alpha; masks become clip rects, graphic materials are pushed around
/// their own mesh. Reuses one vertex buffer, so a frame allocates nothing.
/// </summary>
public sealed class UIRenderSystem : EngineSystem
{
    readonly UIWalker _walker = new();
    readonly DrawVisitor _visitor = new();

    public override FramePhase Phase => FramePhase.Draw;

    protected internal override void Tick()
    {
        var ctx = Runtime.GetService<IDrawContext>();
        if (ctx != null) Render(ctx);
    }

    /// <summary>Draws all canvases into <paramref name="context"/> now.</summary>
    public void Render(IDrawContext context)
    {
        _visitor.Context = context;
        try { _walker.Walk(Runtime, _visitor, collectFilters: false); }
        finally { _visitor.Context = null!; }
    }

    sealed class DrawVisitor : UIVisitor
    {
        public IDrawContext Context = null!;
        UIVertex[] _buffer = new UIVertex[256];

        public override bool SkipInvisible => true;

        public override void BeginCanvas(Canvas canvas, in CanvasMapping mapping) => Context.BeginCanvas(mapping.WorldToScreen);
        public override void EndCanvas() => Context.EndCanvas();
        public override void PushClip(in Rect worldRect) => Context.PushClipRect(worldRect);
        public override void PopClip() => Context.PopClipRect();

        public override void VisitGraphic(UIWalker walker, Graphic graphic, in Matrix3x2 world, in Rect rect, in GroupState state, bool hidden)
        {
            if (hidden) return;
            var tint = graphic.TintColor;
            float alpha = state.Alpha;
            if (alpha * tint.A <= 0f) return;
            var mesh = graphic.GetMesh();
            int batches = mesh.BatchCount;
            if (batches == 0) return;
            var material = graphic.Material;
            if (material != null) Context.PushMaterial(material);
            bool plain = tint == Color.White && alpha >= 1f;
            tint.A *= alpha;
            for (int b = 0; b < batches; b++)
            {
                var batch = mesh.GetBatch(b);
                var src = CollectionsMarshal.AsSpan(batch.Vertices);
                if (src.Length == 0) continue;
                if (_buffer.Length < src.Length) _buffer = new UIVertex[Math.Max(src.Length, _buffer.Length * 2)];
                var dst = _buffer.AsSpan(0, src.Length);
                for (int i = 0; i < src.Length; i++)
                {
                    ref readonly var v = ref src[i];
                    dst[i] = new UIVertex(Vector2.Transform(v.Position, world), v.Uv, plain ? v.Color : v.Color * tint);
                }
                Context.DrawTriangles(batch.Texture, dst, CollectionsMarshal.AsSpan(batch.Indices));
            }
            if (material != null) Context.PopMaterial();
        }
    }
}

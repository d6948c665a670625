using Engine;

/// <summary>
/// While enabled, a blurred copy of what the UI drew, reduced by <see cref="downsample"/> each way, is published
/// every frame as the global texture <see cref="globalTextureName"/> for UI backgrounds to show
/// (<see cref="BackgroundBlurImage"/>). The screen itself is not blurred. Works only with the window's draw backend.
/// </summary>
public class ScreenBlurForUI : Behaviour
{
    public const string BlurShader = "UI/Blur";

    public int downsample = 4;
    public int blurIterations = 2;
    public float blurSize = 4f;
    public string globalTextureName = "_BackgroundTex";

    static readonly Dictionary<string, Texture> GlobalTextures = new(StringComparer.Ordinal);
    static Texture? _black;

    Material? _blurMaterial;
    RenderTargetTexture? _frame, _blurred, _spare;

    public static Texture? GetGlobalTexture(string name) => GlobalTextures.TryGetValue(name, out var t) ? t : null;

    public static void SetGlobalTexture(string name, Texture texture) => GlobalTextures[name] = texture;

    /// <summary>Plain black, what the global texture shows while no blur runs.</summary>
    public static Texture Black => _black ??= new Texture(1, 1, new byte[] { 0, 0, 0, 255 }, "Black");

    /// <summary>The size of the blurred texture for a screen; never below 1 x 1.</summary>
    public static (int width, int height) BlurredSize(int screenWidth, int screenHeight, int downsample)
    {
        int d = Math.Max(1, downsample);
        return (Math.Max(1, screenWidth / d), Math.Max(1, screenHeight / d));
    }

    public bool IsBlurring => _blurMaterial != null;

    protected override void OnEnable()
    {
        if (!File.Exists(new ShaderLibrary().PathsOf(BlurShader).fs))
        {
            Log.Error("[ScreenBlurForUI] ScreenBlur shader not found or not supported!");
            Enabled = false;
            return;
        }
        _blurMaterial = new Material(BlurShader, "ScreenBlur");
        EngineRuntime.Current.GetSystem<ScreenBlurSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        EngineRuntime.Current.GetSystem<ScreenBlurSystem>().Remove(this);
        _blurMaterial = null;
        _frame?.Dispose();
        _blurred?.Dispose();
        _spare?.Dispose();
        _frame = _blurred = _spare = null;
        SetGlobalTexture(globalTextureName, Black);
    }

    /// <summary>After the UI has drawn: draws it again into a texture, blurs a reduced copy and publishes it.</summary>
    internal void BlurFrame(RaylibDrawContext ctx, UIRenderSystem ui)
    {
        if (_blurMaterial == null) return;
        int sw = Math.Max(1, Screen.Width), sh = Math.Max(1, Screen.Height);
        var (w, h) = BlurredSize(sw, sh, downsample);
        _frame = Fit(_frame, sw, sh);
        _blurred = Fit(_blurred, w, h);
        _spare = Fit(_spare, w, h);
        ctx.RenderInto(_frame, () => ui.Render(ctx), Color.Black);
        ctx.Blur(_frame.Texture, _blurred, blurSize);
        for (int i = 0; i < blurIterations; i++)
        {
            ctx.Blur(_blurred.Texture, _spare, (1 + 0.5f * i) * blurSize);
            (_blurred, _spare) = (_spare, _blurred);
        }
        SetGlobalTexture(globalTextureName, _blurred.Texture);
    }

    static RenderTargetTexture Fit(RenderTargetTexture? target, int w, int h)
    {
        if (target != null && target.Width == w && target.Height == h) return target;
        target?.Dispose();
        return new RenderTargetTexture(w, h, "ScreenBlur");
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _blurMaterial = null;
        _frame = _blurred = _spare = null;
    }
}

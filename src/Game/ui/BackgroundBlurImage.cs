using Engine;

/// <summary>A UI background that shows the blurred screen published by <see cref="ScreenBlurForUI"/>, tinted by its colour.</summary>
public class BackgroundBlurImage : RawImage
{
    public string globalTextureName = "_BackgroundTex";

    protected override void LateUpdate()
    {
        // Black until a blur has run, as the published texture is while none runs.
        var texture = ScreenBlurForUI.GetGlobalTexture(globalTextureName) ?? ScreenBlurForUI.Black;
        if (texture != Texture) Texture = texture;
    }
}

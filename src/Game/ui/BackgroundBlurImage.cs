using System.Numerics;
using Engine;

/// <summary>
/// A UI background that shows the blurred screen published by <see cref="ScreenBlurForUI"/>: the part of it that lies
/// under its own rect, like frosted glass, tinted by its colour.
/// </summary>
public class BackgroundBlurImage : RawImage
{
    public string globalTextureName = "_BackgroundTex";
    readonly Vector3[] _corners = new Vector3[4];

    protected override void LateUpdate()
    {
        // Black until a blur has run, as the published texture is while none runs.
        var texture = ScreenBlurForUI.GetGlobalTexture(globalTextureName) ?? ScreenBlurForUI.Black;
        if (texture != Texture) Texture = texture;

        var canvas = Canvas;
        if (canvas == null || Screen.Width <= 0 || Screen.Height <= 0) return;
        RectTransform.GetWorldCorners(_corners);
        var a = canvas.CanvasToScreen(new Vector2(_corners[0].X, _corners[0].Y));
        var b = canvas.CanvasToScreen(new Vector2(_corners[2].X, _corners[2].Y));
        float x = a.X / Screen.Width, y = a.Y / Screen.Height, w = (b.X - a.X) / Screen.Width, h = (b.Y - a.Y) / Screen.Height;
        // The blurred picture comes out of the GPU upside down: read the rows the other way round.
        var uv = new Rect(x, 1f - y, w, -h);
        if (uv != UvRect) UvRect = uv;
    }
}

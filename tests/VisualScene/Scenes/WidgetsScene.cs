/*
 * Builds a canvas directly from engine objects, without booting the game, so rendering can be
 * checked apart from game screens. Build works down the canvas section by section, using the
 * Image, Label and Stretch helpers to create and place the objects. Pictures come from Load, and
 * most have a drawn substitute from Generated, so the layout keeps its shape when a resource is
 * missing. Only the blurred portrait needs a service from the runtime, and it is left out when
 * that service is absent.
 */
using System.Numerics;
using Engine;

namespace VisualScene;

/// <summary>
/// One of everything the UI offers on a 1080x1920 canvas: Chinese text in both fonts, rich text with colours and an
/// inline icon, images, a sliced panel, a radial fill, a mask clipping its child, a half-transparent canvas group,
/// a particle burst and the three UI shaders.
/// </summary>
public sealed class WidgetsScene : IVisualScene
{
    static readonly Color Ink = new(0.24f, 0.16f, 0.10f);
    static readonly Color Tomato = new(0.86f, 0.27f, 0.20f);
    static readonly Color Leaf = new(0.25f, 0.62f, 0.30f);
    static readonly Color Sky = new(0.29f, 0.56f, 0.89f);

    public string Name => "widgets";

    public void Build(EngineRuntime runtime)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).Transform;

        // The zero size is only a placeholder, since Stretch fits the image to the canvas. In the
        // substitute, y / 63 runs from 0 on the first of 64 rows to 1 on the last, covering the
        // full blend.
        var bg = Image(canvas, "Background", 0, 0, 0, 0, Load("Sprites/Frames/UI_Background") ?? Generated("bg", 64, 64, (x, y) => Color.Lerp(new Color(1f, 0.95f, 0.84f), new Color(0.98f, 0.86f, 0.70f), y / 63f)));
        Stretch(bg.RectTransform);

        // Title in the display face, subtitle in the body face.
        Label(canvas, "Title", "烹饪冒险", "Font/FZZDHJW", 130, Tomato, 0, 780, 1000, 170, TextAnchor.MiddleCenter);
        Label(canvas, "Welcome", "欢迎回来！分数 12,345", "Font/MSYHTTF", 60, Ink, 0, 650, 1000, 90, TextAnchor.MiddleCenter);

        // Rich text with colours, weight, slant and an inline property icon.
        var scoreIcon = Load("Sprites/Icons/属性icon_分数") ?? Generated("属性icon_分数", 32, 32, (x, y) => Color.Yellow);
        // Set on the UIText type rather than on one label, and ahead of the text whose sprite tag
        // names this icon. Any other name resolves to null.
        UIText.DefaultSpriteResolver = name => name == "属性icon_分数" ? scoreIcon : null;
        Label(canvas, "Rich", "<color=#D0342C>红色</color>与<color=#2E7D32>绿色</color>，<b>粗体</b>，<i>斜体</i>，分数<sprite name=\"属性icon_分数\">+5",
            "Font/MSYHTTF", 48, Ink, 0, 550, 1000, 80, TextAnchor.MiddleCenter);

        // A sliced panel holding a wrapped paragraph.
        var panelSprite = Load("Sprites/Frames/UI_Panel") ?? Generated("panel", 48, 48, (x, y) => x < 8 || y < 8 || x > 39 || y > 39 ? Ink : Color.White, new Vector4(12, 12, 12, 12));
        var panel = Image(canvas, "Panel", 0, 250, 940, 420, panelSprite);
        // Slicing depends on the sprite's border. The generated panel has an 8-pixel ink edge
        // inside a 12-pixel border, so the edge stays within the border slices.
        panel.Type = ImageType.Sliced;
        Label(panel.Transform, "Paragraph",
            "今天的厨房格外热闹：锅里的汤咕嘟作响，砧板上的蔬菜排得整整齐齐。把食材放进背包，合成更美味的料理吧！Let's cook together.",
            "Font/MSYHTTF", 40, Ink, 0, 0, 840, 340, TextAnchor.MiddleLeft);

        // A row of icons, then the radial fill.
        string[] icons = { "Sprites/Icons/Icon_coin", "Sprites/Icons/Icon_star", "Sprites/Icons/Icon_heart", "Sprites/Items/ItemImg_便当" };
        // Paired with icons by index, so a new icon path needs a colour here too.
        Color[] fallback = { Color.Yellow, new Color(1f, 0.8f, 0.2f), Tomato, Leaf };
        for (int i = 0; i < icons.Length; i++)
        {
            // The substitute is a circle: at row 15, column 0 gives 240.5 and stays clear, while
            // column 1 gives 210.5 and is filled. Capturing i is harmless because Generated calls
            // the lambda before it returns.
            var s = Load(icons[i]) ?? Generated("icon" + i, 32, 32, (x, y) => (x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f) < 240 ? fallback[i] : Color.Clear);
            var img = Image(canvas, "Icon" + i, -390 + i * 150, -80, 130, 130, s);
            img.PreserveAspect = true;
        }
        var radial = Image(canvas, "Radial", 360, -80, 150, 150, Disc());
        radial.Color = Sky;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        // 0.65 of a full turn is 234 degrees.
        radial.FillAmount = 0.65f;

        // A mask clipping a child that sticks out of it on the right and at the bottom.
        var mask = Image(canvas, "Mask", -270, -330, 420, 240, null);
        mask.Color = new Color(0.95f, 0.80f, 0.55f);
        mask.GameObject.AddComponent<Mask>();
        // The child's right edge lies at 140 + 150 = 290 against the mask's 210, and its bottom at
        // -170 against -120, so 80 units are cut on the right and 50 below.
        var clipped = Image(mask.Transform, "Clipped", 140, -70, 300, 200, null);
        clipped.Color = Leaf;
        Label(clipped.Transform, "ClippedText", "被遮罩裁剪", "Font/MSYHTTF", 44, Color.White, 0, 0, 300, 200, TextAnchor.MiddleCenter);

        // A canvas group at half alpha over a striped background, so the blend shows.
        var stripes = Image(canvas, "Stripes", 270, -330, 420, 240, Generated("stripes", 64, 8, (x, y) => x % 16 < 8 ? Ink : Color.White));
        var group = new GameObject("Group", stripes.Transform, typeof(RectTransform), typeof(CanvasGroup));
        Stretch((RectTransform)group.Transform);
        // Set on the group, not on the fill or the text, so one value fades both children.
        group.GetComponent<CanvasGroup>()!.Alpha = 0.5f;
        // Smaller than the 420 by 240 stripes, leaving a 30-unit margin of them uncovered for
        // comparison.
        var groupFill = Image(group.Transform, "GroupFill", 0, 0, 360, 180, null);
        groupFill.Color = Tomato;
        Label(group.Transform, "GroupText", "半透明", "Font/FZZDHJW", 64, Color.White, 0, 0, 360, 180, TextAnchor.MiddleCenter);

        // Shaders: a progress mask revealing a bar, and a spotlight hole over a darkened strip.
        var bar = Image(canvas, "Progress", 0, -520, 900, 60, null);
        bar.Color = Leaf;
        var progress = new Material("UI/ProgressMask");
        progress.SetFloat("_Progress", 0.7f);
        progress.SetFloat("_Mode", 0);
        progress.SetFloat("_Softness", 0.02f);
        bar.Material = progress;

        Label(canvas, "UnderHole", "聚光灯", "Font/FZZDHJW", 70, Sky, 0, -640, 900, 120, TextAnchor.MiddleCenter);
        // Shares its centre with the label above and is created after it, so the shade covers the
        // text and the hole uncovers part of it.
        var shade = Image(canvas, "Hole", 0, -640, 900, 140, null);
        shade.Color = new Color(0, 0, 0, 0.6f);
        shade.RaycastTarget = false;
        var hole = new Material("UI/HoleMask");
        hole.SetVector("_Center", new Vector4(0.5f, 0.5f, 0, 0));
        hole.SetVector("_Size", new Vector4(0.14f, 0.42f, 0, 0));
        hole.SetFloat("_Radius", 1f);
        hole.SetFloat("_Softness", 6f);
        shade.Material = hole;

        // A blurred copy of a character portrait next to the sharp one.
        var portrait = Load("Sprites/Characters/CharacterIcon_熊猫厨师") ?? Generated("portrait", 64, 64, (x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? Ink : Color.White);
        Image(canvas, "Sharp", -200, -800, 180, 180, portrait).PreserveAspect = true;
        var ctx = runtime.GetService<RaylibDrawContext>();
        if (ctx != null)
        {
            var blurred = new RenderTargetTexture(128, 128, "BlurredPortrait");
            // The blur has to fill the target before its texture is wrapped in a sprite and shown.
            ctx.Blur(portrait.Texture, blurred, 4f);
            Image(canvas, "Blurred", 0, -800, 180, 180, Sprite.FromTexture(blurred.Texture, "blurred"));
        }
        Label(canvas, "BlurLabel", "模糊", "Font/MSYHTTF", 44, Ink, 200, -800, 180, 180, TextAnchor.MiddleCenter);

        // Stars bursting from the middle, still in the air when the picture is taken.
        var fx = new GameObject("Stars", canvas, typeof(RectTransform));
        // Kept inactive while the component is added and set up, so the system first becomes
        // active with its burst, sprite and gradients in place. The matching SetActive(true) must
        // stay after the last setting.
        fx.SetActive(false);
        var ps = fx.AddComponent<UIParticleSystem>();
        ((RectTransform)fx.Transform).AnchoredPosition = new Vector2(0, -80);
        ps.Sprite = Load("Sprites/Icons/Icon_star");
        ps.BurstCount = 40;
        ps.EmissionRate = 12;
        ps.Loop = true;
        ps.Duration = 2;
        ps.Lifetime = new Vector2(1.5f, 2.5f);
        ps.Speed = new Vector2(150, 420);
        ps.StartSize = new Vector2(30, 60);
        ps.Gravity = new Vector2(0, -200);
        // Keys are fractions of a particle's life: a star living 2 seconds reaches yellow at 1.4
        // seconds, then fades to zero alpha by its end.
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, new Color(1f, 0.9f, 0.4f)), (1f, new Color(1f, 0.6f, 0.2f, 0f)));
        ps.SizeOverLifetime = new FloatGradient((0f, 0.6f), (0.3f, 1f), (1f, 0.4f));
        // Tints the particles only when the star picture is missing; a loaded star keeps its own
        // colours.
        if (ps.Sprite == null) ps.Color = new Color(1f, 0.85f, 0.2f);
        ps.UseRealTime = true;
        fx.SetActive(true);
    }

    /// <summary>
    /// May return null, which callers cover with Generated or, for the stars, with a tint.
    /// </summary>
    static Sprite? Load(string path) => Resources.Load<Sprite>(path);

    /// <summary>
    /// Calls pixel once for each position, row by row, before returning. The border matters only to
    /// sliced images and defaults to zero.
    /// </summary>
    static Sprite Generated(string name, int w, int h, Func<int, int, Color> pixel, Vector4 border = default)
    {
        var tex = new Texture(w, h, null, name);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = pixel(x, y);
                // Four bytes per pixel in row order: in a 64-wide texture, pixel (3, 2) starts at
                // (2 * 64 + 3) * 4 = 524.
                int i = (y * w + x) * 4;
                tex.Pixels[i] = Color.ToByte(c.R); tex.Pixels[i + 1] = Color.ToByte(c.G);
                tex.Pixels[i + 2] = Color.ToByte(c.B); tex.Pixels[i + 3] = Color.ToByte(c.A);
            }
        // Comes after the loops so that the change is reported once, with the whole buffer
        // written.
        tex.MarkChanged();
        return new Sprite(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), name, border);
    }

    static Sprite Disc() => Generated("disc", 64, 64, (x, y) =>
    {
        // Distance from the centre of the 64-pixel square. Alpha is 31.5 - d clamped to 0..1, so d
        // = 30 is opaque, d = 31 is half transparent and d = 31.5 or more is clear, which softens
        // the rim.
        float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
        return Color.White.WithAlpha(Math.Clamp(31.5f - d, 0f, 1f));
    });

    /// <summary>
    /// Position is relative to the parent. A null sprite is allowed, and callers then set Color to
    /// get a plain rectangle.
    /// </summary>
    static Image Image(Transform parent, string name, float x, float y, float w, float h, Sprite? sprite)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        var img = go.GetComponent<Image>()!;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>
    /// Takes the font as a resource path and the box size separately from the font size, so the
    /// caller must leave room for the text.
    /// </summary>
    static UIText Label(Transform parent, string name, string text, string font, float size, Color color, float x, float y, float w, float h, TextAnchor align)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(UIText));
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        var t = go.GetComponent<UIText>()!;
        t.Font = font;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.Text = text;
        t.RaycastTarget = false;
        return t;
    }

    static void Stretch(RectTransform rt) => rt.StretchToParent();
}

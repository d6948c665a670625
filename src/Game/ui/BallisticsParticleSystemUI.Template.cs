/*
 * Builds the projectile layer that AnimationManager loads by class name and instantiates. Each row
 * of the table becomes a sleeping template stored in BallisticsPrefabs under its name, and
 * GetFromPool later copies that template into Content when a flight needs a new projectile. The
 * names must therefore match the strings callers launch with; a name without a row still flies and
 * calls back, but unseen.
 */
using System.Numerics;
using Engine;

public partial class BallisticsParticleSystemUI
{
    public const float ProjectileSize = 84f;

    // Every name a caller launches, with the icon at the head of its projectile and the colour of its trail.
    static readonly (string name, string icon, string trail)[] Projectiles =
    {
        (nameof(ItemPropertyType.BaseScore), "属性icon_分数", "FFA631"),
        (nameof(ItemPropertyType.MultiRelease), "属性icon_多重触发", "FFA631"),
        (nameof(ItemPropertyType.CoolDown), "属性icon_冷却", "8FD3FF"),
        (nameof(ItemPropertyType.PowerUp), "属性icon_充能", "F2A900"),
        (nameof(ItemPropertyType.Critical), "属性icon_暴击", "E5533D"),
        (nameof(ItemPropertyType.CriticalDmg), "Icon_critical", "E5533D"),
        (nameof(ItemPropertyType.Value), "Icon_coin", "F2A900"),
        ("FreezeDuration", "属性icon_冰冻", "8FD3FF"),
        ("SlowDuration", "属性icon_减速", "B9A4FF"),
        ("AddHp", "Icon_heart", "3FA34D"),
        ("ReduceHp", "Icon_heart", "E5533D"),
        ("Fire", "属性icon_猛火", "E5533D"),
        ("SpeedUp", "属性icon_加速", "3FA34D"),
        ("Recharge", "属性icon_充能", "F2A900"),
        ("ItemChange", "Icon_sparkles", "FFA631"),
        ("Star", "Icon_star", "F2A900"),
        ("Money", "Icon_coin", "F2A900"),
    };

    /// <summary>A full-screen layer that catches no touches, its content, and one projectile template per name, kept asleep
    /// under "Templates": an icon at the head and a sparkling trail streaming out behind it.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<BallisticsParticleSystemUI>(nameof(BallisticsParticleSystemUI));
        var group = ui.GameObject.GetComponent<CanvasGroup>()!;
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var content = UIStyle.Rect("Content", ui.Transform);
        content.StretchToParent();
        ui.ContentTf = content;

        var holder = UIStyle.Rect("Templates", ui.Transform);
        // Only the holder is switched off, which keeps the templates beneath it from running;
        // copies go under Content instead, outside this sleeping branch.
        holder.GameObject.SetActive(false);
        var sparkle = Resources.Load<Sprite>("Sprites/Icons/Icon_sparkles");
        // Rows may share an icon and differ by trail alone: AddHp and ReduceHp both show the
        // heart, one with a green trail, the other with a red one. A repeated name would overwrite
        // the earlier template.
        foreach (var (name, icon, trail) in Projectiles)
            ui.BallisticsPrefabs[name] = Projectile(name, holder, Resources.Load<Sprite>("Sprites/Icons/" + icon), sparkle, UIStyle.Hex(trail));
        return ui.GameObject;
    }

    static GameObject Projectile(string name, Transform parent, Sprite? icon, Sprite? sparkle, Color trailColor)
    {
        var root = UIStyle.Rect(name, parent);
        root.SizeDelta = new Vector2(ProjectileSize, ProjectileSize);

        // The trail first, so the head draws over it. Local -x is behind: a flying projectile faces its target.
        var trailGo = new GameObject("Trail", root, typeof(RectTransform), typeof(UIParticleSystem));
        ((RectTransform)trailGo.Transform).SizeDelta = new Vector2(ProjectileSize, ProjectileSize);
        var particles = trailGo.GetComponent<UIParticleSystem>()!;
        // Looping keeps the trail going when a flight, with its rest and linger, outlasts the
        // one-second duration.
        particles.Loop = true;
        particles.Duration = 1f;
        particles.EmissionRate = 70f;
        particles.Lifetime = new Vector2(0.2f, 0.4f);
        particles.Speed = new Vector2(120f, 260f);
        // Travel turns the root by the angle to the target, with 0 pointing along +x. For a target
        // straight above, the root turns 90 degrees and this backward direction points down.
        particles.Direction = 180f;
        particles.Spread = 40f;
        particles.EmitRadius = 10f;
        particles.StartSize = new Vector2(18f, 32f);
        particles.Sprite = sparkle;
        // Particles keep their hue and fade to nothing while shrinking to 0.3 of their size, so
        // one born at 32 ends at 9.6.
        particles.ColorOverLifetime = new ColorGradient((0f, trailColor), (1f, trailColor.WithAlpha(0f)));
        particles.SizeOverLifetime = new FloatGradient(1f, 0.3f);

        var head = new GameObject("Icon", root, typeof(RectTransform), typeof(Image));
        ((RectTransform)head.Transform).SizeDelta = new Vector2(ProjectileSize, ProjectileSize);
        var image = head.GetComponent<Image>()!;
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // A missing icon leaves the head without a sprite, so it takes the trail's colour; a found
        // icon keeps its own colours.
        if (icon == null) image.Color = trailColor;
        return root.GameObject;
    }
}

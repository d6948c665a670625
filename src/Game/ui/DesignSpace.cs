/// <summary>
/// The unit the game's effect lengths are tuned in (how far a damage word rises, how it steps clear of another,
/// the arc and scatter of a projectile). The UI's world is the canvas, so one such unit is <see cref="Unit"/>
/// canvas units of the 1080x1920 reference: the effects were tuned on a view ten units high.
/// </summary>
public static class DesignSpace
{
    public const float Unit = 192f;
}

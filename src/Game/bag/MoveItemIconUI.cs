using System.Numerics;
using Engine;

/// <summary>
/// The flying card of the information panel: a display-only card that flies from one rect's centre to another's
/// in <see cref="AnimationDuration"/> seconds. Flights run on real time, like the panel's own fades.
/// </summary>
public class MoveItemIconUI : UIBase
{
    public const float AnimationDuration = 0.2f;

    public ItemIcon? MoveItemIcon;

    /// <summary>
    /// Puts the card at the centre of <paramref name="startTf"/> (its own place without one), switches it on, runs
    /// <paramref name="onStart"/>, then flies it to the centre of <paramref name="targetTf"/> and runs
    /// <paramref name="onEnd"/> there.
    /// </summary>
    public Tween? DoMoveItemIcon(Component targetTf, Action<MoveItemIconUI>? onStart, Action<MoveItemIconUI>? onEnd, Component? startTf = null)
    {
        var start = GetUIWorldCenter(startTf ?? this);
        var target = GetUIWorldCenter(targetTf);
        Tweens.Kill(Transform);
        Transform.Position = start;
        GameObject.SetActive(true);
        onStart?.Invoke(this);
        return Transform.DoMove(target, AnimationDuration).SetUpdate(true).OnComplete(() => onEnd?.Invoke(this));
    }

    public void UpdateItemInfo() => MoveItemIcon?.UpdateInfo(true);
}

using System.Numerics;
using Engine;

namespace KvFramwork;

/// <summary>
/// A box that world ray casts and point overlaps can hit, centred on its object (plus <see cref="Offset"/>) in the
/// object's local space. The world is the reference-resolution plane the canvases use (1080x1920, y up); depth is
/// the object's z, measured from the camera plane at <see cref="RayCaster.CameraZ"/>.
/// </summary>
public class WorldCollider : Behaviour
{
    public Vector2 Size = new(100, 100);
    public Vector2 Offset;

    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) - Offset;
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }

    /// <summary>How far in front of the camera the collider lies.</summary>
    public float Distance => Transform.Position.Z - RayCaster.CameraZ;
}

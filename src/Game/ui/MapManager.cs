using System.Numerics;
using KvFramwork;

/// <summary>Curve helpers for things that fly over a map.</summary>
public class MapManager : MonoSingleton<MapManager>
{
    public Vector3 GetBezier(Vector3 strat, Vector3 mid, Vector3 end, float t) => BallisticsParticleSystemUI.GetBezier(strat, mid, end, t);

    /// <summary>The curve through the midpoint of start and end, pushed by <paramref name="midPosOffset"/> along x
    /// (<paramref name="midOffsetX"/>) or y; z is the end's.</summary>
    public Vector3 GetBezier(Vector3 strat, Vector3 end, float t, float midPosOffset, bool midOffsetX)
    {
        var mid = (strat + end) / 2f;
        if (midOffsetX) mid.X += midPosOffset;
        else mid.Y += midPosOffset;
        var p = BallisticsParticleSystemUI.GetBezier(strat, mid, end, t);
        return new Vector3(p.X, p.Y, end.Z);
    }
}

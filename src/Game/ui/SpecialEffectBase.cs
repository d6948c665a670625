using System.Numerics;
using Engine;

/// <summary>Base of a particle effect object: restarts every particle system under it from empty.</summary>
public class SpecialEffectBase : Behaviour
{
    public float Duration;
    public UIParticleSystem? ParticleSystem;
    protected Vector3 lastPos;

    public void SetLayer()
    {
        var own = GetComponent<UIParticleSystem>();
        if (own == null) return;
        ParticleSystem = own;
        foreach (var particles in GetComponentsInChildren<UIParticleSystem>(true))
        {
            particles.Clear();
            particles.Play();
        }
    }
}

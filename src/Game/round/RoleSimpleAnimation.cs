using System.Numerics;
using Engine;

/// <summary>An actor's idle breathing: the local scale swings around its resting scale along a sine.</summary>
public class RoleSimpleAnimation : Behaviour
{
    /// <summary>0 = idle; any other type holds the resting scale.</summary>
    public int animationType;
    public float idleSpeed = 2f;
    public float idleAmplitude = 0.1f;
    public Vector3 idleScaleDirection = Vector3.One;

    Vector3 _restingScale = Vector3.One;
    float _time;
    public bool isAnimating { get; private set; }

    protected override void Awake()
    {
        _restingScale = Transform.LocalScale;
        isAnimating = true;
    }

    protected override void Update()
    {
        if (!isAnimating || animationType != 0) return;
        _time += Time.DeltaTime * idleSpeed;
        Transform.LocalScale = _restingScale * (Vector3.One + idleScaleDirection * (idleAmplitude * MathF.Sin(_time)));
    }

    public void Play() => isAnimating = true;

    public void Stop()
    {
        isAnimating = false;
        Transform.LocalScale = _restingScale;
    }

    public void SetAnimationType(int type)
    {
        if (type == animationType) return;
        animationType = type;
        Transform.LocalScale = _restingScale;
    }
}

using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// A damage number at the score bar: pops up past its size and settles, drifts up, fades and goes back to the
/// manager that made it (destroyed when it has none). It counts game time, like the round it reports on.
/// </summary>
public partial class DmgNumberPopup : Behaviour
{
    public const float Lifetime = 0.9f;
    const float PopTime = 0.15f;
    const float FadeTime = 0.3f;
    /// <summary>Rise over the whole life, in canvas units.</summary>
    const float Rise = 70f;

    public KvText? Text;
    public CanvasGroup? CanvasGroup;

    /// <summary>The manager whose pool takes the popup back at the end of its life.</summary>
    public MDmgNumberMgr? Manager;

    float _age;
    float _scale = 1f;
    Vector3 _start;

    public float Age => _age;

    /// <summary>Places the popup and (re)starts its life.</summary>
    public void Spawn(string text, Vector3 worldPos, Color color, float scale)
    {
        _age = 0f;
        _scale = scale;
        Transform.Position = _start = worldPos;
        if (Text != null)
        {
            Text.Color = color;
            Text.Text = text;
        }
        Apply();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= Lifetime)
        {
            if (Manager.Exists()) Manager.ReturnToPool(this);
            else Destroy(GameObject);
            return;
        }
        Apply();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        Manager = null;
    }

    void Apply()
    {
        float pop = _age < PopTime
            ? EaseFunctions.Evaluate(Ease.OutBack, _age / PopTime)
            : 1f;
        Transform.LocalScale = Vector3.One * (_scale * pop);
        Transform.Position = _start + new Vector3(0, Rise * EaseFunctions.Evaluate(Ease.OutQuad, _age / Lifetime), 0);
        if (CanvasGroup.Exists()) CanvasGroup.Alpha = Mathf.Clamp01((Lifetime - _age) / FadeTime);
    }
}

using System.Collections;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The transition that covers the screen while the game switches between the title, character selection and a run:
/// an iris that closes to a point, holds while the screens are switched, and opens again. Its mask material is
/// driven by "_Progress": closed at <see cref="ClosedProgress"/>, open again at the end progress. Game time.
/// </summary>
public partial class CutSceneUI : UIBase
{
    public const string ProgressParameter = "_Progress";
    /// <summary>The progress at which the screen is fully covered and the middle action runs.</summary>
    public const float ClosedProgress = 0.22f;
    public const float HoldTime = 0.2f;
    /// <summary>Half width of the open iris as a fraction of the screen width: past the corners of a portrait screen.</summary>
    const float OpenHoleSize = 1.15f;

    public KvImage? HoleMask;
    public float Duration = 1.5f;

    Tweener<float>? _tween;
    float _endProgress = 1f;

    public Tween? ProgressTween => _tween;

    public float Progress => HoleMask != null && HoleMask.Material != null ? HoleMask.Material.GetFloat(ProgressParameter) : 0f;

    /// <summary>
    /// Plays the transition: <paramref name="middleAction"/> once the screen is covered, then a hold of 0.2 s, the
    /// opening, <paramref name="endAction"/>, and the close of this screen.
    /// </summary>
    public void Init(Action? middleAction, Action? endAction, float duration, float endProgress)
    {
        Duration = duration;
        _endProgress = endProgress;
        _tween?.Kill();
        StopAllRoutines();
        SetProgress(0f);
        _tween = Tweens.To(() => Progress, SetProgress, endProgress, Duration).SetEase(Ease.Linear).SetTarget(this);
        StartRoutine(Play(middleAction, endAction));
    }

    IEnumerator Play(Action? middleAction, Action? endAction)
    {
        // Where the tween reaches the closed progress; an end at or below it has finished by then.
        float closedAt = _endProgress > ClosedProgress ? Duration * (ClosedProgress / _endProgress) : Duration;
        yield return new WaitForSeconds(closedAt);
        _tween?.Pause();
        middleAction?.Invoke();
        yield return new WaitForSeconds(HoldTime);
        if (_tween != null)
        {
            _tween.Play();
            yield return _tween.WaitForCompletion();
        }
        endAction?.Invoke();
        CloseBySelf();
    }

    void SetProgress(float progress)
    {
        if (HoleMask == null) return;
        var material = HoleMask.Material ??= NewMaskMaterial();
        material.SetFloat(ProgressParameter, progress);
        material.SetVector("_Size", new Vector4(OpenHoleSize * Openness(progress), 0, 0, 0));
    }

    /// <summary>How open the iris is at a progress: 1 at 0, closing to 0 at the closed progress (or at an end before it),
    /// open again at the end.</summary>
    public float Openness(float progress)
    {
        float closed = MathF.Min(ClosedProgress, _endProgress);
        if (progress <= closed) return closed > 0 ? 1f - Mathf.Clamp01(progress / closed) : 0f;
        return Mathf.Clamp01((progress - closed) / (_endProgress - closed));
    }

    public static Material NewMaskMaterial()
    {
        var material = new Material("UI/HoleMask", "CutSceneMask");
        material.SetVector("_Center", new Vector4(0.5f, 0.5f, 0, 0));
        material.SetVector("_Size", new Vector4(OpenHoleSize, 0, 0, 0));
        material.SetFloat("_Radius", 1f);
        material.SetFloat("_Softness", 3f);
        material.SetFloat(ProgressParameter, 0f);
        return material;
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _tween = null;
        // Each copy drives its own mask.
        if (HoleMask != null && HoleMask.Material != null) HoleMask.Material = new Material(HoleMask.Material);
    }
}

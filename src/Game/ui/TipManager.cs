using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Stacked tips: a new tip pops in at the origin, the older ones move up one spacing each, and every tip fades out
/// after <see cref="showTipTime"/>. All of it counts real time, so tips come and go while the game is paused.
/// </summary>
public class TipManager : Behaviour
{
    /// <summary>The tip template; the packaged one when none is set.</summary>
    public WordTip? tipPrefab;
    public Transform? tipContainer;
    public List<WordTip> activeTips = new();

    public float verticalSpacing = 80f;
    public float moveDuration = 0.3f;
    public float scaleDuration = 0.3f;
    public float fadeDuration = 0.3f;
    public float originY;
    public float showTipTime = 1.5f;

    public void ShowTip(string message, Action? onJumpWordEnd, Color color)
    {
        var template = tipPrefab.Exists() ? tipPrefab : Resources.Load<WordTip>(nameof(WordTip));
        if (template == null)
        {
            Log.Error("[TipManager] no tip template \"" + nameof(WordTip) + "\"; tip: " + message);
            onJumpWordEnd?.Invoke();
            return;
        }
        activeTips.RemoveAll(t => !t.Exists());
        var tip = Instantiate(template, tipContainer ?? Transform);
        tip.SetColor(color);
        if (tip.Text != null) tip.Text.Text = message;

        var rt = (RectTransform)tip.Transform;
        rt.AnchoredPosition = new Vector2(0, originY);
        tip.Transform.LocalScale = Vector3.One * 0.5f;
        tip.Transform.DoScale(1f, scaleDuration).SetEase(Ease.OutBack).SetUpdate(true);

        int n = activeTips.Count;
        for (int i = 0; i < n; i++)
        {
            var older = activeTips[i];
            if (!older.Exists()) continue;
            older.MoveTween?.Kill();
            older.MoveTween = ((RectTransform)older.Transform)
                .DoAnchorPosY(originY + verticalSpacing * (n - i), moveDuration).SetEase(Ease.OutQuad).SetUpdate(true);
        }
        activeTips.Add(tip);
        StartRoutine(FadeAfterShowing(tip, onJumpWordEnd));
    }

    IEnumerator FadeAfterShowing(WordTip tip, Action? onJumpWordEnd)
    {
        yield return new WaitForSecondsRealtime(showTipTime);
        if (!tip.Exists())
        {
            activeTips.Remove(tip);
            yield break;
        }
        var group = tip.CanvasGroup.Exists() ? tip.CanvasGroup : tip.GetCanvasGroup();
        group.DoFade(0f, fadeDuration).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() =>
        {
            activeTips.Remove(tip);
            Destroy(tip.GameObject);
            onJumpWordEnd?.Invoke();
        });
    }
}

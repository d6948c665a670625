using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The entry for short-lived texts: floating words that rise from a point and fade (money, property and state
/// changes, charge multipliers, hit points), damage numbers at the score bar, and stacked tips. When no scene object
/// carries its three workers, it makes them: a canvas for words and damage numbers above the screens (below the
/// phone and dialogs), and one for tips above everything.
/// </summary>
public class JumpWordManager : MonoSingleton<JumpWordManager>
{
    /// <summary>Words and damage numbers: above the bottom bar and dragged icons, below the phone and the dialogs.</summary>
    public const int WordSortingOrder = 27;
    /// <summary>Tips: above the dialogs.</summary>
    public const int TipSortingOrder = 45;
    /// <summary>Tips start this far above the bottom edge: clear above the title's stacked run buttons (their top is
    /// at 574), so a tip shown as the title opens never hides 继续游戏.</summary>
    public const float TipBaseHeight = 650f;

    // The damage word's fixed settings, in design units.
    const float DmgWordDuration = 0.8f;
    const float DmgWordFloatDistance = 0.2f;
    const float OverlapRadius = 1f;
    const float OverlapStep = 0.28f;

    static readonly MJumpWordUIAnimationFadeType[] DmgWordFades = { MJumpWordUIAnimationFadeType.放大, MJumpWordUIAnimationFadeType.淡入淡出 };

    public MJumpWordMgr? MJumpWordMgr;
    public TipManager? TipManager;
    public MDmgNumberMgr? MDmgNumberMgr;

    /// <summary>Live words placed through <see cref="ShowDmgJumpWordOnWorldPos(string, Vector3, Color, Vector3, float)"/>, oldest first.</summary>
    public List<MJumpWordUI> CurrentMJumpWordUI = new();

    protected override void OnInit()
    {
        if (!MJumpWordMgr.Exists() || !MDmgNumberMgr.Exists())
        {
            var words = Layer("JumpWordCanvas", WordSortingOrder);
            if (!MJumpWordMgr.Exists())
            {
                MJumpWordMgr = words.GameObject.AddComponent<MJumpWordMgr>();
                MJumpWordMgr.JumpWordParentTf = words;
            }
            if (!MDmgNumberMgr.Exists())
            {
                var go = new GameObject("DmgNumbers", words, typeof(RectTransform), typeof(CanvasGroup));
                ((RectTransform)go.Transform).StretchToParent();
                var group = go.GetComponent<CanvasGroup>()!;
                group.BlocksRaycasts = false;
                MDmgNumberMgr = go.AddComponent<MDmgNumberMgr>();
            }
        }
        if (!TipManager.Exists())
        {
            var tips = Layer("TipCanvas", TipSortingOrder);
            TipManager = tips.GameObject.AddComponent<TipManager>();
            var container = new GameObject("TipContainer", tips, typeof(RectTransform));
            UIStyle.Place((RectTransform)container.Transform, new Vector2(0.5f, 0f), new Vector2(0, TipBaseHeight), new Vector2(WordTip.Width, WordTip.Height));
            ((RectTransform)container.Transform).Pivot = new Vector2(0.5f, 0.5f);
            TipManager.tipContainer = container.Transform;
        }
    }

    Transform Layer(string name, int sortingOrder)
    {
        var go = new GameObject(name, Transform, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<Canvas>()!.SortingOrder = sortingOrder;
        return go.Transform;
    }

    // --- tips ---

    /// <summary>A stacked tip (real time: it shows while the game is paused); <paramref name="onJumpWordEnd"/> when it has gone.</summary>
    public void ShowTip(string text, Action? onJumpWordEnd, Color color)
    {
        if (TipManager.Exists()) TipManager.ShowTip(text, onJumpWordEnd, color);
        else
        {
            Log.Warning("[JumpWordManager] no tip manager; tip: " + text);
            onJumpWordEnd?.Invoke();
        }
    }

    // --- floating words ---

    public MJumpWordUI? ShowDmgJumpWordOnWorldPos(string text, Vector3 pos) =>
        ShowDmgJumpWordOnWorldPos(text, pos, GameColorConst.SimpleJumpWordColor, Vector3.Zero, 1f);

    /// <summary>
    /// A floating word at a world position (canvas units), stepped up clear of the live words there: it grows in and
    /// fades in over 0.16 s while rising, fades out from 0.64 s and is gone at 0.8 s of game time.
    /// <paramref name="punchDir"/> has no effect.
    /// </summary>
    public MJumpWordUI? ShowDmgJumpWordOnWorldPos(string text, Vector3 pos, Color color, Vector3 punchDir, float scale)
    {
        if (!MJumpWordMgr.Exists()) return null;
        var word = MJumpWordMgr.ShowJumpWordInWorldPos(text, GetNonOverlappingPosition(pos), MJumpWordUIAnimationType.从下往上浮动,
            DmgWordFades, color, DmgWordDuration, DmgWordFloatDistance * DesignSpace.Unit, true,
            ended => CurrentMJumpWordUI.Remove(ended), Vector3.Zero, scale);
        CurrentMJumpWordUI.Add(word);
        return word;
    }

    /// <summary>
    /// <paramref name="targetPos"/> moved up past every live word it would overlap (within one design unit across,
    /// closer than the step upwards), in one pass over the words in the order they were shown.
    /// </summary>
    public Vector3 GetNonOverlappingPosition(Vector3 targetPos)
    {
        if (CurrentMJumpWordUI == null || CurrentMJumpWordUI.Count == 0) return targetPos;
        float radius = OverlapRadius * DesignSpace.Unit, step = OverlapStep * DesignSpace.Unit;
        float y = targetPos.Y;
        foreach (var word in CurrentMJumpWordUI)
        {
            if (!word.Exists()) continue;
            var p = word.Transform.Position;
            float dx = p.X - targetPos.X, dz = p.Z - targetPos.Z;
            if (MathF.Sqrt(dx * dx + dz * dz) < radius && MathF.Abs(y - p.Y) < step) y = p.Y + step;
        }
        return new Vector3(targetPos.X, y, targetPos.Z);
    }

    public void ShowJumpWordOnItemIcon(string s, ItemIcon? itemIcon, float scale) =>
        ShowJumpWordOnItemIcon(s, itemIcon, GameColorConst.SimpleJumpWordColor, scale);

    /// <summary>A floating word at an item card; nothing when there is no card.</summary>
    public void ShowJumpWordOnItemIcon(string s, ItemIcon? itemIcon, Color color, float scale)
    {
        if (!itemIcon.Exists()) return;
        ShowDmgJumpWordOnWorldPos(s, itemIcon.Transform.Position, color, Vector3.Zero, scale);
    }

    // --- damage numbers ---

    public void ShowDmgNumberJumpWordOnWorldPos(string text, Vector3 pos, Color color, float scale)
    {
        if (MDmgNumberMgr.Exists()) MDmgNumberMgr.JumpWordInWordPos(text, pos, color, scale);
    }
}

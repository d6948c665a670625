namespace Engine;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies into every graphic below (nested groups multiply), and
/// interactable / blocks-ray-casts are and-ed down the tree. <see cref="IgnoreParentGroups"/> starts afresh here.
/// Events still reach handlers below a non-interactable group; selectables read <see cref="IsInteractableAt"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;
    bool _interactable = true, _ignoreParents;

    public float Alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; NotifySelectables(); } }
    }

    /// <summary>False lets ray casts pass through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups
    {
        get => _ignoreParents;
        set { if (_ignoreParents != value) { _ignoreParents = value; NotifySelectables(); } }
    }

    protected override void OnEnable() => NotifySelectables();
    protected override void OnDisable() => NotifySelectables();

    void NotifySelectables()
    {
        if (!Awoken || !GameObject.ActiveInHierarchy) return;
        foreach (var s in GetComponentsInChildren<Selectable>()) s.OnCanvasGroupChanged();
    }

    /// <summary>Whether the groups above and on <paramref name="t"/> leave it interactable.</summary>
    public static bool IsInteractableAt(Transform t) => Resolve(t, interactable: true);

    /// <summary>Whether the groups above and on <paramref name="t"/> let it catch ray casts.</summary>
    public static bool BlocksRaycastsAt(Transform t) => Resolve(t, interactable: false);

    /// <summary>The alpha the groups above and on <paramref name="t"/> multiply into its graphics.</summary>
    public static float AlphaAt(Transform t)
    {
        float a = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            bool stop = false;
            var comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled) { a *= g._alpha; stop |= g._ignoreParents; }
            if (stop) break;
        }
        return a;
    }

    static bool Resolve(Transform t, bool interactable)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            bool stop = false;
            var comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.Enabled) continue;
                if (!(interactable ? g._interactable : g.BlocksRaycasts)) return false;
                stop |= g._ignoreParents;
            }
            if (stop) break;
        }
        return true;
    }
}

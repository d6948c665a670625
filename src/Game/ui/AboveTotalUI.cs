using System.Globalization;
using Engine;

/// <summary>
/// The host of a run's main area: one page per main screen (bag, shop, cooking round, reward selection, hour
/// selection) shown as a stack whose top page alone is active. A page is switched in as the only page, pushed over
/// the current one or popped to uncover the one below; every change slides the outgoing page out and the incoming
/// page in, and no second change starts while one runs (<see cref="IsTransitioning"/>).
/// </summary>
public partial class AboveTotalUI : UIBase
{
    public const float SlideDuration = 0.3f;
    public const float SlideBounce = 0.5f;
    const string RewardPageClassName = "SelectRewardUI";

    /// <summary>The page object of each key; the pages are children of the host.</summary>
    public MSerializableDictionary<AboveUIType, UIBase> UIs = new();

    List<AboveUIType> _uiStack = new();

    public UIActivateAnimationType UIActivateAnimationType = UIActivateAnimationType.从右往左移动;
    public UIActivateAnimationType SelectRewardUIUIActivateAnimationFadeInType = UIActivateAnimationType.从上往下移动;
    public UIActivateAnimationType SelectRewardUIUIActivateAnimationFadeOutType = UIActivateAnimationType.从下往上移动;

    /// <summary>Raised after every change of the stack.</summary>
    public event Action? OnStackChanged;

    // Runs after every page has slid in: the merge hints are refreshed for what is shown now.
    readonly Action _defaultOnFadeIn = () => ItemManager.Instance.CheckAndShowItemLevelUpAnimation();

    public bool IsTransitioning { get; private set; }

    /// <summary>The page stack, bottom first.</summary>
    public IReadOnlyList<AboveUIType> UIStack => _uiStack;

    public AboveUIType CurrentUI => _uiStack.Count > 0 ? _uiStack[^1] : throw new InvalidOperationException("UI stack is empty");

    public bool IsBagInStack => _uiStack.Contains(AboveUIType.BagUI);

    /// <summary>The key of a page class: the member named like the class (a class without one is a programming error).</summary>
    public static AboveUIType KeyOf<T>() where T : UIBase => Enum.Parse<AboveUIType>(typeof(T).Name);

    public T? GetUI<T>() where T : UIBase => GetPage(KeyOf<T>()) as T;

    UIBase? GetPage(AboveUIType key) => UIs.TryGetValue(key, out var page) && page.Exists() ? page : null;

    // --- changes ---

    /// <summary>Makes the page of T the only page: the current top slides out, the page slides in.</summary>
    public T? SwitchMainUI<T>(Action? onFadeOut = null, Action? onFadeIn = null) where T : UIBase
    {
        if (IsTransitioning) return GetUI<T>();
        var key = KeyOf<T>();
        // Checked before the host is marked as changing, so a missing page cannot leave it stuck.
        var page = GetPage(key) ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
            "[AboveTotalUI] SwitchMainUI 失败: {0} 未在 UIs 字典中或值为 null，请检查 AboveTotalUI 预制体的 UIs 字典配置", key));
        IsTransitioning = true;
        if (_uiStack.Count == 0)
        {
            foreach (var (_, other) in UIs)
                if (other.Exists()) other.GameObject.SetActive(false);
        }
        else SlideOut(GetPage(_uiStack[^1]), onFadeOut);
        _uiStack.Clear();
        _uiStack.Add(key);
        SlideIn(page, onFadeIn);
        OnStackChanged?.Invoke();
        return (T)page;
    }

    /// <summary>Pushes the page of T over the current one (a key already in the stack is pushed again).</summary>
    public T? PushOverlay<T>(Action? onFadeOut = null, Action? onFadeIn = null) where T : UIBase
    {
        if (IsTransitioning) return GetUI<T>();
        return Push(KeyOf<T>(), onFadeOut, onFadeIn) as T;
    }

    public void PushOverlay(AboveUIType aboveUIType, Action? onFadeOut = null, Action? onFadeIn = null)
    {
        if (IsTransitioning) return;
        Push(aboveUIType, onFadeOut, onFadeIn);
    }

    UIBase? Push(AboveUIType key, Action? onFadeOut, Action? onFadeIn)
    {
        var page = GetPage(key);
        if (page == null)
        {
            Log.Error($"[AboveTotalUI] PushOverlay 失败: {key} 未在 UIs 字典中或值为 null");
            return null;
        }
        IsTransitioning = true;
        if (_uiStack.Count > 0) SlideOut(GetPage(_uiStack[^1]), onFadeOut);
        _uiStack.Add(key);
        SlideIn(page, onFadeIn);
        OnStackChanged?.Invoke();
        return page;
    }

    /// <summary>Removes the top page and uncovers the one below.</summary>
    public void PopOverlay(Action? onFadeOut = null, Action? onFadeIn = null)
    {
        if (IsTransitioning) return;
        if (_uiStack.Count < 2)
        {
            Log.Warning("PopOverlay: 栈中只有1个或0个UI，无法弹出");
            return;
        }
        IsTransitioning = true;
        SlideOut(GetPage(_uiStack[^1]), onFadeOut);
        _uiStack.RemoveAt(_uiStack.Count - 1);
        SlideIn(GetPage(_uiStack[^1]), onFadeIn);
        OnStackChanged?.Invoke();
    }

    /// <summary>Shows the page of T alone at once, without animation or events.</summary>
    public T? Init<T>() where T : UIBase
    {
        foreach (var (_, other) in UIs)
            if (other.Exists()) other.GameObject.SetActive(false);
        var key = KeyOf<T>();
        _uiStack.Clear();
        _uiStack.Add(key);
        var page = GetPage(key);
        page?.GameObject.SetActive(true);
        return page as T;
    }

    public Action GetOnFadeIn(Action? onFadeIn) => onFadeIn == null ? _defaultOnFadeIn : onFadeIn + _defaultOnFadeIn;

    // --- slides ---

    static bool IsRewardPage(UIBase page) => page.GetType().Name == RewardPageClassName;

    void SlideOut(UIBase? page, Action? onFadeOut)
    {
        if (page == null) return;
        var kind = IsRewardPage(page) ? SelectRewardUIUIActivateAnimationFadeOutType : UIActivateAnimationType;
        page.UIAnimation.SetActive(false, kind, onFadeOut, SlideDuration, SlideBounce);
    }

    void SlideIn(UIBase? page, Action? onFadeIn)
    {
        if (page == null)
        {
            IsTransitioning = false;
            return;
        }
        var kind = IsRewardPage(page) ? SelectRewardUIUIActivateAnimationFadeInType : UIActivateAnimationType;
        page.UIAnimation.SetActive(true, kind, () =>
        {
            IsTransitioning = false;
            onFadeIn?.Invoke();
            _defaultOnFadeIn();
        }, SlideDuration, SlideBounce);
    }

    // The pages' slides stop with the host; their completions would never come, so the host must not stay changing.
    protected override void OnDisable() => IsTransitioning = false;

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        UIs = UIs.CloneFor(map);
        OnStackChanged = null;
        IsTransitioning = false;
    }
}

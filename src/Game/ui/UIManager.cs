using Engine;
using KvFramwork;

/// <summary>
/// Opens, finds, hides and closes every screen. Screens live on five layers (one canvas each, above a background
/// canvas); each screen name has one object pool, filled from the screen's template (named after its class) or from
/// a screen placed on its layer. A screen handed out is fully visible, named after its class and, unless asked
/// otherwise, in the open-screen list; it closes itself (<see cref="UIBase.CloseBySelf"/>) and comes back here to be
/// pooled. Also the entry for tips, confirmation and information dialogs, and the cache of the in-run host.
/// </summary>
public partial class UIManager : MonoSingleton<UIManager>
{
    public const int PoolDefaultCapacity = 5;
    public const int PoolMaxSize = 30;

    // Layer draw order, back to front. Dragged item icons go above the bottom bar, below the phone and dialogs.
    public const int BackgroundSortingOrder = -100;
    public const int FightingUISortingOrder = 0;
    public const int FrontUISortingOrder = 10;
    public const int BottomPlayerInfoUISortingOrder = 20;
    public const int DragCanvasSortingOrder = 25;
    public const int PhoneUISortingOrder = 30;
    public const int TopFrontUISortingOrder = 40;

    public Transform? CanvasFightingUITf;
    public Transform? CanvasFrontUITf;
    public Canvas? CanvasFront;
    public Transform? CanvasTopFrontUITf;
    public Transform? BottomPlayerInfoUICanvasTf;
    public Transform? PhoneUICanvasTf;
    /// <summary>Background layer; its children "FightBg" and "TowerBg" are the two backgrounds.</summary>
    public Transform? BgCanvesTf;
    /// <summary>Canvas under which dragged item icons are drawn.</summary>
    public Canvas? DragCanvas;

    /// <summary>The open screens, in the order they were opened.</summary>
    public List<UIBase> uiList { get; private set; } = new();

    public Dictionary<string, ObjectPool<UIBase>> uiPools = new(StringComparer.Ordinal);

    // Screens released into a pool and not handed out since: a second release of one of them is refused.
    readonly HashSet<UIBase> _waitingInPools = new(ReferenceEqualityComparer.Instance);

    public AboveTotalUI? AboveTotalUI { get; private set; }

    /// <summary>The screen manager when one exists, without making one.</summary>
    public static UIManager? Existing => instance.Exists() ? instance : FindObjectOfType<UIManager>();

    protected override void OnInit()
    {
        EnsureLayers();
        // Inline icons in texts ("属性icon_分数" and the like) come from the packaged icons.
        UIText.DefaultSpriteResolver ??= RichTextFormat.ResolveIconSprite;
        CanvasFront = CanvasFrontUITf!.GetComponent<Canvas>();
        uiList = new List<UIBase>();
        // The game-time service asks here before resuming, and shows its quit dialog through here.
        GameTimeManager.HavePauseGameUI = () => Existing?.HavePauseGameUI() ?? false;
        GameTimeManager.ShowQuitConfirm = (text, confirm) =>
            Instance.ShowConfirmUI(confirm, text, canCancel: false, topFront: true, resumeGameOnConfirm: false);
    }

    // A scene may place the layers; whatever is missing is made here as canvases under the manager.
    void EnsureLayers()
    {
        BgCanvesTf ??= MakeBackgroundLayer();
        CanvasFightingUITf ??= MakeLayer("CanvasFightingUI", FightingUISortingOrder);
        CanvasFrontUITf ??= MakeLayer("CanvasFrontUI", FrontUISortingOrder);
        BottomPlayerInfoUICanvasTf ??= MakeLayer("CanvasBottomPlayerInfoUI", BottomPlayerInfoUISortingOrder);
        DragCanvas ??= MakeLayer("DragCanvas", DragCanvasSortingOrder).GetComponent<Canvas>();
        PhoneUICanvasTf ??= MakeLayer("CanvasPhoneUI", PhoneUISortingOrder);
        CanvasTopFrontUITf ??= MakeLayer("CanvasTopFrontUI", TopFrontUISortingOrder);
    }

    Transform MakeLayer(string name, int sortingOrder)
    {
        var go = new GameObject(name, Transform, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<Canvas>()!.SortingOrder = sortingOrder;
        return go.Transform;
    }

    Transform MakeBackgroundLayer()
    {
        var layer = MakeLayer("BgCanves", BackgroundSortingOrder);
        var tower = UIStyle.Background("TowerBg", layer, UIStyle.BackgroundTint);
        var fight = UIStyle.Background("FightBg", layer, UIStyle.FightBackgroundTint);
        fight.GameObject.SetActive(false);
        tower.GameObject.SetActive(true);
        return layer;
    }

    /// <summary>The parent of a layer; any value outside the five layers is the front layer.</summary>
    public Transform GetLayer(UIType uIType) => uIType switch
    {
        UIType.FightingUI => CanvasFightingUITf!,
        UIType.TopFrontUI => CanvasTopFrontUITf!,
        UIType.BottomPlayerInfoUI => BottomPlayerInfoUICanvasTf!,
        UIType.PhoneUI => PhoneUICanvasTf!,
        _ => CanvasFrontUITf!,
    };

    // --- opening ---

    public T? ShowUIByType<T>(UIType uIType = UIType.FrontUI, bool addToUIList = true, Action? doneShowAction = null,
        bool setAsLastSibling = true) where T : UIBase =>
        ShowUIByName<T>(ScreenName<T>(), uIType, addToUIList, doneShowAction, setAsLastSibling);

    /// <summary>
    /// Hands out the screen of that name from its pool (made on the first request, around a screen placed on the
    /// layer or the template of that name). Null, with the error "UI资源未找到：", when there is neither.
    /// </summary>
    public T? ShowUIByName<T>(string uiName, UIType uIType = UIType.FrontUI, bool addToUIList = true,
        Action? doneShowAction = null, bool setAsLastSibling = true) where T : UIBase
    {
        var parent = GetLayer(uIType);
        UIBase? ui;
        if (uiPools.TryGetValue(uiName, out var pool))
        {
            ui = TakeFrom(pool);
            if (ui == null)
            {
                Log.Error("UI资源未找到：" + uiName);
                return null;
            }
        }
        else if (parent.GetComponentInDirectChildren<T>(includeInactive: true) is { } placed)
        {
            var adopted = (UIBase)placed;
            ui = TakeFrom(CreateUIPool(uiName, parent, () => adopted))!;
        }
        else
        {
            var template = ResourceManager.Instance.GetResourceByName<T>(uiName);
            if (template == null)
            {
                Log.Error("UI资源未找到：" + uiName);
                return null;
            }
            ui = TakeFrom(CreateUIPool(uiName, parent, () => Instantiate(template, parent)))!;
        }

        ui.GameObject.Name = uiName;
        if (addToUIList && !uiList.Contains(ui)) uiList.Add(ui);
        ui.SetOpen(true);
        if (setAsLastSibling) ui.Transform.SetAsLastSibling();
        else ui.Transform.SetAsFirstSibling();
        doneShowAction?.Invoke();
        return ui as T;
    }

    // A screen destroyed by someone else while it waited in its pool is skipped.
    static UIBase? TakeFrom(ObjectPool<UIBase> pool)
    {
        for (int i = 0; i <= PoolMaxSize; i++)
        {
            var ui = pool.Get();
            if (ui.Exists()) return ui;
        }
        return null;
    }

    /// <summary>A screen pool whose get step parents to <paramref name="parentTf"/>; at most 30 released screens wait.</summary>
    public ObjectPool<UIBase> CreateUIPool(string uiName, Transform parentTf, Func<UIBase> createFunc)
    {
        var pool = new ObjectPool<UIBase>(
            createFunc,
            actionOnGet: ui =>
            {
                _waitingInPools.Remove(ui);
                if (!ui.Exists()) return;
                ui.Transform.SetParent(parentTf, false);
                ui.SetCanvasGroup(ui.GetCanvasGroup(), 1f, true);
                ui.GameObject.SetActive(true);
            },
            actionOnRelease: ui =>
            {
                ui.SetCanvasGroupInteract(ui.GetCanvasGroup(), true);
                ui.GameObject.SetActive(false);
            },
            actionOnDestroy: ui =>
            {
                _waitingInPools.Remove(ui);
                Destroy(ui.GameObject);
            },
            collectionCheck: false, defaultCapacity: PoolDefaultCapacity, maxSize: PoolMaxSize);
        uiPools[uiName] = pool;
        return pool;
    }

    /// <summary>A fresh, unpooled copy of a template; closing it destroys it.</summary>
    public T? CreateNewUI<T>(string uiName, UIType uIType = UIType.FightingUI, bool addToList = false) where T : UIBase
    {
        var template = ResourceManager.Instance.GetResourceByName<T>(uiName);
        if (template == null)
        {
            Log.Error("UI资源未找到：" + uiName);
            return null;
        }
        var ui = Instantiate(template, GetLayer(uIType));
        // Named apart from the template so no pool takes it back.
        ui.GameObject.Name = uiName + "(Clone)";
        if (addToList) uiList.Add(ui);
        return ui;
    }

    public T? CreateNewUIByType<T>(UIType uIType = UIType.FightingUI, bool addToList = false) where T : UIBase =>
        CreateNewUI<T>(ScreenName<T>(), uIType, addToList);

    // --- closing and finding ---

    /// <summary>
    /// Takes a screen out of the open list, clears its open flag and puts it back into the pool of its object's name
    /// (destroys it when there is none). A screen already waiting in its pool is left there.
    /// </summary>
    public void CloseUIBySelf(UIBase? ui)
    {
        if (ui == null) return;
        uiList.Remove(ui);
        ui.SetOpen(false);
        if (!ui.Exists()) return;
        if (!uiPools.TryGetValue(ui.GameObject.Name, out var pool))
        {
            Destroy(ui.GameObject);
            return;
        }
        if (!_waitingInPools.Add(ui))
        {
            Log.Warning($"[UIManager] {ui.GameObject.Name} 已在对象池中，重复关闭被忽略");
            return;
        }
        pool.Release(ui);
    }

    public UIBase? Find(string uiName)
    {
        foreach (var ui in uiList)
            if (ui.Exists() && ui.GameObject.Name == uiName) return ui;
        return null;
    }

    /// <summary>The first open screen of exactly class T (a subclass does not match).</summary>
    public T? FindByType<T>() where T : UIBase
    {
        foreach (var ui in uiList)
            if (ui.Exists() && ui.GetType() == typeof(T)) return (T)ui;
        return null;
    }

    public T? GetUI<T>(string uiName) where T : class => Find(uiName)?.GetComponent<T>();

    public void HideUI(string uiName) => Find(uiName)?.Hide(null, true);

    public bool CheckUIOpen(UIBase? uiBase) => uiBase.Exists() && uiBase.Open;

    /// <summary>Whether a pausing panel (or one derived from it) is in the open list.</summary>
    public bool HavePauseGameUI()
    {
        foreach (var ui in uiList)
            if (ui is BasePauseGamePanelUI && ui.Exists()) return true;
        return false;
    }

    // --- cached in-run screens ---

    /// <summary>The in-run host, opened on the front layer the first time it is asked for.</summary>
    public AboveTotalUI? GetAboveTotalUI()
    {
        if (!AboveTotalUI.Exists()) AboveTotalUI = ShowUIByType<AboveTotalUI>(UIType.FrontUI);
        return AboveTotalUI;
    }

    public void CloseAboveTotalUI()
    {
        if (AboveTotalUI.Exists()) AboveTotalUI.CloseBySelf(null);
        AboveTotalUI = null;
    }

    // --- common screens ---

    public void ShowTip(string msg, Action? endAction = null) => ShowTip(msg, Color.White, endAction);

    /// <summary>A floating tip.</summary>
    public void ShowTip(string msg, Color color, Action? endAction = null) =>
        JumpWordManager.Instance.ShowTip(msg, endAction, color);

    /// <summary>Opens the confirmation dialog (on the top-front layer unless <paramref name="topFront"/> is false), not
    /// listed as open. With <paramref name="resumeGameOnConfirm"/> the game is paused while it shows.</summary>
    public ConfirmPanelUI? ShowConfirmUI(Action? confirmAction, string showText, Action? cancelAction = null,
        bool canCancel = true, bool topFront = true, bool resumeGameOnConfirm = true)
    {
        var dialog = ShowUIByType<ConfirmPanelUI>(topFront ? UIType.TopFrontUI : UIType.FrontUI, addToUIList: false);
        dialog?.Init(confirmAction, showText, cancelAction, canCancel, resumeGameOnConfirm);
        return dialog;
    }

    /// <summary>Opens an information panel with one text on the front layer.</summary>
    public BaseInfoPanel? ShowInfoPanelUI(string showText, bool setSignalTextColor = true)
    {
        var panel = ShowUIByType<BaseInfoPanel>(UIType.FrontUI);
        panel?.Init(showText, setSignalTextColor);
        return panel;
    }

    public void ShowFightBg() => ShowBackground("FightBg");

    public void ShowTowerBg() => ShowBackground("TowerBg");

    void ShowBackground(string name)
    {
        if (!BgCanvesTf.Exists()) return;
        foreach (var child in BgCanvesTf.Children) child.GameObject.SetActive(false);
        BgCanvesTf.Find(name)?.GameObject.SetActive(true);
    }

    /// <summary>Switches off every screen on the fighting layer (they stay listed and open) and destroys anything else there.</summary>
    public void CloseAllFightUI()
    {
        if (!CanvasFightingUITf.Exists()) return;
        foreach (var child in CanvasFightingUITf.Children.ToArray())
        {
            if (child.GameObject.GetComponent<UIBase>() != null) child.GameObject.SetActive(false);
            else Destroy(child.GameObject);
        }
    }

    /// <summary>The name of a screen class: its pool, its template and its object once handed out.</summary>
    public static string ScreenName<T>() => typeof(T).FullName!;
}

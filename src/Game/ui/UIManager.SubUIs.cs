using System.Collections;
using System.Numerics;
using Engine;
using KvFramwork;
using static UILayoutHelper;

// Widget lists and small UI utilities. A widget list is the set of direct children of a container: the n-th child
// shows the n-th datum and must carry the widget component. Widgets are reused, never destroyed here: surplus
// children are only switched off.
public partial class UIManager
{
    public const float DefaultOneByOneDuration = 0.02f;
    const float RevealDuration = 0.3f;

    /// <summary>
    /// Makes the children of <paramref name="parentTf"/> show <paramref name="datas"/>: child i (made when missing, by
    /// <paramref name="createFunc"/>, else from <paramref name="template"/>, else from T's own template) shows datum i,
    /// the rest are switched off. With <paramref name="showOnByOne"/> they are revealed one by one on real time.
    /// </summary>
    public List<T> InitSubUIs<T, TData>(Transform parentTf, IReadOnlyList<TData> datas, Action<T, TData> initActions,
        Func<T>? createFunc = null, bool showOnByOne = false, float oneByOneDuration = DefaultOneByOneDuration,
        GameObject? template = null, UIActivateAnimationType showOneByOneType = UIActivateAnimationType.从右往左移动)
        where T : Component
    {
        int childCount = parentTf.ChildCount, n = datas.Count;
        var widgets = new List<T>(n);
        for (int i = 0; i < n; i++)
        {
            T? widget;
            if (i < childCount)
            {
                widget = parentTf.GetChild(i).GameObject.GetComponent<T>();
                if (widget == null)
                {
                    Log.Error($"[UIManager] InitSubUIs: {parentTf.Name} 的第{i}个子物体没有 {typeof(T).Name}");
                    return widgets;
                }
                CheckAndSetActive(widget.GameObject, true);
            }
            else
            {
                widget = CreateSubUI(parentTf, createFunc, template);
                if (widget == null) return widgets;
            }
            widgets.Add(widget);
        }
        for (int i = n; i < childCount; i++)
            parentTf.GetChild(i).GameObject.GetComponent<T>()?.Let(w => CheckAndSetActive(w.GameObject, false));

        if (showOnByOne)
        {
            SetActivateTransformChild(parentTf, false);
            ShowSubUIsOneByOne(widgets, datas, initActions, parentTf, oneByOneDuration, showOneByOneType);
            return widgets;
        }
        for (int i = 0; i < n; i++)
        {
            initActions(widgets[i], datas[i]);
            CheckAndSetActive(widgets[i].GameObject, true);
        }
        return widgets;
    }

    /// <summary>Adds widgets for <paramref name="datas"/>, reusing switched-off widgets under the container first; each
    /// lands first among its siblings.</summary>
    public List<T> AddAndInitSubUI<T, TData>(Transform parentTf, IReadOnlyList<TData> datas, Action<T, TData> initActions,
        Func<T>? createFunc = null, bool showOnByOne = false, float oneByOneDuration = DefaultOneByOneDuration,
        GameObject? template = null, UIActivateAnimationType showOneByOneType = UIActivateAnimationType.淡入淡出)
        where T : Component
    {
        var spare = parentTf.GameObject.GetComponentsInChildren<T>(includeInactive: true)
            .Where(w => !w.GameObject.ActiveSelf).Reverse().ToList();
        var widgets = new List<T>(datas.Count);
        for (int i = 0; i < datas.Count; i++)
        {
            T? widget;
            if (i < spare.Count)
            {
                widget = spare[i];
                widget.GameObject.SetActive(true);
            }
            else widget = CreateSubUI(parentTf, createFunc, template);
            if (widget == null) break;
            widget.Transform.SetAsFirstSibling();
            widgets.Add(widget);
        }
        if (showOnByOne)
        {
            SetActivateTransformChild(parentTf, false);
            ShowSubUIsOneByOne(widgets, datas, initActions, parentTf, oneByOneDuration, showOneByOneType);
            return widgets;
        }
        for (int i = 0; i < widgets.Count; i++)
        {
            initActions(widgets[i], datas[i]);
            CheckAndSetActive(widgets[i].GameObject, true);
        }
        EnableLayoutsAndRebuild(parentTf);
        return widgets;
    }

    T? CreateSubUI<T>(Transform parentTf, Func<T>? createFunc, GameObject? template) where T : Component
    {
        if (createFunc != null)
        {
            var made = createFunc();
            made.Transform.SetParent(parentTf, false);
            return made;
        }
        if (template != null)
        {
            var copy = Instantiate(template, parentTf).GetComponent<T>();
            if (copy == null) Log.Error($"[UIManager] {template.Name} 上没有 {typeof(T).Name}");
            return copy;
        }
        return InstantiateUI<T>(parentTf);
    }

    /// <summary>
    /// Reveals the widgets one after another, <paramref name="oneByOneDuration"/> seconds of real time apart (so also
    /// while the game is paused): each is filled, then faded or slid in. Runs on the screen manager, so it goes on
    /// when the container's screen closes.
    /// </summary>
    public Routine ShowSubUIsOneByOne<T, TData>(IReadOnlyList<T> uiList, IReadOnlyList<TData> datas, Action<T, TData> initActions,
        Transform parentTf, float oneByOneDuration = DefaultOneByOneDuration,
        UIActivateAnimationType showOneByOneType = UIActivateAnimationType.淡入淡出) where T : Component =>
        StartRoutine(RevealOneByOne(uiList, datas, initActions, parentTf, oneByOneDuration, showOneByOneType));

    IEnumerator RevealOneByOne<T, TData>(IReadOnlyList<T> widgets, IReadOnlyList<TData> datas, Action<T, TData> initActions,
        Transform parentTf, float oneByOneDuration, UIActivateAnimationType type) where T : Component
    {
        for (int i = 0; i < widgets.Count && i < datas.Count; i++)
        {
            var widget = widgets[i];
            if (!widget.Exists()) continue;
            initActions(widget, datas[i]);
            var animation = widget is UIBase ui ? ui.UIAnimation : widget.GameObject.GetOrAddComponent<UIAnimation>();
            if (type == UIActivateAnimationType.淡入淡出) animation.FadeIn(null, RevealDuration);
            else animation.SetActive(true, type, null, RevealDuration, UIAnimation.DefaultBounce);
            EnableLayoutsAndRebuild(parentTf);
            yield return new WaitForSecondsRealtime(oneByOneDuration);
        }
        EnableLayoutsAndRebuild(parentTf);
    }

    // --- templates ---

    /// <summary>A copy, under <paramref name="parent"/>, of the template named after T.</summary>
    public T? InstantiateUI<T>(Transform parent) where T : Component => InstantiateUI<T>(typeof(T).Name, parent);

    /// <summary>A copy, under <paramref name="parent"/>, of the template of that name; its T.</summary>
    public T? InstantiateUI<T>(string name, Transform parent) where T : Component
    {
        var template = ResourceManager.Instance.GetResourceByName<T>(name);
        if (template == null)
        {
            Log.Error("UI资源未找到：" + name);
            return null;
        }
        return Instantiate(template, parent);
    }

    // --- lookups ---

    public T? FindComponentInParents<T>(Transform? child) where T : class => RayCaster.FindComponentInParents<T>(child?.GameObject);

    public T? GetComponentInChild<T>(Transform parentTf, int index) where T : class =>
        index >= 0 && index < parentTf.ChildCount ? parentTf.GetChild(index).GameObject.GetComponent<T>() : null;

    /// <summary>Runs <paramref name="action"/> one frame later.</summary>
    public void WaitNull(Action action) => StartRoutine(WaitOneFrame(action));

    static IEnumerator WaitOneFrame(Action action)
    {
        yield return null;
        action();
    }
}

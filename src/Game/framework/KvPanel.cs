using Engine;

namespace KvFramwork;

/// <summary>
/// A panel assembled on scene objects: enter, start, exit, pause and resume hooks, and an optional close on tap.
/// While enabled with <see cref="IsClickExit"/>, it listens to the touch dispatcher and fades out and destroys
/// itself when a touched UI object bears its object's name.
/// </summary>
public class KvPanel : Behaviour
{
    public UIAnimation? uiAnimator;
    public string panelName = "";
    public bool IsClickExit;

    public UIEvent OnEnterEvent { get; private set; } = new();
    public UIEvent OnStartEvent { get; private set; } = new();
    public UIEvent OnExitEvent { get; private set; } = new();

    bool _listening;

    protected override void OnEnable()
    {
        uiAnimator = GetComponent<UIAnimation>() ?? GameObject.AddComponent<UIAnimation>();
        uiAnimator.SetThis();
        if (!IsClickExit) return;
        InteractManager.Instance.TouchUIObjEvents += ClickExit;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        if (InteractManager.Existing is { } dispatcher) dispatcher.TouchUIObjEvents -= ClickExit;
    }

    public void ClickExit(GameObject touched)
    {
        if (touched == null || touched.Name != GameObject.Name || !uiAnimator.Exists()) return;
        uiAnimator.FadeOutAndDestroy(0.3f);
    }

    public virtual void OnEnter(BaseContext baseContext) => OnEnterEvent.Invoke();

    public virtual void OnStart() => OnStartEvent.Invoke();

    public virtual void OnExit() => OnExitEvent.Invoke();

    public virtual void OnPause() { }

    public virtual void OnResume() { }

    public void DestroySelf() => Destroy(GameObject);

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        var from = (KvPanel)source;
        OnEnterEvent = from.OnEnterEvent.CloneFor(map);
        OnStartEvent = from.OnStartEvent.CloneFor(map);
        OnExitEvent = from.OnExitEvent.CloneFor(map);
        _listening = false;
    }
}

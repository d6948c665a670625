using System.Collections;
using System.Numerics;
using Engine;

namespace KvFramwork;

/// <summary>
/// The framework's button: a click with its sound, pointer-down and pointer-up events (raised whether or not the
/// button is interactable), a long press after <see cref="startLongPressDuration"/> + <see cref="longPressDuration"/>
/// of real time, and a small press-down scale while held. Screens bind clicks with <see cref="RemoveAndAddOnClickEvent"/>.
/// The pointer handling replaces the platform button's own, so there is no pressed tint; the press scale stands in.
/// </summary>
public class KvButton : Button
{
    public const float PressedScale = 0.94f;
    const float PressScaleDuration = 0.06f;
    const float ReleaseScaleDuration = 0.1f;

    public UIEvent OnButtonDownAction { get; private set; } = new();
    public UIEvent OnButtonUpAction { get; private set; } = new();
    public UIEvent onButtonDown { get; private set; } = new();
    public UIEvent onLongPress { get; private set; } = new();

    public float longPressDuration = 0.7f;
    public float startLongPressDuration = 0.3f;
    /// <summary>Set on pointer down; cleared on pointer up and when the long press fires.</summary>
    public bool isPressed;
    public bool ShowLongPressUI;

    /// <summary>The click sound; the audio manager's common click sound when empty.</summary>
    public AudioClip? ClickSound;
    /// <summary>Whether <see cref="RemoveAndAddOnClickEvent"/> binds the click sound.</summary>
    public bool SetClickSound = true;

    Routine? _longPressRoutine;
    UIAnimation? _uiAnimation;
    KvText? _text;
    Tween? _scaleTween;
    Vector3 _restScale = Vector3.One;
    Transform? _restParent;
    bool _scaledDown;

    // --- binding ---

    /// <summary>Replaces the run-time click listeners (those set when the template was built stay) with the click
    /// sound, when <see cref="SetClickSound"/> is on, followed by <paramref name="action"/>.</summary>
    public void RemoveAndAddOnClickEvent(Action action)
    {
        OnClick.RemoveAllListeners();
        if (SetClickSound) OnClick.AddListener(PlayClickSound);
        OnClick.AddListener(action);
    }

    public void AddOnClickEvent(Action action) => OnClick.AddListener(action);

    public void RemoveAddOnButtonDownEvent(Action action)
    {
        OnButtonDownAction.RemoveAllListeners();
        OnButtonDownAction.AddListener(action);
    }

    public void RemoveAddOnButtonUpEvent(Action action)
    {
        OnButtonUpAction.RemoveAllListeners();
        OnButtonUpAction.AddListener(action);
    }

    /// <summary>Shortens the long press to the shared threshold and replaces its run-time listeners.</summary>
    public void RemoveAndAddOnLongPressEvent(Action? action, bool showLongPressUI)
    {
        longPressDuration = InteractConstData.LongPressDuration;
        onLongPress.RemoveAllListeners();
        if (action != null) onLongPress.AddListener(action);
        ShowLongPressUI = showLongPressUI;
    }

    // A missing clip logs "没有这个音频" in the audio manager; the click action still runs.
    void PlayClickSound()
    {
        var audio = AudioManager.Instance;
        audio?.PlayEffect(ClickSound ?? audio.CommonBtnClickAudioClip, true);
    }

    // --- lookups ---

    public UIAnimation GetUIAnimation()
    {
        if (_uiAnimation.Exists()) return _uiAnimation;
        return _uiAnimation = GetComponent<UIAnimation>() ?? GameObject.AddComponent<UIAnimation>();
    }

    /// <summary>The first <see cref="KvText"/> on the button or its active descendants; looked for again while there is none.</summary>
    public KvText? GetText()
    {
        if (_text.Exists()) return _text;
        return _text = GetComponentInChildren<KvText>();
    }

    // --- pointer ---

    public override void OnPointerDown(PointerEventData eventData)
    {
        OnButtonDownAction.Invoke();
        isPressed = true;
        onButtonDown.Invoke();
        if (IsInteractable()) ScaleDown();
        _longPressRoutine = StartRoutine(LongPress());
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        OnButtonUpAction.Invoke();
        isPressed = false;
        if (_longPressRoutine != null) StopRoutine(_longPressRoutine);
        _longPressRoutine = null;
        ScaleBack();
    }

    IEnumerator LongPress()
    {
        float elapsed = 0f;
        while (true)
        {
            if (!isPressed || Input.GetMouseButtonUp(0)) yield break;
            elapsed += Time.UnscaledDeltaTime;
            if (elapsed >= longPressDuration + startLongPressDuration)
            {
                onLongPress.Invoke();
                isPressed = false;
            }
            yield return null;
        }
    }

    // The feedback runs on real time, so it works on paused screens too.
    void ScaleDown()
    {
        if (!_scaledDown)
        {
            _restScale = Transform.LocalScale;
            _restParent = Transform.Parent;
        }
        _scaledDown = true;
        _scaleTween?.Kill();
        _scaleTween = Transform.DoScale(_restScale * PressedScale, PressScaleDuration).SetUpdate(true);
    }

    void ScaleBack()
    {
        if (!_scaledDown) return;
        _scaledDown = false;
        _scaleTween?.Kill();
        KeepRestSizeOnScreen();
        _scaleTween = Transform.DoScale(_restScale, ReleaseScaleDuration).SetUpdate(true);
    }

    // A button lifted onto another parent while pressed (a dragged card) goes back to its size on screen, not to
    // its old local scale under a differently scaled parent.
    void KeepRestSizeOnScreen()
    {
        var parent = Transform.Parent;
        if (parent == _restParent || parent == null || _restParent == null || !_restParent.Exists()) return;
        var from = _restParent.LossyScale;
        var to = parent.LossyScale;
        if (to.X == 0 || to.Y == 0 || to.Z == 0) return;
        _restScale *= new Vector3(from.X / to.X, from.Y / to.Y, from.Z / to.Z);
        _restParent = parent;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isPressed = false;
        _longPressRoutine = null;
        if (_scaledDown)
        {
            _scaleTween?.Kill();
            Transform.LocalScale = _restScale;
            _scaledDown = false;
        }
        _scaleTween = null;
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        var from = (KvButton)source;
        OnButtonDownAction = from.OnButtonDownAction.CloneFor(map);
        OnButtonUpAction = from.OnButtonUpAction.CloneFor(map);
        onButtonDown = from.onButtonDown.CloneFor(map);
        onLongPress = from.onLongPress.CloneFor(map);
        isPressed = false;
        _longPressRoutine = null;
        _scaleTween = null;
        _scaledDown = false;
    }
}

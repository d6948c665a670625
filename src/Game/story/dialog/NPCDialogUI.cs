using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The NPC dialog panel: a chain of NPC lines shown one by one with the speaker's name, a portrait that breathes
/// by the face it makes, and text typed at 0.02 s a character on real time with "[...]" spans in red. It pauses the
/// game while open. A tap while the text types does nothing; after it, the next line shows, and past the last the
/// end action runs and the panel closes. Condition checkers and switches between two lines route the chain.
/// </summary>
public partial class NPCDialogUI : BasePauseGamePanelUI
{
    public const float SecondsPerCharacter = 0.02f;
    static readonly Color SignalColor = new(1, 0, 0, 1);
    // A chain that loops through checkers and switches without reaching a line is cut here.
    const int MaxRoutingSteps = 64;

    public KvButton? Btn;
    public KvImage? NPCIcon;
    public KvText? ShowText;
    public KvText? ShowName;
    public MSerializableDictionary<NPCDialogEmote, Sprite> NPCIconDic = new();

    public StoryLine? StoryLine;
    public NPCDialog? CurrentNPCDialog;
    public bool ShowingText;
    public Action? EndAction;
    public MActionWithMark? MActionWithMark;

    public float defaultAmpX = 0.015f;
    public float defaultAmpY = 0.03f;
    public float defaultInhale = 0.9f;
    public float defaultExhale = 1.1f;
    public float defaultHoldIn = 0.05f;
    public float defaultHoldOut = 0.05f;
    public float defaultBobPixels = 6f;

    Sequence? _breathing;
    Tween? _typing;
    Vector2 _iconBasePos;
    bool _iconBaseCaptured;

    public void Init(StoryLine storyLine, Action? endAction, MActionWithMark? mActionWithMark)
    {
        StoryLine = storyLine;
        EndAction = endAction;
        MActionWithMark = mActionWithMark;
        CurrentNPCDialog = Route(storyLine.GetNextElement());
        if (CurrentNPCDialog != null) ShowNPCDialog(CurrentNPCDialog);
        Btn?.RemoveAndAddOnClickEvent(MoveToNextDialog);
    }

    public void ShowNPCDialog(NPCDialog dialog)
    {
        CurrentNPCDialog = dialog;
        if (ShowName != null) ShowName.Text = dialog.ShowNPCName ?? "";
        if (NPCIcon != null)
        {
            if (NPCIconDic.TryGetValue(dialog.NPCDialogEmote, out var sprite) && sprite != null) NPCIcon.Sprite = sprite;
            else Log.Warning("[NPCDialogUI] 没有这个表情的头像：" + dialog.NPCDialogEmote);
        }
        StartBreathingForEmote(dialog.NPCDialogEmote);
        ShowingText = true;
        if (ShowText == null) return;
        var content = dialog.Content ?? "";
        ShowText.Text = UIManager.SetSignalText(content, "[]", SignalColor, false, true, 100, ShowText.FontSize);
        ShowText.MaxVisibleCharacters = 0;
        _typing?.Kill();
        var text = ShowText;
        // The typing counts the characters shown, so the colour tags never show half-typed.
        _typing = Tweens.To(() => 0f, v => text.MaxVisibleCharacters = (int)v, content.Length, content.Length * SecondsPerCharacter)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(text).OnComplete(() =>
            {
                text.MaxVisibleCharacters = -1;
                ShowingText = false;
                _typing = null;
            });
    }

    /// <summary>The tap: ignored while typing; otherwise the next line, or the end.</summary>
    public void MoveToNextDialog()
    {
        if (ShowingText) return;
        var next = Route(CurrentNPCDialog?.GetNextElement());
        if (next != null)
        {
            MActionWithMark?.CheckAndDoCallBack(next.CallBackMark);
            ShowNPCDialog(next);
            return;
        }
        EndAction?.Invoke();
        CloseBySelf();
    }

    // Checkers and switches pass the chain on; anything else that is not an NPC line ends it.
    static NPCDialog? Route(StoryEventElement? element)
    {
        for (int i = 0; i < MaxRoutingSteps && element is ConditionChecker or ConditionSwitch; i++) element = element.GetNextElement();
        if (element is ConditionChecker or ConditionSwitch) Log.Warning("[NPCDialogUI] 对话的分支转了太多次，已结束");
        return element as NPCDialog;
    }

    /// <summary>The breathing of a face: the defaults adjusted by the emote.</summary>
    public (float AmpX, float AmpY, float Inhale, float Exhale, float HoldIn, float HoldOut, float BobPixels) BreathingFor(NPCDialogEmote emote)
    {
        float ampX = defaultAmpX, ampY = defaultAmpY, inhale = defaultInhale, exhale = defaultExhale;
        float holdIn = defaultHoldIn, holdOut = defaultHoldOut, bob = defaultBobPixels;
        switch (emote)
        {
            case NPCDialogEmote.开心:
                ampX += 0.005f; ampY += 0.01f; inhale -= 0.1f; exhale -= 0.1f; bob += 2;
                break;
            case NPCDialogEmote.疲劳:
                ampX += 0.003f; ampY += 0.006f; inhale += 0.4f; exhale += 0.5f; holdIn += 0.1f; holdOut += 0.1f; bob += 1;
                break;
            case NPCDialogEmote.认真:
                ampX -= 0.005f; ampY -= 0.01f; inhale += 0.1f; exhale += 0.1f; bob -= 2;
                break;
            case NPCDialogEmote.疑惑:
                inhale -= 0.05f; exhale += 0.05f;
                break;
            case NPCDialogEmote.惊讶:
                ampX += 0.004f; ampY += 0.012f; inhale -= 0.25f; exhale += 0.15f; holdIn = 0; bob += 3;
                break;
        }
        return (ampX, ampY, inhale, exhale, holdIn, holdOut, bob);
    }

    public void StartBreathingForEmote(NPCDialogEmote emote)
    {
        var b = BreathingFor(emote);
        StartBreathing(b.AmpX, b.AmpY, b.Inhale, b.Exhale, b.HoldIn, b.HoldOut, b.BobPixels);
    }

    /// <summary>Swells the portrait and lifts it, holds, settles back, holds, forever, on real time.</summary>
    public void StartBreathing(float ampX, float ampY, float inhale, float exhale, float holdIn, float holdOut, float bobPixels)
    {
        StopBreathing();
        if (NPCIcon == null) return;
        var rt = NPCIcon.RectTransform;
        if (!_iconBaseCaptured)
        {
            _iconBasePos = rt.AnchoredPosition;
            _iconBaseCaptured = true;
        }
        Tweens.Kill(rt);
        rt.LocalScale = Vector3.One;
        rt.AnchoredPosition = _iconBasePos;
        float baseY = _iconBasePos.Y;
        var sequence = Tweens.Sequence()
            .Append(rt.DoScale(new Vector3(1 + ampX, 1 + ampY, 1), inhale).SetEase(Ease.InOutSine))
            .Join(rt.DoAnchorPosY(baseY + bobPixels, inhale).SetEase(Ease.InOutSine));
        if (holdIn > 0) sequence.AppendInterval(holdIn);
        sequence.Append(rt.DoScale(Vector3.One, exhale).SetEase(Ease.InOutSine))
            .Join(rt.DoAnchorPosY(baseY, exhale).SetEase(Ease.InOutSine));
        if (holdOut > 0) sequence.AppendInterval(holdOut);
        _breathing = sequence.SetLoops(-1).SetUpdate(true).SetTarget(this);
    }

    public void StopBreathing()
    {
        _breathing?.Kill();
        _breathing = null;
    }

    protected override void OnDisable()
    {
        StopBreathing();
        _typing?.Kill();
        _typing = null;
    }

    protected override void OnDestroy() => StopBreathing();

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        NPCIconDic = NPCIconDic.CloneFor(map);
        _breathing = null;
        _typing = null;
        _iconBaseCaptured = false;
    }
}

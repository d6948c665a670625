using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The panel a tap on a card opens: the item's information, the glossary of its special words and, when it can
/// merge into a higher rarity, a preview of the item after the level-up that the player steps through the higher
/// rarities. Its three debug controls show only in debug (GM) mode.
/// </summary>
public partial class ItemInfoPanelUI : BasePanelUI
{
    public const string MaxLevelText = "已经是最高等级";
    public const string PreviewFormat = "{0}升级预览";

    public const float PreviewSlideDuration = 0.2f;
    public const float PreviewCardShiftX = -201f;

    public ItemIcon? ItemIcon;
    /// <summary>The information block; it stands at <see cref="InfoBlockAlonePos"/> alone and at
    /// <see cref="InfoBlockBesidePos"/> while the level-up preview shows beside it.</summary>
    public RectTransform? ItemInfoUIRectTransform;
    public Vector2 InfoBlockAlonePos = new(196, 0);
    public Vector2 InfoBlockBesidePos = new(-5, 0);
    /// <summary>The glossary's height while the preview shows, and alone, when it takes the room the preview leaves.</summary>
    public float GlossaryBesideHeight = 156f, GlossaryAloneHeight = 156f;
    public MoveItemIconUI? MoveItemIconUI;
    /// <summary>Arrows around the flying card towards the directions the item's skill text names.</summary>
    public ItemDirectionsNoteUI? ItemDirectionsNoteUI;
    public ItemInfoUI? ItemInfoUI;
    public ItemInfoUI? LevelUpInfoUI;
    public KvButton? ViewLevelUpInfoBtn;
    public ItemAffixDescriptionUI? ItemAffixDescriptionUI;
    public ItemOutGameData? ItemOutGameData;
    public ItemIcon? SourceItemIcon;
    public RectTransform? GMZone;
    public KvButton? LevelUpBtn;
    public AddStuffWithInputInputFieldBtn? AddPropertyBtn;
    public AddStuffWithInputInputFieldBtn? AddProcessingBtn;

    bool _isLevelUpExpanded;
    int _previewLevels;
    float _initialMoveItemIconPosX;
    bool _hasRecordInitialPos;
    bool _flyingBack;
    Action? _closeDoneWhileFlying;

    public bool IsLevelUpExpanded => _isLevelUpExpanded;

    /// <summary>
    /// Opens the panel for <paramref name="item"/>: the card flies from <paramref name="sourceItemIcon"/> (the tapped
    /// card, switched off while the panel is open; none for a panel opened without a card) into the panel.
    /// </summary>
    public void Init(ItemOutGameData item, ItemIcon? sourceItemIcon)
    {
        ItemOutGameData = item;
        SourceItemIcon = sourceItemIcon;
        // Switched off before it is filled: a reveal of its entries dies with a switch-off.
        if (ItemAffixDescriptionUI != null)
        {
            ItemAffixDescriptionUI.GameObject.SetActive(false);
            ItemAffixDescriptionUI.UIAnimation.SetActive(true, UIActivateAnimationType.淡入淡出, null, 0.2f, 0.5f);
            ItemAffixDescriptionUI.Init(item);
        }
        // Hidden until the card has landed; filled while hidden, so the tags simply show with the rest.
        ShowItemInfo(false, 0f);
        _previewLevels = 0;
        _flyingBack = false;
        _closeDoneWhileFlying = null;
        if (!_hasRecordInitialPos && MoveItemIconUI?.Transform is RectTransform cardRect)
        {
            _initialMoveItemIconPosX = cardRect.AnchoredPosition.X;
            _hasRecordInitialPos = true;
        }
        ShowItemInfoUI();
        ItemDirectionsNoteUI?.ShowItemDirectionNoteUIs(ItemDirectionsNoteUI.DirectionsOf(item));
        ItemIcon?.Init(item, null, true);
        ItemIcon?.CheckAndShowLevelUpAnimator(CanLevelUp());
        LevelUpInfoUI?.GameObject.SetActive(CanLevelUp());
        UpdateLevelUpBtnText();
        ShowAnimation();
        SetBtn();
        SetGMBtns();
    }

    public void SetBtn() => ViewLevelUpInfoBtn?.RemoveAndAddOnClickEvent(OnClickViewLevelUpInfoBtn);

    public bool CanLevelUp() => SourceItemIcon?.CanLevelUp == true;

    public void ShowItemInfoUI()
    {
        if (ItemOutGameData == null) return;
        ItemInfoUI?.Init(ItemOutGameData);
        _isLevelUpExpanded = CanLevelUp();
        if (_isLevelUpExpanded) ShowLevelUpInfoUI(null);
        KillSlides();
        if (ItemInfoUIRectTransform != null) ItemInfoUIRectTransform.AnchoredPosition = _isLevelUpExpanded ? InfoBlockBesidePos : InfoBlockAlonePos;
        FitGlossary();
        foreach (var rt in CardRects())
            rt.AnchoredPosition = new Vector2(CardX(_isLevelUpExpanded), rt.AnchoredPosition.Y);
    }

    void FitGlossary()
    {
        if (ItemAffixDescriptionUI?.Transform is not RectTransform glossary) return;
        glossary.SizeDelta = new Vector2(glossary.SizeDelta.X, _isLevelUpExpanded ? GlossaryBesideHeight : GlossaryAloneHeight);
    }

    float CardX(bool expanded) => _initialMoveItemIconPosX + (expanded ? PreviewCardShiftX : 0f);

    // The flying card and the panel's own card (its landing place) stand and slide together.
    IEnumerable<RectTransform> CardRects()
    {
        if (MoveItemIconUI?.Transform is RectTransform a) yield return a;
        if (ItemIcon?.Transform is RectTransform b) yield return b;
    }

    void KillSlides()
    {
        if (ItemInfoUIRectTransform != null) Tweens.Kill(ItemInfoUIRectTransform);
        foreach (var rt in CardRects()) Tweens.Kill(rt);
    }

    int NextRarity() => (int)(ItemOutGameData?.GetCurrentRarity() ?? 0) + _previewLevels + 1;

    public void UpdateLevelUpBtnText()
    {
        var label = ViewLevelUpInfoBtn?.GetText();
        if (label == null) return;
        var next = NextRarity();
        label.Text = next >= (int)ObjectRarity.传奇 ? MaxLevelText : string.Format(CultureInfo.InvariantCulture, PreviewFormat, (ObjectRarity)next);
    }

    public void OnClickViewLevelUpInfoBtn()
    {
        var next = NextRarity();
        if (next >= (int)ObjectRarity.传奇)
        {
            UIManager.Instance.ShowTip(MaxLevelText);
            return;
        }
        _previewLevels++;
        ShowLevelUpInfoUI((ObjectRarity)next);
        if (!_isLevelUpExpanded)
        {
            _isLevelUpExpanded = true;
            FitGlossary();
            KillSlides();
            ItemInfoUIRectTransform?.DoAnchorPos(InfoBlockBesidePos, PreviewSlideDuration).SetEase(Ease.OutQuad).SetUpdate(true);
            foreach (var rt in CardRects()) rt.DoAnchorPosX(CardX(true), PreviewSlideDuration).SetEase(Ease.OutQuad).SetUpdate(true);
            if (LevelUpInfoUI != null)
            {
                LevelUpInfoUI.UIAnimation.SetActive(true, UIActivateAnimationType.淡入淡出, null, PreviewSlideDuration, 0.5f);
                if (LevelUpInfoUI.ContentUI is { } content)
                {
                    content.StopCurrentAnimation();
                    content.GameObject.SetActive(true);
                    content.SetCanvasGroup(1f, true);
                }
            }
        }
        UpdateLevelUpBtnText();
    }

    // --- the flying card ---

    /// <summary>The card flies from the tapped card into the panel; the information shows once it has landed.</summary>
    public void ShowAnimation()
    {
        if (MoveItemIconUI == null || ItemIcon == null || ItemOutGameData == null) return;
        var item = ItemOutGameData;
        var source = SourceItemIcon.Exists() ? SourceItemIcon : null;
        MoveItemIconUI.DoMoveItemIcon(ItemIcon, card =>
        {
            card.MoveItemIcon?.Init(item, null, true);
            card.MoveItemIcon?.CheckAndShowLevelUpAnimator(source?.CanLevelUp == true);
            ShowItemInfo(false, 0f);
            source?.GameObject.SetActive(false);
            ItemIcon.GameObject.SetActive(false);
        }, _ => ShowItemInfo(true, MoveItemIconUI.AnimationDuration), source);
    }

    /// <summary>Closing flies the card back to the tapped card, which shows again, then the panel closes.</summary>
    public override void CloseBySelf(Action? closeDoneAction = null)
    {
        if (IsClosing)
        {
            base.CloseBySelf(closeDoneAction);
            return;
        }
        if (_flyingBack)
        {
            _closeDoneWhileFlying += closeDoneAction;
            return;
        }
        var source = SourceItemIcon.Exists() ? SourceItemIcon : null;
        if (MoveItemIconUI == null || source == null)
        {
            base.CloseBySelf(closeDoneAction);
            return;
        }
        _flyingBack = true;
        _closeDoneWhileFlying = closeDoneAction;
        MoveItemIconUI.DoMoveItemIcon(source, _ => ShowItemInfo(false, MoveItemIconUI.AnimationDuration), _ =>
        {
            _flyingBack = false;
            if (source.Exists()) source.GameObject.SetActive(true);
            var done = _closeDoneWhileFlying;
            _closeDoneWhileFlying = null;
            base.CloseBySelf(done);
        });
    }

    /// <summary>Fades the information (and the preview, when it shows or is being hidden) in or out.</summary>
    public void ShowItemInfo(bool show, float duration)
    {
        if (LevelUpInfoUI?.ContentUI is { } preview && (CanLevelUp() || (!show && LevelUpInfoUI.GameObject.ActiveSelf)))
            preview.SetActive(show, UIActivateAnimationType.淡入淡出, null, duration, 0.5f);
        ItemInfoUI?.ContentUI?.SetActive(show, UIActivateAnimationType.淡入淡出, null, duration, 0.5f);
    }

    /// <summary>The preview shows a copy of the item at the target rarity (one above the current without one).</summary>
    public void ShowLevelUpInfoUI(ObjectRarity? targetRarity)
    {
        if (ItemOutGameData == null || LevelUpInfoUI == null) return;
        var rarity = targetRarity ?? (ObjectRarity)Math.Min((int)ItemOutGameData.GetCurrentRarity() + 1, (int)ObjectRarity.钻石);
        LevelUpInfoUI.Init(ItemOutGameData.Clone(rarity, false));
    }

    public void SetGMBtns()
    {
        var gm = GMController.Instance?.OpenGMMode == true;
        GMZone?.GameObject.SetActive(gm);
        if (!gm) return;
        LevelUpBtn?.RemoveAndAddOnClickEvent(OnClickLevelUpBtn);
        AddPropertyBtn?.RemoveAndAddOnClickEvent(OnClickAddPropertyBtn);
        AddProcessingBtn?.RemoveAndAddOnClickEvent(OnClickAddProcessingBtn);
    }

    void Refresh()
    {
        if (ItemOutGameData == null) return;
        ItemInfoUI?.Init(ItemOutGameData);
        SourceItemIcon?.UpdateInfo(true);
        MoveItemIconUI?.UpdateItemInfo();
        ItemIcon?.UpdateInfo(true);
    }

    public void OnClickLevelUpBtn()
    {
        if (ItemOutGameData == null) return;
        if (!ItemOutGameData.CanLevelUp())
        {
            UIManager.Instance.ShowTip("已达到最高级");
            return;
        }
        ItemOutGameData.LevelUp(true);
        Refresh();
        ShowItemInfoUI();
    }

    public void OnClickAddPropertyBtn(string text)
    {
        if (ItemOutGameData == null) return;
        if (string.IsNullOrWhiteSpace(text))
        {
            UIManager.Instance.ShowTip("请输入 属性名_数值");
            return;
        }
        var parts = text.Split('_');
        if (parts.Length != 2 || parts[0].Trim().Length == 0 ||
            !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            UIManager.Instance.ShowTip("格式错误，应为 属性名_数值");
            return;
        }
        var name = parts[0].Trim();
        if (ItemOutGameData.TotalItemPropertyData.AddValueByChinese(PropertyBaseDataType.BaseData, name, value, PropertyDataValueType.Add, true) == null)
        {
            UIManager.Instance.ShowTip("未知属性: " + name);
            return;
        }
        Refresh();
    }

    public void OnClickAddProcessingBtn(string name)
    {
        if (ItemOutGameData == null || string.IsNullOrEmpty(name)) return;
        ItemOutGameData.SetItemProcessing(name);
        Refresh();
    }
}

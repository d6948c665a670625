using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The card of one item on a cell of a container view, and the display-only card of the information panel and
/// the flights. Cards are never made while the game runs: each cell of a view carries one pre-mounted card, and a
/// move trades the card objects of the cells involved. This file binds and refreshes the card; placement, drag,
/// drop and merge are in the other parts of the class.
/// </summary>
public partial class ItemIcon : UIBase
{
    public const string FramePrefix = "Frame_";

    public KvImage? MaskFrontImg;
    public MSerializableDictionary<ItemGridBgColorType, Color> MaskFrontImgColor = new();
    public MSerializableDictionary<ItemSize, Vector2> SizeDict = new();
    public MSerializableDictionary<ItemSize, Vector2> IconSizeDict = new();
    public RectTransform? IconRectTransform;
    public RectTransform? RectTransform;
    public KvImage? Icon;
    public KvImage? Bg;
    public KvImage? CoolDownFillImg;
    public KvText? CoolDownText;
    public SingleItemGridUI? MainSingleItemGridUI;
    public List<SingleItemGridUI> OccupyGridUIs = new();
    public ItemIconPropertiesUI? ItemIconPropertiesUI;
    public KvImage? OutlineImg;
    public KvText? NameText;
    public KvText? SizeText;
    public KvText? EffectText;
    public KvButton? Btn;
    public RectTransform? PriceTf;
    public KvText? PriceText;
    public KvImage? RarityOutlineImg;
    public MSerializableDictionary<ObjectRarity, Sprite?> ObjectRaritySpriteDict = new();
    public RectTransform? ItemProcessingTf;
    public KvText? ItemProcessingText;
    public KvImage? ItemProcessingImg;
    public RectTransform? LevelUpAnimationTf;
    public ItemBuffsUI? ItemBuffsUI;
    public ItemIconParticleSystemUI? ItemIconParticleSystemUI;

    public ItemOutGameData? ItemOutGameData { get; set; }

    public ItemPowerUpUI? ItemPowerUpUI { get; set; }

    /// <summary>The merge marker is on: a shop or reward card then offers the level-up zone while dragged.</summary>
    public bool CanLevelUp { get; private set; }

    /// <summary>Same as <see cref="CanLevelUp"/>.</summary>
    public bool LevelUpHintShown => CanLevelUp;

    public bool CanDrag { get; private set; } = true;

    /// <summary>The bound item's name (the card object keeps its own object name).</summary>
    public new string Name { get; private set; } = "";

    bool _encyclopediaLocked;
    bool _isEncyclopediaDisplay;

    /// <summary>Raised when the effect-text setting changes.</summary>
    public static event Action? OnShowEffectChanged;

    public static void TriggerShowEffectChanged() => OnShowEffectChanged?.Invoke();

    protected override void OnEnable()
    {
        base.OnEnable();
        OnShowEffectChanged += RefreshEffectVisible;
    }

    // A card destroyed with its screen must not stay subscribed to the process-wide setting event.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnShowEffectChanged -= RefreshEffectVisible;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnShowEffectChanged -= RefreshEffectVisible;
        if (GetComponent<CanvasGroup>() is { } cg) Tweens.Kill(cg);
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        OccupyGridUIs = new List<SingleItemGridUI>();
        _preOccupyGridUIs = new List<SingleItemGridUI>();
        CurrentShowingSingleItemGridUI = new List<SingleItemGridUI>();
        CheckExchangeItemIcons = new List<ItemIcon>(10);
        tempFindIcons = new List<ItemIcon>(10);
    }

    // --- binding ---

    /// <summary>Binds an item; with a cell the card is also placed there and its button bound.</summary>
    public void Init(ItemOutGameData itemOutGameData, SingleItemGridUI? singleItemGridUI, bool showPrices)
    {
        Transform.LocalScale = Vector3.One;
        var cg = GetCanvasGroup();
        Tweens.Kill(cg);
        cg.Alpha = 1f;
        _isEncyclopediaDisplay = false;
        ItemFightResultUI?.HideInfo();
        if (CoolDownFillImg != null) CoolDownFillImg.FillAmount = 0f;
        if (CoolDownText != null) CoolDownText.Text = "";
        // The item this card showed before lets go of it: a pointer aimed at that item's card would take this one.
        if (ItemOutGameData != null && ItemOutGameData != itemOutGameData && ItemOutGameData.GetItemIcon() == this) ItemOutGameData.SetItemIcon(null);
        ItemOutGameData = itemOutGameData;
        Name = itemOutGameData.Name;
        MainSingleItemGridUI = singleItemGridUI;
        PreItemContainerSaver = null;
        ShowFace();
        RefreshEffectVisible();
        ItemBuffsUI?.GameObject.SetActive(true);
        ItemBuffsUI?.Init(this);
        SetMaskFrontImgColor(ItemGridBgColorType.Normal);
        SetSize();
        if (singleItemGridUI != null)
        {
            SetPos(singleItemGridUI, false, null, true);
            itemOutGameData.SetItemIcon(this);
            SetBtn();
        }
        ItemPowerUpUI?.Init(itemOutGameData);
        SetPrice(showPrices);
        SetRarityOutlineImg();
        ItemIconPropertiesUI?.Init(itemOutGameData);
        ShowItemProcessing();
        CheckAndShowLevelUpAnimator(false);
        ItemIconParticleSystemUI?.Init();
    }

    void ShowFace()
    {
        var item = ItemOutGameData;
        if (item == null) return;
        if (Icon != null) Icon.Sprite = item.GetSprite();
        if (NameText != null) NameText.Text = item.Name;
        if (SizeText != null) SizeText.Text = item.GetItemSize().ToString();
        if (EffectText != null) EffectText.Text = UIManager.RemoveSignal(item.GetItemSkill()?.GetTotalEffect() ?? "", false);
        if (Bg != null) Bg.Color = GameColorConst.GetObjectRarityColor(item.GetCurrentRarity());
    }

    /// <summary>Refreshes everything an item change can alter (level, processing, shrink, properties).</summary>
    public void UpdateInfo(bool rebindOccupyGrids)
    {
        var item = ItemOutGameData;
        if (item == null) return;
        ShowFace();
        SetSize();
        // A view rebuilt during a flip gives the item another card; this one, a hidden spare now, keeps off its cells.
        if (MainSingleItemGridUI?.ItemContainerUI is { } view && item.GetItemIcon() == this)
        {
            var cells = view.GetItemPosSingleItemGridUIs(item);
            if (cells.Count > 0)
            {
                SyncOccupyGridUIs(cells, rebindOccupyGrids);
                Transform.Position = CalGridsAveragePos(cells);
            }
        }
        ShowItemProcessing();
        ItemIconPropertiesUI?.ShowInfo(true);
        SetPrice(true);
        SetRarityOutlineImg();
        RefreshEffectVisible();
        ItemPowerUpUI?.UpdateInfo();
    }

    /// <summary>Refreshes the property badges with their count-up.</summary>
    public virtual void UpdatePropertyInfo() => ItemIconPropertiesUI?.ShowInfo(false);

    // --- small display operations ---

    public void SetSize()
    {
        var item = ItemOutGameData;
        if (item == null) return;
        var size = item.GetItemSize();
        if (IconRectTransform != null && IconSizeDict.ContainsKey(size)) IconRectTransform.SizeDelta = IconSizeDict[size];
        if (RectTransform != null && SizeDict.ContainsKey(size)) RectTransform.SizeDelta = SizeDict[size];
    }

    public void SetPrice(bool showPrices)
    {
        if (PriceTf == null) return;
        PriceTf.GameObject.SetActive(showPrices && ItemOutGameData != null);
        if (showPrices && ItemOutGameData != null && PriceText != null)
            PriceText.Text = ItemOutGameData.GetPrice().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowPrice(bool show) => PriceTf?.GameObject.SetActive(show);

    public void SetRarityOutlineImg()
    {
        if (RarityOutlineImg == null || ItemOutGameData == null) return;
        var rarity = ItemOutGameData.GetCurrentRarity();
        if (ObjectRaritySpriteDict.ContainsKey(rarity)) RarityOutlineImg.Sprite = ObjectRaritySpriteDict[rarity];
    }

    public void ShowItemProcessing()
    {
        if (ItemProcessingTf == null) return;
        var has = ItemOutGameData?.HaveItemProcessing() == true;
        ItemProcessingTf.GameObject.SetActive(has);
        if (has && ItemProcessingText != null) ItemProcessingText.Text = "强化";
    }

    public void CheckAndShowLevelUpAnimator(bool show)
    {
        CanLevelUp = show;
        LevelUpAnimationTf?.GameObject.SetActive(show);
    }

    public void SetMaskFrontImgColor(ItemGridBgColorType type)
    {
        if (MaskFrontImg == null) return;
        MaskFrontImg.Color = MaskFrontImgColor.ContainsKey(type) ? MaskFrontImgColor[type] : new Color(0, 0, 0, 0);
    }

    public void RefreshEffectVisible()
    {
        if (EffectText == null) return;
        var setting = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveSettingSaver;
        EffectText.GameObject.SetActive((setting?.ShowItemIconEffect ?? true) && !_isEncyclopediaDisplay && EffectLineReads());
    }

    string? _effectMeasuredText;
    float _effectMeasuredRoom;
    bool _effectFits;

    /// <summary>
    /// The effect line shows only where it reads: whole, at the caption size, on a card not shrunk on its canvas
    /// (a narrow shop row scales its cards down). Otherwise the card shows less; the information panel has it all.
    /// </summary>
    public bool EffectLineReads()
    {
        if (EffectText == null || string.IsNullOrEmpty(EffectText.Text) || ScaleOnCanvas() < 0.99f) return false;
        float room = ((RectTransform)EffectText.Transform).Rect.Width;
        if (EffectText.Text != _effectMeasuredText || room != _effectMeasuredRoom)
        {
            _effectMeasuredText = EffectText.Text;
            _effectMeasuredRoom = room;
            _effectFits = TextMeasure.PreferredWidth(EffectText.Text, EffectText.FontSize, EffectText.Font) <= room;
        }
        return _effectFits;
    }

    // The card and its ancestors below its canvas, as last found: asked every frame, the chain is only re-found
    // (component by component) after the card or an ancestor moved to another parent.
    readonly List<Transform> _chainToCanvas = new();
    Transform? _chainCanvas;

    float ScaleOnCanvas()
    {
        if (!ChainToCanvasHolds())
        {
            _chainToCanvas.Clear();
            var t = Transform;
            for (; t != null && t.GetComponent<Canvas>() == null; t = t.Parent) _chainToCanvas.Add(t);
            _chainCanvas = t;
        }
        float scale = 1f;
        foreach (var t in _chainToCanvas) scale *= MathF.Abs(t.LocalScale.X);
        return scale;
    }

    bool ChainToCanvasHolds()
    {
        if (_chainToCanvas.Count == 0 || _chainToCanvas[0] != Transform) return false;
        for (int i = 0; i < _chainToCanvas.Count; i++)
        {
            var parent = i + 1 < _chainToCanvas.Count ? _chainToCanvas[i + 1] : _chainCanvas;
            if (_chainToCanvas[i].Parent != parent || _chainToCanvas[i].GameObject.IsDestroyed) return false;
        }
        return _chainCanvas == null || _chainCanvas.GetComponent<Canvas>() != null;
    }

    public void SetEncyclopediaLocked(bool locked)
    {
        _encyclopediaLocked = locked;
        _isEncyclopediaDisplay = true;
        if (CoolDownFillImg != null)
        {
            CoolDownFillImg.GameObject.SetActive(true);
            CoolDownFillImg.FillAmount = locked ? 1f : 0f;
        }
        EffectText?.GameObject.SetActive(false);
        CoolDownText?.GameObject.SetActive(false);
        ItemIconPropertiesUI?.GameObject.SetActive(!locked);
        if (locked)
        {
            PriceTf?.GameObject.SetActive(false);
            ItemPowerUpUI?.GameObject.SetActive(false);
            if (NameText != null) NameText.Text = "???";
            if (SizeText != null) SizeText.Text = "";
        }
    }

    public void SetCanDrag(bool canDrag) => CanDrag = canDrag;

    // --- button ---

    public void SetBtn()
    {
        if (Btn == null) return;
        Btn.RemoveAndAddOnClickEvent(OnClickBtn);
        Btn.RemoveAddOnButtonDownEvent(OnBtnDown);
        Btn.RemoveAddOnButtonUpEvent(OnBtnUp);
    }

    public void OnClickBtn()
    {
        if (FightManager.IsItemInteractionLocked) return;
        if (_isEncyclopediaDisplay && _encyclopediaLocked)
        {
            UIManager.Instance.ShowTip("图鉴未解锁");
            return;
        }
        if (ItemOutGameData == null) return;
        UIManager.Instance.ShowUIByType<ItemInfoPanelUI>(UIType.TopFrontUI, true, null, true)?.Init(ItemOutGameData, this);
    }

    public void OnBtnUp() { }
}

using System.Text.RegularExpressions;
using Engine;
using KvFramwork;

/// <summary>
/// The reward pick over the in-run host: offered items in a temporary row "奖励" to drag into the zone or the bag, or
/// skill cards with "选择"/"升级". One pick (two after the ad); the end runs the caller's completion once, or pops
/// the overlay when there is none. Taps and drops after the pick has ended are ignored.
/// </summary>
public partial class SelectRewardUI : UIBase
{
    public const string ItemTitle = "选择物品奖励";
    public const string SkillTitle = "选择技能奖励";
    public const int OfferColumns = 10;

    public KvButton? SkipBtn;
    public ItemContainerUI? ItemContainerUI;
    public WatchADBtnUI? WatchADBtnUI_GetMoreReward;
    public KvText? SelectNumberText;
    public KvText? TitleText;
    public Action? OnEndSelect;
    public RectTransform? SkillZoneTf;
    public RectTransform? SkillContentTf;
    public RectTransform? ItemZoneTf;
    public HorizontalLayoutGroup? HorizontalLayoutGroup;
    public Func<List<ItemOutGameData>?>? OnGmRefreshItem;
    public Func<List<RoleSkillSaver>?>? OnGmRefreshSkill;
    public KvButton? GmRefreshBtn;
    public KvButton? DeleteAllBtn;

    int selectedCount;
    int maxSelectCount = 1;
    bool _ended;
    readonly List<SingleSkillRewardUI> _skillCards = new();

    public bool IsEndSelect { get; private set; }

    public ItemContainerSaver? ItemContainerSaver { get; private set; }

    public IReadOnlyList<SingleSkillRewardUI> SingleSkillRewardUI => _skillCards;

    public List<RoleSkillSaver> RoleSkillSavers { get; private set; } = new();

    public bool IsSkillMode { get; private set; }

    /// <summary>The items still on offer (empty in skill mode).</summary>
    public List<ItemOutGameData> OfferedItems => IsSkillMode ? new List<ItemOutGameData>() : ItemContainerSaver?.ItemOutGameDatas ?? new List<ItemOutGameData>();

    /// <summary>The skills on offer (empty in item mode).</summary>
    public List<RoleSkillSaver> OfferedSkills => RoleSkillSavers;

    /// <summary>The caller's completion of the current offer, while it has not run.</summary>
    public Action? GetEndAction() => OnEndSelect;

    public int PicksLeft => maxSelectCount - selectedCount;

    /// <summary>Item mode: the items are offered in a centred row of ten.</summary>
    public void Init(List<ItemOutGameData> items, Action? onEndSelect)
    {
        Reset(onEndSelect);
        IsSkillMode = false;
        RoleSkillSavers = new List<RoleSkillSaver>();
        ShowOffer(items);
        if (TitleText != null) TitleText.Text = ItemTitle;
        SkillZoneTf?.GameObject.SetActive(false);
        ItemZoneTf?.GameObject.SetActive(true);
        BindSkip();
        if (WatchADBtnUI_GetMoreReward != null)
        {
            WatchADBtnUI_GetMoreReward.Init(AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.奖励数量增加),
                OnMorePicksWatched, () => "看广告增加奖励数量");
            if (items.Count <= 1)
                WatchADBtnUI_GetMoreReward.UIAnimation.SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f, 0.5f);
        }
        BindDebug();
        UpdateSelectNumberText();
    }

    /// <summary>Item mode with the one item a text names as {rarity}{name}; any other text offers nothing.</summary>
    public void Init(string itemsStr, Action? onEndSelect)
    {
        var items = new List<ItemOutGameData>();
        var item = MakeItemFromText(itemsStr ?? "", true);
        if (item != null) items.Add(item);
        Init(items, onEndSelect);
    }

    /// <summary>Skill mode: one card per offered skill.</summary>
    public void Init(List<RoleSkillSaver> skillSavers, Action? onEndSelect)
    {
        Reset(onEndSelect);
        IsSkillMode = true;
        RoleSkillSavers = skillSavers.ToList();
        ItemContainerSaver = null;
        SkillZoneTf?.GameObject.SetActive(true);
        ItemZoneTf?.GameObject.SetActive(false);
        WatchADBtnUI_GetMoreReward?.GameObject.SetActive(false);
        if (TitleText != null) TitleText.Text = SkillTitle;
        // The skip is bound here too, so skipping a skill offer never runs an earlier offer's completion.
        BindSkip();
        UpdateSelectNumberText();
        ShowSkillCards();
        BindDebug();
    }

    void Reset(Action? onEndSelect)
    {
        IsEndSelect = false;
        _ended = false;
        selectedCount = 0;
        maxSelectCount = 1;
        OnEndSelect = onEndSelect;
    }

    void BindSkip() => SkipBtn?.RemoveAndAddOnClickEvent(() => OnEndSelectReward(true));

    internal void OnMorePicksWatched()
    {
        selectedCount = 0;
        maxSelectCount = 2;
        UpdateSelectNumberText();
    }

    void ShowOffer(List<ItemOutGameData> items)
    {
        ItemContainerSaver = new ItemContainerSaver(ItemOutGameData.RewardName, items, null, true, 1, OfferColumns, true);
        ItemContainerSaver.SetItemsPosToMiddle(true);
        ShowOfferView();
    }

    void ShowSkillCards()
    {
        if (HorizontalLayoutGroup != null) HorizontalLayoutGroup.Enabled = true;
        _skillCards.Clear();
        if (SkillContentTf == null) return;
        var cards = UIManager.Instance.InitSubUIs<SingleSkillRewardUI, RoleSkillSaver>(SkillContentTf, RoleSkillSavers,
            (card, skill) =>
            {
                card.GetCanvasGroup().Alpha = 1;
                card.Transform.LocalScale = System.Numerics.Vector3.One;
                card.Init(skill, this);
            });
        _skillCards.AddRange(cards);
    }

    public void UpdateSelectNumberText()
    {
        if (SelectNumberText != null) SelectNumberText.Text = string.Format("选择{0}个", maxSelectCount - selectedCount);
    }

    /// <summary>
    /// Counts a pick (a taken item) or, with <paramref name="force"/>, skips; ends the screen when no pick is left
    /// or nothing remains on offer. True when the screen ended. After the end every call is ignored.
    /// </summary>
    public bool OnEndSelectReward(bool force)
    {
        if (_ended) return true;
        Log.Info("OnEndSelectReward");
        IsEndSelect = true;
        if (!force)
        {
            selectedCount++;
            if (selectedCount < maxSelectCount && ItemContainerSaver?.ItemOutGameDatas.Count > 0)
            {
                IsEndSelect = false;
                UpdateSelectNumberText();
                return false;
            }
        }
        Finish();
        return true;
    }

    void Finish()
    {
        if (_ended) return;
        _ended = true;
        // The offer stays on screen until the caller changes pages; nothing more can be taken from it.
        SetOfferDraggable(false);
        UpdateSelectNumberText();
        var onEnd = OnEndSelect;
        OnEndSelect = null;
        if (onEnd != null) onEnd();
        else UIManager.Instance.GetAboveTotalUI()?.PopOverlay();
        ItemManager.Instance.ResetAllItemsLevelUpNoteUI();
    }

    /// <summary>Whether a skill card may still be taken: one card per screen, none once the pick ended.</summary>
    internal bool TryBeginSkillPick()
    {
        if (_ended || IsEndSelect || _skillPickRunning) return false;
        _skillPickRunning = true;
        return true;
    }

    bool _skillPickRunning;

    public void UnAbleHorizontalLayoutGroup()
    {
        if (HorizontalLayoutGroup != null) HorizontalLayoutGroup.Enabled = false;
    }

    /// <summary>
    /// The picked card shrinks away while the others fade; the skill then flies to the HUD's skill bar, and on arrival
    /// the pick ends: <paramref name="onEnd"/>, then the caller's completion (once).
    /// </summary>
    public void ShowSkillToPlayerUIAnimation(SingleSkillRewardUI singleSkillRewardUI, Action? onEnd)
    {
        foreach (var card in _skillCards)
            if (card != singleSkillRewardUI && card.GameObject.ActiveSelf)
                card.UIAnimation.SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f, 0.5f);
        Tweens.Sequence()
            .Append(singleSkillRewardUI.Transform.DoScale(0f, 0.3f))
            .AppendInterval(0.3f + 0.4f)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(() =>
            {
                _skillPickRunning = false;
                IsEndSelect = true;
                onEnd?.Invoke();
                Finish();
            });
    }

    void BindDebug()
    {
        var gm = GMController.Instance?.OpenGMMode == true;
        GmRefreshBtn?.GameObject.SetActive(gm);
        DeleteAllBtn?.GameObject.SetActive(gm);
        GmRefreshBtn?.RemoveAndAddOnClickEvent(OnGmRefresh);
        DeleteAllBtn?.RemoveAndAddOnClickEvent(OnGmDeleteAll);
    }

    void OnGmRefresh()
    {
        Log.Info("点击重roll按钮");
        selectedCount = 0;
        maxSelectCount = 1;
        if (IsSkillMode)
        {
            var skills = OnGmRefreshSkill?.Invoke();
            if (skills != null && skills.Count > 0)
            {
                RoleSkillSavers = skills;
                for (var i = 0; i < Math.Min(skills.Count, _skillCards.Count); i++)
                {
                    _skillCards[i].GetCanvasGroup().Alpha = 1;
                    _skillCards[i].Init(skills[i], this);
                }
            }
        }
        else
        {
            var items = OnGmRefreshItem?.Invoke();
            if (items != null && items.Count > 0) ShowOffer(items);
        }
        UpdateSelectNumberText();
    }

    void OnGmDeleteAll()
    {
        if (IsSkillMode)
        {
            RoleSkillSavers.Clear();
            if (SkillContentTf != null)
                for (var i = SkillContentTf.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(SkillContentTf.GetChild(i).GameObject);
            _skillCards.Clear();
            return;
        }
        if (ItemContainerSaver == null) return;
        ItemContainerSaver.ItemOutGameDatas.Clear();
        ItemContainerSaver.UpdateEmptyGrid();
        ShowOfferView();
    }

    /// <summary>
    /// An item from a text of two brace groups {rarity}{name}; a strengthening box without a processing draws one.
    /// Null for any other text or an unknown name (logged).
    /// </summary>
    public static ItemOutGameData? MakeItemFromText(string text, bool doEffect)
    {
        var groups = GameConfigManager.Instance.GetStringValueFromString(text, "{}");
        if (groups.Count != 2) return null;
        if (!Enum.TryParse<ObjectRarity>(groups[0], out var rarity) || !Enum.IsDefined(rarity))
        {
            Log.Warning("[SelectRewardUI] 奖励文本的稀有度无效: " + text);
            return null;
        }
        var item = new ItemOutGameData(groups[1], null, rarity, null, doEffect, null);
        if (!item.IsInitialised()) return null;
        if (item.GetItemSO()?.Tags?.Contains(ItemTag.强化箱) == true && !item.HaveItemProcessing())
        {
            var processing = ItemManager.Instance.SampleItemProcessingSO();
            if (processing == null) Log.Warning("[SelectRewardUI] 强化箱奖励未抽到强化效果: item=" + item.Name);
            else
            {
                item.SetItemProcessing(processing.Name);
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "[SelectRewardUI] 强化箱奖励按权重获得强化: item={0}, processing={1}, weight={2}", item.Name, processing.Name, processing.Weight));
            }
        }
        return item;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Torn down with the scene: the save slot may be gone, and asking for it would make a new manager.
        if (FindObjectOfType<ArchiveManager>() != null) ItemManager.Instance.ResetAllItemsLevelUpNoteUI();
    }
}

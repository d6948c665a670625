using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The shop page of the in-run host: the stock row "商店" to drag into the bag or the equipment zone, the re-roll at
/// rising prices up to the card's limit ("X" when spent), and leave, which advances the hour (or, for a resumed shop,
/// goes back to the same hour's cards). A re-roll or a leave is taken once until the panel is back.
/// </summary>
public partial class ShopUI : BasePanelUI
{
    /// <summary>Not read: the limit in force is the stock's own.</summary>
    public const int MaxRollCount = 40;
    public const float AnimationDuration = 0.3f;
    public const string RollsSpentTip = "刷新次数用完了";

    public ItemContainerUI? ItemContainerUI;
    public KvButton? LeaveBtn;
    public KvButton? RollBtn;
    public KvText? RollMoneyText;
    public KvText? Title;
    public KvImage? TitleImage;
    public WatchADBtnUI? WatchADBtnUI_GainMoney;
    public WatchADBtnUI? WatchADBtnUI_ItemProcessing;
    public ShopData? ShopData;
    public Action? OnLeaveFromHourSelection;

    bool _busy;

    /// <summary>The offered row (the stock's container).</summary>
    public ItemContainerSaver? ShopItemContainerSaver => ShopData?.ItemContainerSaver;

    /// <summary><paramref name="fromLoadGame"/>: opened for a continued run, which replaces the stock.</summary>
    public void Init(bool fromLoadGame)
    {
        Log.Info("初始化商店装备");
        var run = PlayerManager.Instance.GetPlayerInGameSaver();
        if (fromLoadGame) run.SetNewShopData();
        ShopData = run.GetShopData() ?? run.SampleShopData();
        ShopData.CurrentRollCount = 0;
        _busy = false;
        ShowStock();
        LeaveBtn?.RemoveAndAddOnClickEvent(OnClickLeaveBtn);
        RollBtn?.RemoveAndAddOnClickEvent(OnClickRollBtn);
        SetWatchADBtns(ShopData.ShopFilter);
        TutorialManager.Instance.CheckAndShowTutorial("买东西教程");
        var filter = ShopData.ShopFilter;
        if (Title != null) Title.Text = string.IsNullOrEmpty(filter) ? "商店" : filter;
        if (TitleImage != null)
        {
            var sprite = UIManager.Instance.GetHourSelectionIconFolder().GetSprite(SingleHourSelectionUI.IconPrefix + filter);
            TitleImage.Sprite = sprite;
            TitleImage.GameObject.SetActive(sprite != null);
        }
    }

    public const string GainMoneyConfirmText = "看广告获得{0}金币";
    public const string ItemProcessingConfirmText = "看广告强化所有商店物品";

    // The money ad pays the first of its values; the processing ad is not offered in the shops its row lists.
    void SetWatchADBtns(string? filter)
    {
        var ads = AdvertisementManager.Instance;
        if (WatchADBtnUI_GainMoney != null)
        {
            var money = ads.GetSingleAdvertisingSaver(AdvertisingType.金币奖励);
            int amount = (int)(money?.GetValues().DefaultIfEmpty(0f).First() ?? 0f);
            WatchADBtnUI_GainMoney.Init(money, () =>
            {
                PlayerManager.Instance.AddMoney(amount, true, true);
                ArchiveManager.Instance.GetArchiveSaver()?.SaveArchiveAdvertisingSaver();
            }, () => string.Format(System.Globalization.CultureInfo.InvariantCulture, GainMoneyConfirmText, amount));
        }
        if (WatchADBtnUI_ItemProcessing != null)
        {
            var processing = ads.GetSingleAdvertisingSaver(AdvertisingType.商店强化);
            if (processing == null || (filter != null && processing.GetFilterShops().Contains(filter)))
            {
                WatchADBtnUI_ItemProcessing.GameObject.SetActive(false);
                return;
            }
            WatchADBtnUI_ItemProcessing.Init(processing, OnItemProcessingWatched, () => ItemProcessingConfirmText);
        }
    }

    void OnItemProcessingWatched()
    {
        foreach (var item in ShopData?.ItemContainerSaver.ItemOutGameDatas ?? new List<ItemOutGameData>())
        {
            if (!string.IsNullOrEmpty(item.ItemProcessingMgr?.ItemProcessingName) || item.GetItemType() == ItemType.被动) continue;
            if (ItemManager.Instance.SampleItemProcessingSO() is { } drawn) item.SetItemProcessing(drawn.Name);
        }
        ShowStockView();
        ArchiveManager.Instance.GetArchiveSaver()?.SaveArchiveAdvertisingSaver();
    }

    /// <summary>Shows the given stock in place of the sampled one (tests and scenes set the offer themselves).</summary>
    public void ShowStock(ItemContainerSaver stock)
    {
        ShopData ??= PlayerManager.Instance.GetPlayerInGameSaver().GetShopData() ?? new ShopData();
        ShopData.ItemContainerSaver = stock;
        ShowStock();
    }

    /// <summary>The re-roll price text: the next price while re-rolls are left, else "X".</summary>
    public string GetRollMoneyText() => ShopData == null || ShopData.CurrentRollCount >= ShopData.MaxRollCount
        ? "X"
        : GetRollMoney().ToString(CultureInfo.InvariantCulture);

    public int GetRollMoney() => ShopData?.GetRollMoney() ?? 0;

    void ShowStock()
    {
        ShowStockView();
        if (RollMoneyText != null) RollMoneyText.Text = GetRollMoneyText();
    }

    public void OnClickRollBtn()
    {
        Log.Info("【商店重Roll】==================== 开始重Roll ====================");
        if (ShopData == null || _busy) return;
        if (TotalTutorialUI.GetOpen() != null)
        {
            UIManager.Instance.ShowTip("这次先不重Roll，请点击下面【继续】按钮");
            return;
        }
        if (ShopData.CurrentRollCount >= ShopData.MaxRollCount)
        {
            UIManager.Instance.ShowTip(RollsSpentTip);
            return;
        }
        if (!PlayerManager.Instance.TryUseMoney(GetRollMoney(), true, false)) return;
        // Counted at once, so a tap during the slide can never pay twice or pass the limit.
        _busy = true;
        ShopData.CurrentRollCount++;
        UIAnimation.SetActive(false, UIActivateAnimationType.从下往上移动, () =>
        {
            ShopData.SampleItems();
            ShowStock();
            LogStock();
            UIAnimation.SetActive(true, UIActivateAnimationType.从上往下移动, () =>
            {
                _busy = false;
                ItemManager.Instance.CheckAndShowItemLevelUpAnimation();
            }, AnimationDuration, 0.5f);
        }, AnimationDuration, 0.5f);
    }

    static void LogStock()
    {
        string Lines(IEnumerable<ItemOutGameData> items) => string.Join("\n", items.Select(i =>
            string.Format(CultureInfo.InvariantCulture, "  [{0}{1}] GetItemIcon={2}", i.GetCurrentRarity(), i.Name, i.GetItemIcon() != null)));
        var zone = PlayerManager.Instance.GetAllItems(true, false);
        var bag = PlayerManager.Instance.GetAllItems(false, true);
        var shop = PlayerManager.Instance.GetPlayerInGameSaver().ShopData?.ItemContainerSaver.ItemOutGameDatas ?? new List<ItemOutGameData>();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "【仓库物品】装备栏({0}个)：\n{1}", zone.Count, Lines(zone)));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "【仓库物品】背包({0}个)：\n{1}", bag.Count, Lines(bag)));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "【仓库物品】商店({0}个)：\n{1}", shop.Count, Lines(shop)));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Torn down with the scene: the managers may be gone, and asking for them would make new ones.
        if (UIManager.Existing is not { } ui || FindObjectOfType<ArchiveManager>() == null || FindObjectOfType<CharacterManager>() == null) return;
        ui.GetPlayerFightInfoUI()?.ShowShopPutToBagUI(false, 0f);
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        if (role?.GetRoleInfoUI() is { } view && view.Exists()) view.Init(role);
    }

    public void OnClickLeaveBtn()
    {
        ItemManager.Instance.ResetAllItemsLevelUpNoteUI();
        if (_busy) return;
        if (TotalTutorialUI.GetOpen() != null)
        {
            UIManager.Instance.ShowTip("先点击下面【继续】按钮，看看是否还要买东西，之后再离开吧");
            return;
        }
        _busy = true;
        var leave = OnLeaveFromHourSelection;
        OnLeaveFromHourSelection = null;
        if (leave != null)
        {
            leave();
            return;
        }
        UIManager.Instance.GetAboveTotalUI()?.SwitchMainUI<HourSelectiontUI>()?.Init();
        PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.HourSelection, true);
    }
}

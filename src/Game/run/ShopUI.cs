using KvFramwork;

/// <summary>
/// The shop page of the in-run host: a row "商店" of offered items to drag into the bag or the equipment zone.
/// Its stock sampling, re-rolls and saved stock come with the run loop; until then each opening offers a few
/// items from the catalogue.
/// </summary>
public partial class ShopUI : BasePanelUI
{
    public const int ShopColumns = 11;
    public const int OfferCount = 4;

    public ItemContainerUI? ShopItemContainerUI;
    public KvButton? LeaveBtn;

    public ItemContainerSaver? ShopItemContainerSaver { get; private set; }

    /// <summary><paramref name="fromLoadGame"/>: opened for a continued run, which replaces the stock.</summary>
    public void Init(bool fromLoadGame)
    {
        if (fromLoadGame || ShopItemContainerSaver == null || ShopItemContainerSaver.ItemOutGameDatas.Count == 0)
            ShopItemContainerSaver = SampleStock();
        ShopItemContainerUI?.Init(ShopItemContainerSaver);
        LeaveBtn?.RemoveAndAddOnClickEvent(Leave);
        PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.Shop, true);
        TutorialManager.Instance.CheckAndShowTutorial(TutorialManager.ShopTutorial);
    }

    /// <summary>Shows the given stock (tests and scenes set the offer themselves).</summary>
    public void ShowStock(ItemContainerSaver stock)
    {
        ShopItemContainerSaver = stock;
        ShopItemContainerUI?.Init(stock);
    }

    static ItemContainerSaver SampleStock()
    {
        var names = ItemManager.Instance.ItemSOs.Where(so => so.ShowInShop).Select(so => so.Name).ToList();
        var picked = RandomManager.Instance.RandomPickInList(names, OfferCount, false, true);
        var items = picked.Select(n => new ItemOutGameData(n, null, null, null, false, null)).ToList();
        return new ItemContainerSaver(ItemOutGameData.ShopName, items, null, true, 1, ShopColumns, true);
    }

    void Leave()
    {
        ItemManager.Instance.ResetAllItemsLevelUpNoteUI();
        UIManager.Instance.GetPlayerFightInfoUI()?.ShowShopPutToBagUI(false, 0f);
        UIManager.Instance.GetAboveTotalUI()?.SwitchMainUI<HourSelectiontUI>()?.Init();
    }
}

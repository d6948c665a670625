using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The bottom bar of a run. For now it carries the money counter, the bag button (opens and closes the bag page
/// of the in-run host) and the sell drop zone shown while a player's card is dragged.
/// </summary>
public partial class BottomPlayerInfoUI : UIBase
{
    public const string OpenBagText = "打开背包";
    public const string CloseBagText = "关闭背包";

    public KvButton? BagBtn;
    public ShopSellItemUI? ShopSellItemUI;
    public KvText? MoneyText;

    public RoleOutGameData? RoleOutGameData { get; private set; }
    public bool DoingShowBagAnimation { get; private set; }

    long _shownMoney = -1;
    AboveTotalUI? _host;

    public void Init()
    {
        RoleOutGameData = RoleManager.Instance.GetMainRoleOutGameData();
        BagBtn?.RemoveAndAddOnClickEvent(OnClickBagBtn);
        ShopSellItemUI?.GameObject.SetActive(false);
        _shownMoney = -1;
        UpdateMoney();
        var host = UIManager.Instance.GetAboveTotalUI();
        if (_host != null) _host.OnStackChanged -= UpdateBagBtnText;
        _host = host;
        if (host != null) host.OnStackChanged += UpdateBagBtnText;
        UpdateBagBtnText();
    }

    protected override void Update()
    {
        base.Update();
        UpdateMoney();
    }

    void UpdateMoney()
    {
        if (MoneyText == null) return;
        var money = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.RoleOutGameData?.ArchiveMoneySaver.MoneyNumber ?? 0;
        if (money == _shownMoney) return;
        _shownMoney = money;
        MoneyText.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", money);
    }

    public void UpdateBagBtnText()
    {
        var label = BagBtn?.GetText();
        if (label == null) return;
        var host = UIManager.Instance.AboveTotalUI;
        var onBag = host.Exists() && host!.UIStack.Count > 0 && host.CurrentUI == AboveUIType.BagUI;
        label.Text = onBag ? CloseBagText : OpenBagText;
    }

    /// <summary>Opens the bag page over the current one, or closes it when it is on top.</summary>
    public void OnClickBagBtn()
    {
        var host = UIManager.Instance.GetAboveTotalUI();
        if (DoingShowBagAnimation || host == null || host.IsTransitioning) return;
        SetDoingShowBagAnimation(true);
        if (host.UIStack.Count > 0 && host.CurrentUI == AboveUIType.BagUI)
            host.PopOverlay(null, () => SetDoingShowBagAnimation(false));
        else if (!host.IsBagInStack)
            host.PushOverlay<BagUI>(null, () => SetDoingShowBagAnimation(false))?.Init();
        else host.PopOverlay(null, () => SetDoingShowBagAnimation(false));
        if (host.IsTransitioning == false) SetDoingShowBagAnimation(false);
    }

    public void SetDoingShowBagAnimation(bool doing)
    {
        DoingShowBagAnimation = doing;
        if (BagBtn != null) BagBtn.Interactable = !doing;
    }

    /// <summary>Shows or hides the sell drop zone.</summary>
    public void ShowShopSellItemUI(bool show, float duration)
    {
        if (ShopSellItemUI == null) return;
        if (duration <= 0) ShopSellItemUI.GameObject.SetActive(show);
        else ShopSellItemUI.UIAnimation.SetActive(show, UIActivateAnimationType.淡入淡出, null, duration, 0.5f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_host != null) _host.OnStackChanged -= UpdateBagBtnText;
        _host = null;
    }
}

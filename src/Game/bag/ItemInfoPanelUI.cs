using System.Globalization;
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

    public ItemIcon? ItemIcon;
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

    public bool IsLevelUpExpanded => _isLevelUpExpanded;

    public void Init(ItemOutGameData item, ItemIcon? sourceItemIcon)
    {
        ItemAffixDescriptionUI?.Init(item);
        ItemOutGameData = item;
        SourceItemIcon = sourceItemIcon;
        _previewLevels = 0;
        ShowItemInfoUI();
        ItemIcon?.Init(item, null, true);
        ItemIcon?.CheckAndShowLevelUpAnimator(CanLevelUp());
        LevelUpInfoUI?.GameObject.SetActive(_isLevelUpExpanded);
        UpdateLevelUpBtnText();
        ViewLevelUpInfoBtn?.RemoveAndAddOnClickEvent(OnClickViewLevelUpInfoBtn);
        SetGMBtns();
    }

    public bool CanLevelUp() => SourceItemIcon?.CanLevelUp == true;

    public void ShowItemInfoUI()
    {
        if (ItemOutGameData == null) return;
        ItemInfoUI?.Init(ItemOutGameData);
        _isLevelUpExpanded = CanLevelUp();
        if (_isLevelUpExpanded) ShowLevelUpInfoUI(null);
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
            LevelUpInfoUI?.GameObject.SetActive(true);
        }
        UpdateLevelUpBtnText();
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

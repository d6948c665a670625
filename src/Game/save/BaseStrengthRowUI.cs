using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// One strengthening row: icon, what a level adds and what the levels add so far, "Lv.n" to the next level, the
/// top level and the price on the buy button (or the top-level note).
/// </summary>
public abstract partial class BaseStrengthRowUI : UIBase
{
    public const string MaxLevelTip = "已经满级";

    public KvImage? Icon;
    public KvText? PerLevelEffect;
    public KvText? CostText;
    public KvText? TotalAddEffect;
    public KvText? MaxLevelText;
    public KvText? PrelevelText;
    public KvText? AfterLevelText;
    public KvButton? Btn;
    public Component? MaxLevelNote;
    public Transform? BtnCostTf;

    protected abstract BaseStrengthSaver? Entry { get; }

    public abstract void ShowInfo();

    /// <summary>The level texts, the property texts and the price, for a row that raises a property.</summary>
    protected void ShowLevelsAndPrice(bool propertyTexts)
    {
        var entry = Entry;
        if (entry == null) return;
        bool max = entry.ReachMaxLevel();
        if (PrelevelText != null) PrelevelText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", entry.Level);
        if (AfterLevelText != null) AfterLevelText.Text = max ? "Max" : string.Format(CultureInfo.InvariantCulture, "Lv.{0}", entry.Level + 1);
        if (MaxLevelText != null) MaxLevelText.Text = string.Format(CultureInfo.InvariantCulture, "最高{0}级", entry.GetMaxLevel());
        if (propertyTexts && entry.GetPropertyName() is { } kind)
        {
            if (PerLevelEffect != null) PerLevelEffect.Text = string.Format(CultureInfo.InvariantCulture, "{0}+{1:0}", kind, entry.GetAddValuePerlevel());
            if (TotalAddEffect != null) TotalAddEffect.Text = string.Format(CultureInfo.InvariantCulture, "{0}+{1:0}", kind, entry.GetTotalPropertyAddValue());
            SetIcon(UIManager.Instance.GetCharacterGloballyPropertyTypeSprite(kind));
        }
        else if (propertyTexts)
        {
            // A row without a property (a skill unlock): say what it gives instead of a property figure.
            if (PerLevelEffect != null) PerLevelEffect.Text = "解锁技能";
            if (TotalAddEffect != null) TotalAddEffect.Text = entry.Level > 0 ? "已解锁" : "未解锁";
            SetIcon(null);
        }
        MaxLevelNote?.GameObject.SetActive(max);
        if (Btn != null) UIStyle.ShowButtonEnabled(Btn, !max);
        BtnCostTf?.GameObject.SetActive(!max);
        if (!max && CostText != null) CostText.Text = entry.GetCost().ToString(CultureInfo.InvariantCulture);
    }

    protected void SetIcon(Sprite? sprite)
    {
        if (Icon == null) return;
        Icon.Sprite = sprite;
        Icon.Enabled = sprite != null;
    }

    /// <summary>
    /// Buys one level: refused at the top level ("已经满级") or without the stars. The level is written before the
    /// balance, so a purchase cut off between the two writes keeps what was bought.
    /// </summary>
    protected bool BuyLevel(Action writePurchase)
    {
        var entry = Entry;
        if (entry == null) return false;
        if (entry.ReachMaxLevel())
        {
            UIManager.Instance.ShowTip(MaxLevelTip);
            return false;
        }
        var archive = ArchiveManager.Instance.GetArchiveSaver();
        var stars = archive?.ArchivePlayerInGameSaver;
        if (stars == null || !stars.TryUseStar(entry.GetCost(), true, false)) return false;
        entry.AddLevel();
        writePurchase();
        archive!.SaveArchivePlayerInGameSaver();
        return true;
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using KvFramwork;

/// <summary>One hour card: icon, caption in its rarity's colour (with the amount it gives), price badge; a tap reports it.</summary>
public partial class SingleHourSelectionUI : UIBase
{
    public const string IconPrefix = "HourSelectionIcon_";
    static readonly Regex HealNumber = new(@"\[[+]?(\d+)\]");

    public KvText? EffectText;
    public KvButton? SelectBtn;
    public KvImage? Icon;
    public RectTransform? PriceTf;
    public KvText? PriceText;

    Dictionary<string, string>? _data;
    Action<Dictionary<string, string>>? _onSelect;

    public Dictionary<string, string>? Data => _data;

    public void Init(Dictionary<string, string> data, Action<Dictionary<string, string>> onSelect)
    {
        _data = data;
        _onSelect = onSelect;
        ShowInfo();
        SetBtn();
    }

    /// <summary>The caption a card shows on day <paramref name="day"/> (0-based).</summary>
    public static string GetCaption(Dictionary<string, string> data, int day)
    {
        var name = data.TryGetValue("Name", out var n) ? n : "";
        if (!data.TryGetValue("BigType", out var bigText) || !Enum.TryParse<SingleHourSelectionBigType>(bigText, out var big)
            || !Enum.IsDefined(big))
            return name;
        return big switch
        {
            SingleHourSelectionBigType.每日收入 => string.Format(CultureInfo.InvariantCulture, "{0}  +{1}", name, HourSelectiontUI.IncomeOfDay(day)),
            SingleHourSelectionBigType.金币 => string.Format(CultureInfo.InvariantCulture, "{0}  +{1}", name, HourSelectiontUI.MoneyOfDay(day)),
            SingleHourSelectionBigType.练习烹饪 => name + "(可得技能)",
            SingleHourSelectionBigType.回血 => name + "  +" + HealCaptionNumber(data),
            _ => name,
        };
    }

    static string HealCaptionNumber(Dictionary<string, string> data)
    {
        var m = HealNumber.Match(data.TryGetValue("Effect", out var e) ? e : "");
        return m.Success ? m.Groups[1].Value : "?";
    }

    /// <summary>The caption's colour: the rarity's; a text that is no rarity gets the bronze colour and a warning.</summary>
    public static Color GetCaptionColor(Dictionary<string, string> data)
    {
        var text = data.TryGetValue("Rarity", out var r) ? r : "";
        if (Enum.TryParse<ObjectRarity>(text, out var rarity) && Enum.IsDefined(rarity)) return GameColorConst.GetObjectRarityColor(rarity);
        Log.Warning("[SingleHourSelectionUI] 选项 " + (data.TryGetValue("Name", out var n) ? n : "?") + " 的稀有度无效: '" + text + "'，使用默认颜色");
        return GameColorConst.GetObjectRarityColor(ObjectRarity.青铜);
    }

    /// <summary>The card's price, 0 when it is free (missing, not a number, or 0); a negative price could never be
    /// paid, so it is free too, with a warning naming the card.</summary>
    public static int GetPrice(Dictionary<string, string> data)
    {
        if (!data.TryGetValue("Price", out var p) || !int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
            return 0;
        if (price >= 0) return price;
        RowWarnings.Once(data, "Price", "[SingleHourSelectionUI] 选项 " + (data.TryGetValue("Name", out var n) ? n : "?") + " 的价格为负: '" + p + "'，按免费处理");
        return 0;
    }

    void ShowInfo()
    {
        if (_data == null) return;
        var day = PlayerManager.Instance.GetCurrentDay();
        if (EffectText != null)
        {
            EffectText.Text = GetCaption(_data, day);
            EffectText.Color = GetCaptionColor(_data);
        }
        if (_data.TryGetValue("BigType", out var bigText) && Enum.TryParse<SingleHourSelectionBigType>(bigText, out _) && Icon != null)
        {
            var spriteName = IconPrefix + (_data.TryGetValue("Name", out var n) ? n : "");
            var folder = UIManager.Instance.GetHourSelectionIconFolder();
            var sprite = folder.GetSprite(spriteName);
            if (sprite != null) Icon.Sprite = sprite;
            else Log.Warning("[SingleHourSelectionUI] 未找到图标: " + spriteName + ", ResourcesFolderPath=" + folder.ResourcesFolderPath);
        }
        var price = GetPrice(_data);
        PriceTf?.GameObject.SetActive(price != 0);
        if (PriceText != null) PriceText.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    void SetBtn() => SelectBtn?.RemoveAndAddOnClickEvent(OnClickSelect);

    public void OnClickSelect()
    {
        if (_data == null) return;
        var tutorial = TotalTutorialUI.GetOpen();
        if (tutorial == null)
        {
            _onSelect?.Invoke(_data);
            return;
        }
        // Only the card tutorial lets a card through: its overlay closes, then the card is taken.
        if (tutorial.CurrentTutorialName != HourSelectiontUI.CardTutorialName) return;
        var data = _data;
        tutorial.CloseBySelf(() => _onSelect?.Invoke(data));
    }
}

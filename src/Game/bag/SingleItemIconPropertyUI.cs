using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>One property badge of a card; a changed value counts up to the new one.</summary>
public class SingleItemIconPropertyUI : UIBase
{
    public KvImage? BgImg;
    public KvImage? IconImg;
    public KvText? Text;
    public float ShowValue = -1f;
    public ItemPropertyType ItemPropertyType;
    Tween? valueTweener;

    /// <summary>The sprite word of a property badge ("属性icon_" + word).</summary>
    public static string SpriteWord(ItemPropertyType type) => type switch
    {
        ItemPropertyType.BaseScore => "分数",
        ItemPropertyType.MultiRelease => "多重触发",
        ItemPropertyType.Critical => "暴击",
        ItemPropertyType.CoolDown => "冷却",
        _ => type.ToString(),
    };

    // Every change of a card's properties sets its badges again: their sprite names are made once.
    static readonly Dictionary<ItemPropertyType, string> SpriteNames =
        Enum.GetValues<ItemPropertyType>().ToDictionary(t => t, t => "属性icon_" + SpriteWord(t));

    static string SpriteName(ItemPropertyType type) =>
        SpriteNames.TryGetValue(type, out var name) ? name : "属性icon_" + SpriteWord(type);

    public void Init((ItemPropertyType Type, float Value) pair, bool isInit)
    {
        var previous = ItemPropertyType;
        ItemPropertyType = pair.Type;
        if (Text != null) Text.Color = pair.Type == ItemPropertyType.MultiRelease ? new Color(1, 0, 0.03f, 1) : Color.White;
        if (BgImg != null) BgImg.Color = GameColorConst.PropertyColors.GetValueOrDefault(pair.Type, Color.White);
        if (IconImg != null) IconImg.Sprite = ResourceManager.Instance.GetResourceByName<Sprite>(SpriteName(pair.Type));
        SetNumber(pair.Value, isInit, previous != pair.Type);
    }

    /// <summary>Sizes the badge: the icon at its left end, the number centred in the rest.</summary>
    public void Fit(float width, float height, float maxIcon)
    {
        // Every property change refits the row: an unchanged badge is left alone.
        if (Transform is not RectTransform rt || (_fitted && rt.SizeDelta == new Vector2(width, height))) return;
        _fitted = true;
        rt.SizeDelta = new Vector2(width, height);
        // Three badges on a small card leave no room for both: the number wins, the badge's colour still names it.
        var icon = width < MinWidthWithIcon ? 0f : MathF.Min(maxIcon, MathF.Min(height - 6, width * 0.42f));
        IconImg?.GameObject.SetActive(icon > 0);
        if (IconImg?.Transform is RectTransform iconRect)
        {
            iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0, 0.5f);
            iconRect.Pivot = new Vector2(0, 0.5f);
            iconRect.AnchoredPosition = new Vector2(Pad, 0);
            iconRect.SizeDelta = new Vector2(icon, icon);
        }
        if (Text?.Transform is RectTransform textRect)
        {
            textRect.AnchorMin = textRect.AnchorMax = new Vector2(1, 0.5f);
            textRect.Pivot = new Vector2(1, 0.5f);
            textRect.AnchoredPosition = new Vector2(-Pad, 0);
            textRect.SizeDelta = new Vector2(MathF.Max(0, width - icon - (icon > 0 ? 3 : 2) * Pad), height - 2);
        }
    }

    const float Pad = 2f;
    public const float MinWidthWithIcon = 48f;
    bool _fitted;

    public void SetNumber(float number, bool isInit, bool forceRefresh)
    {
        var changed = !Approximately(number, ShowValue);
        if (!changed && !forceRefresh) return;
        var old = ShowValue;
        ShowValue = number;
        valueTweener = AnimationManager.Instance.StopCurrentTween(valueTweener);
        if (isInit || !changed || Text == null)
        {
            SetTextValue(number);
            return;
        }
        valueTweener = AnimationManager.Instance.AnimateTextValueChange(Text.Transform, old, number, SetTextValue, Ease.OutCubic, 0.5f, 1.5f, null);
    }

    static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public void SetTextValue(float value)
    {
        if (Text == null) return;
        // Called every frame of a count-up: formatted in place, so only a change of the shown number makes a string.
        Span<char> shown = stackalloc char[64];
        if (TryFormatValue(ItemPropertyType, value, shown, out var length)) Text.SetText(shown[..length]);
        else Text.Text = FormatValue(ItemPropertyType, value);
    }

    public static string FormatValue(ItemPropertyType type, float value)
    {
        Span<char> shown = stackalloc char[64];
        return TryFormatValue(type, value, shown, out var length) ? new string(shown[..length]) : value.ToString(CultureInfo.InvariantCulture);
    }

    static bool TryFormatValue(ItemPropertyType type, float value, Span<char> into, out int length)
    {
        var c = CultureInfo.InvariantCulture;
        return type switch
        {
            ItemPropertyType.Critical => into.TryWrite(c, $"{value:0}%", out length),
            ItemPropertyType.MultiRelease => into.TryWrite(c, $"x{value + 1:0}", out length),
            ItemPropertyType.CoolDown => into.TryWrite(c, $"{value:0.#}", out length),
            _ => into.TryWrite(c, $"{value:0}", out length),
        };
    }
}

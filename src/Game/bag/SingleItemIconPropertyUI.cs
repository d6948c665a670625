using System.Globalization;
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

    public void Init((ItemPropertyType Type, float Value) pair, bool isInit)
    {
        var previous = ItemPropertyType;
        ItemPropertyType = pair.Type;
        if (Text != null) Text.Color = pair.Type == ItemPropertyType.MultiRelease ? new Color(1, 0, 0.03f, 1) : Color.White;
        if (BgImg != null) BgImg.Color = GameColorConst.PropertyColors.GetValueOrDefault(pair.Type, Color.White);
        if (IconImg != null) IconImg.Sprite = ResourceManager.Instance.GetResourceByName<Sprite>("属性icon_" + SpriteWord(pair.Type));
        SetNumber(pair.Value, isInit, previous != pair.Type);
    }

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
        Text.Text = FormatValue(ItemPropertyType, value);
    }

    public static string FormatValue(ItemPropertyType type, float value) => type switch
    {
        ItemPropertyType.Critical => string.Format(CultureInfo.InvariantCulture, "{0:0}%", value),
        ItemPropertyType.MultiRelease => string.Format(CultureInfo.InvariantCulture, "x{0:0}", value + 1),
        ItemPropertyType.CoolDown => string.Format(CultureInfo.InvariantCulture, "{0:0.#}", value),
        _ => string.Format(CultureInfo.InvariantCulture, "{0:0}", value),
    };
}

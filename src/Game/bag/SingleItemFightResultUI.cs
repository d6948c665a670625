using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>One entry of a card's round statistics: a use count, or a score in its property's colour.</summary>
public class SingleItemFightResultUI : UIBase
{
    public static readonly Color UseCountColor = new(1f, 0f, 0.3f, 1f);

    public KvText? Text;
    public KvImage? Bg;

    public void Init(SingleItemFightResultRecorder record)
    {
        if (record.SingleItemFightResultRecorderType == SingleItemFightResultRecorderType.UseCount)
        {
            SetText(string.Format(CultureInfo.InvariantCulture, "{0:0}次", record.Value), UseCountColor);
            SetBg(ItemPropertyType.MultiRelease);
            return;
        }
        SetText(string.Format(CultureInfo.InvariantCulture, "{0:0}", record.Value), Color.Black);
        // Only property names are written here; anything else is a fault of the recorder, shown on a plain chip.
        if (Enum.TryParse<ItemPropertyType>(record.Name, false, out var type) && Enum.IsDefined(type)) SetBg(type);
        else
        {
            Log.Error($"[ItemFightResultUI] 战斗统计的属性名无效: {record.Name}");
            if (Bg != null) Bg.Color = UIStyle.CardFace;
        }
    }

    void SetText(string text, Color color)
    {
        if (Text == null) return;
        Text.Text = text;
        Text.Color = color;
    }

    void SetBg(ItemPropertyType type)
    {
        if (Bg != null && GameColorConst.PropertyColors.TryGetValue(type, out var c)) Bg.Color = c;
    }

    /// <summary>One chip of the statistics list.</summary>
    public static SingleItemFightResultUI Build(Transform parent)
    {
        var chip = UIStyle.Card("SingleItemFightResultUI", parent, new Vector2(124, 36));
        chip.RaycastTarget = false;
        chip.GameObject.AddComponent<CanvasGroup>();
        var ui = chip.GameObject.AddComponent<SingleItemFightResultUI>();
        ui.Bg = chip;
        ui.Text = UIStyle.Text("Text", chip.Transform, "", 24f, Color.Black, UIStyle.DisplayFont);
        ui.Text.Wrap = false;
        ((RectTransform)ui.Text.Transform).StretchToParent();
        return ui;
    }
}

using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>One tag of an item in the information panel: a small chip with the tag's name.</summary>
public class SingleTagUI : UIBase
{
    public KvText? Text;
    public SingleItemTagData? SingleItemTagData;

    public void Init(SingleItemTagData tag)
    {
        SingleItemTagData = tag;
        if (Text != null) Text.Text = tag.Tag.ToString();
    }

    /// <summary>A chip under <paramref name="parent"/>, sized for a tag of up to four characters.</summary>
    public static SingleTagUI Build(Transform parent)
    {
        var chip = UIStyle.Card("SingleTagUI", parent, new Vector2(128, 48));
        chip.Color = UIStyle.Cream;
        chip.RaycastTarget = false;
        chip.GameObject.AddComponent<CanvasGroup>();
        var ui = chip.GameObject.AddComponent<SingleTagUI>();
        ui.Text = UIStyle.Text("Text", chip.Transform, "", 28f, UIStyle.InkSoft);
        ui.Text.Wrap = false;
        // Clear of the chip's rounded ends: a four-character tag shrinks a little rather than touch them.
        ui.Text.BestFit = true;
        ui.Text.MinFontSize = 20f;
        ui.Text.MaxFontSize = 28f;
        var rect = (RectTransform)ui.Text.Transform;
        rect.StretchToParent();
        rect.OffsetMin = new Vector2(14, 0);
        rect.OffsetMax = new Vector2(-14, 0);
        return ui;
    }
}

/*
 * Builds the pager template and stores its two buttons and page text in the component's fields. No
 * click handler is attached here: the buttons do nothing until Init wires them and replaces the
 * placeholder "1/1" with the real count.
 */
using System.Numerics;
using Engine;

public partial class FlipPageUI
{
    /// <summary>A bar 520 wide: a small grey previous button, the "1/1" text, a small grey next button.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(FlipPageUI), typeof(RectTransform));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(520, UIStyle.SmallButtonHeight);
        var pager = go.AddComponent<FlipPageUI>();
        var size = new Vector2(180, UIStyle.SmallButtonHeight);

        pager.PrevPageBtn = UIStyle.Button("PrevPageBtn", go.Transform, "上一页", size, primary: false);
        UIStyle.Place((RectTransform)pager.PrevPageBtn.Transform, new Vector2(0, 0.5f), Vector2.Zero, size);
        pager.NextPageBtn = UIStyle.Button("NextPageBtn", go.Transform, "下一页", size, primary: false);
        UIStyle.Place((RectTransform)pager.NextPageBtn.Transform, new Vector2(1, 0.5f), Vector2.Zero, size);

        pager.PageText = UIStyle.Text("PageText", go.Transform, "1/1", UIStyle.SmallSize);
        // The widths fill the bar exactly: 180 for each button plus 160 for this text makes 520.
        UIStyle.Center((RectTransform)pager.PageText.Transform, Vector2.Zero, new Vector2(160, UIStyle.SmallButtonHeight));
        return go;
    }
}

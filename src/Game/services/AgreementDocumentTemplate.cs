using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The widget tree shared by the two agreement documents: a dimmed screen (a tap outside closes) with a tall panel,
/// the title, the document in a scrolling view and a back button.
/// </summary>
static class AgreementDocumentTemplate
{
    const float PanelHeight = 1500f;

    public static GameObject Build<T>(string title, string document, Action<T, KvText, KvButton> setContent) where T : BasePanelUI
    {
        var ui = UIStyle.ScreenRoot<T>(typeof(T).Name);
        var root = ui.Transform;
        var panel = UIStyle.ClosableDialog(ui, PanelHeight);
        var p = panel.Transform;

        var titleText = UIStyle.Title("Title", p, title);
        UIStyle.Place((RectTransform)titleText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -UIStyle.PanelPadding), new Vector2(600, 90));

        float top = UIStyle.PanelPadding + 90 + UIStyle.Gap;
        float bottom = UIStyle.PanelPadding + UIStyle.ButtonHeight + UIStyle.Gap;
        var size = new Vector2(UIStyle.DialogWidth - 2 * UIStyle.PanelPadding, PanelHeight - top - bottom);
        var content = ScreenKit.ScrollingText("Content", p, document, size);
        UIStyle.Place((RectTransform)content.Transform.Parent!.Parent!, new Vector2(0.5f, 1f), new Vector2(0, -top), size);

        var back = UIStyle.Button("BackBtn", p, "我知道了");
        ScreenKit.Bottom(back, UIStyle.PanelPadding);
        setContent(ui, content, back);
        return ui.GameObject;
    }
}

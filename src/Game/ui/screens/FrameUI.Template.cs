/*
 * Builds the frame-rate pill under a root that carries both GMZoneUI and FrameUI. GMZoneUI
 * switches that root on or off with the debug switch, and FrameUI, while active, writes the rate
 * into the text created here.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class FrameUI
{
    /// <summary>The debug zone of the screen: a small pill in the top-left corner with the frames per second. It
    /// shows only in debug mode.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var zone = new GameObject("GMZone", typeof(RectTransform), typeof(CanvasGroup), typeof(GMZoneUI));
        var rt = (RectTransform)zone.Transform;
        UIStyle.Place(rt, new Vector2(0f, 1f), new Vector2(24, -24), new Vector2(190, 60));
        // The group lets taps through, so the pill never blocks what lies under it in the corner.
        zone.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;

        var pill = ScreenKit.Shape("Bg", zone.Transform, ScreenArt.Pill(), new Color(0.227f, 0.141f, 0.071f, 0.6f), Vector2.Zero, sliced: true);
        ((RectTransform)pill.Transform).StretchToParent();
        var label = UIStyle.Text("Label", zone.Transform, "FPS", UIStyle.CaptionSize, UIStyle.Hex("F2C48A"), alignment: TextAnchor.MiddleLeft);
        UIStyle.Place((RectTransform)label.Transform, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(80, 60));
        // The counter sits on the root itself, so it goes off together with the zone. Its
        // FrameText must be set here, because FrameUI skips the display when that field is null.
        var counter = zone.AddComponent<FrameUI>();
        counter.FrameText = UIStyle.Text("FrameText", zone.Transform, "0", UIStyle.CaptionSize, Color.White, alignment: TextAnchor.MiddleRight);
        UIStyle.Place((RectTransform)counter.FrameText.Transform, new Vector2(1f, 0.5f), new Vector2(-22, 0), new Vector2(90, 60));
        counter.FrameText.Wrap = false;
        return zone;
    }
}

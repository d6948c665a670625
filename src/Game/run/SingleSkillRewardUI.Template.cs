using System.Numerics;
using Engine;
using KvFramwork;

public partial class SingleSkillRewardUI
{
    public const float CardWidth = 300f;
    public const float CardHeight = 560f;

    /// <summary>A card: the skill's icon, its name in its rarity's colour, its effect, and the select button below.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(SingleSkillRewardUI), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(CardWidth, CardHeight);
        var ui = go.AddComponent<SingleSkillRewardUI>();
        var card = UIStyle.Card("Card", go.Transform, new Vector2(CardWidth, CardHeight));
        ((RectTransform)card.Transform).StretchToParent();

        ui.SkillIcon = new GameObject("SkillIcon", go.Transform, typeof(RectTransform), typeof(KvImage)).GetComponent<KvImage>()!;
        ui.SkillIcon.PreserveAspect = true;
        ui.SkillIcon.RaycastTarget = false;
        UIStyle.Place((RectTransform)ui.SkillIcon.Transform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(120, 120));
        ui.ItemLevelUpImgUI = (KvImage)ScreenKit.Picture("ItemLevelUpImgUI", go.Transform, "Sprites/Icons/Icon_star", new Vector2(64, 64));
        UIStyle.Place((RectTransform)ui.ItemLevelUpImgUI.Transform, new Vector2(1f, 1f), new Vector2(-44, -44), new Vector2(64, 64));
        ui.ItemLevelUpImgUI.GameObject.SetActive(false);

        // The rarity colours are pale: the name sits on a dark ribbon so each of them reads.
        var ribbon = UIStyle.Card("NameBg", go.Transform, new Vector2(CardWidth - 28, 76));
        UIStyle.Place((RectTransform)ribbon.Transform, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(CardWidth - 28, 76));
        ribbon.Color = UIStyle.Ink;
        ribbon.RaycastTarget = false;
        ui.SkillNameText = UIStyle.Text("SkillNameText", ribbon.Transform, "", UIStyle.BodySize);
        ((RectTransform)ui.SkillNameText.Transform).StretchToParent();
        ui.SkillNameText.Wrap = false;
        ui.SkillEffectText = UIStyle.Text("SkillEffectText", go.Transform, "", UIStyle.CaptionSize, UIStyle.InkSoft);
        // Between the ribbon and the button: a long effect shrinks to fit instead of running behind the button.
        UIStyle.Place((RectTransform)ui.SkillEffectText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -254), new Vector2(CardWidth - 36, 118));
        ui.SkillEffectText.BestFit = true;
        ui.SkillEffectText.MinFontSize = 20f;
        ui.SkillEffectText.MaxFontSize = UIStyle.CaptionSize;

        ui.SelectBtn = UIStyle.Button("SelectBtn", go.Transform, SelectLabel, new Vector2(240, 110));
        UIStyle.Place((RectTransform)ui.SelectBtn.Transform, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(240, 110));
        ui.BtnText = (KvText)ui.SelectBtn.Transform.Find("Text")!.GetComponent<KvText>()!;
        return go;
    }
}

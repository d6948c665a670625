/*
 * Builds a row with a card carrying the InputField on the left and a button on the right. Both are
 * stored on the component, because RemoveAndAddOnClickEvent binds the button and reads the field's
 * text at each click.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class AddStuffWithInputInputFieldBtn
{
    /// <summary>A card-faced text field with a grey hint and a small orange button on its right.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        const float height = 104f, buttonWidth = 200f, width = 720f;
        var go = new GameObject(nameof(AddStuffWithInputInputFieldBtn), typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(width, height);
        var ui = go.AddComponent<AddStuffWithInputInputFieldBtn>();

        var field = UIStyle.Card("InputField", go.Transform, new Vector2(width - buttonWidth - UIStyle.Gap, height));
        // Place uses the anchor as pivot too, so a zero offset puts the card's left edge on the
        // row's left edge. The card is 720 - 200 - 32 = 488 wide, which leaves the 32 gap before
        // the button pinned to the right.
        var fieldRect = UIStyle.Place((RectTransform)field.Transform, new Vector2(0f, 0.5f), Vector2.Zero,
            new Vector2(width - buttonWidth - UIStyle.Gap, height));
        var input = field.GameObject.AddComponent<InputField>();
        input.Transition = Transition.None;
        var text = UIStyle.Text("Text", fieldRect, "", UIStyle.SmallSize, UIStyle.Ink, alignment: TextAnchor.MiddleLeft);
        Inset((RectTransform)text.Transform);
        text.Wrap = false;
        var hint = UIStyle.Text("Placeholder", fieldRect, "输入数值", UIStyle.SmallSize, UIStyle.InkSoft, alignment: TextAnchor.MiddleLeft);
        Inset((RectTransform)hint.Transform);
        input.TextComponent = text;
        input.Placeholder = hint;
        ui.AddExpeditionBlessInputField = input;

        ui.AddExpeditionBlessBtn = UIStyle.Button("AddExpeditionBlessBtn", go.Transform, "添加", new Vector2(buttonWidth, height));
        UIStyle.Place((RectTransform)ui.AddExpeditionBlessBtn.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(buttonWidth, height));
        return go;

        // Shared by the typed text and the hint so both start at the same spot: 28 in from each
        // side, and 2 units above centre because the bottom inset is 10 and the top one 6.
        static void Inset(RectTransform rt)
        {
            rt.StretchToParent();
            rt.OffsetMin = new Vector2(28, 10);
            rt.OffsetMax = new Vector2(-28, -6);
        }
    }
}

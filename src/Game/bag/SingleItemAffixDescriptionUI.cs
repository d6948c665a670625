using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>One glossary entry of the information panel: the special word, "：", and its explanation.</summary>
public class SingleItemAffixDescriptionUI : UIBase
{
    public KvText? Text;

    public void Init(string affixName, string effect)
    {
        if (Text != null)
            Text.Text = UIManager.MarkProperty(UIManager.RemoveSignal(affixName + "：" + PropertyConstData.ProcessRoleBaseDataPortionString(effect), false));
    }

    /// <summary>One line of the glossary, as wide as <paramref name="parent"/>.</summary>
    public static SingleItemAffixDescriptionUI Build(Transform parent, float width)
    {
        var rt = UIStyle.Rect("SingleItemAffixDescriptionUI", parent);
        rt.SizeDelta = new Vector2(width, 44);
        rt.GameObject.AddComponent<CanvasGroup>();
        var ui = rt.GameObject.AddComponent<SingleItemAffixDescriptionUI>();
        ui.Text = UIStyle.Text("Text", rt, "", 28f, UIStyle.InkSoft, alignment: TextAnchor.MiddleLeft);
        ui.Text.Wrap = false;
        ui.Text.BestFit = true;
        ui.Text.MinFontSize = 20f;
        ui.Text.MaxFontSize = 28f;
        ((RectTransform)ui.Text.Transform).StretchToParent();
        return ui;
    }
}

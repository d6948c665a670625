/*
 * Applies a font, size and colour to a text according to a style held in two parallel enums. The
 * TextStyleCN value is the one that decides; the TextStyle value is derived from it by number, so
 * both enums must keep matching numeric values.
 */
using Engine;

/// <summary>Gives a text one of the fixed title styles (font, size, colour) when localisation is on.</summary>
public class LocalizationTextHandler
{
    public bool m_UseLocalization;
    public TextStyleCN m_TextStyleCN;
    public TextStyle m_TextStyle;
    public UIText? txt_Target;

    public bool UseLocalization { get => m_UseLocalization; set => m_UseLocalization = value; }

    public TextStyleCN TextStyle_
    {
        get => m_TextStyleCN;
        set
        {
            m_TextStyleCN = value;
            m_TextStyle = (TextStyle)(int)value;
        }
    }

    public void UpdateText(UIText? target)
    {
        txt_Target = target;
        // With localisation off, the target is remembered but its look is left alone.
        if (!m_UseLocalization || target == null) return;
        // Derived again here because the public field can be set without going through the
        // property.
        m_TextStyle = (TextStyle)(int)m_TextStyleCN;
        switch (m_TextStyle)
        {
            case TextStyle.SystemTitle:
                Style(target, "Font/FZZDHJW", 35, new Color(0, 0, 1, 1));
                break;
            case TextStyle.SecondTipTitle:
                Style(target, "Font/FZZDHJW", 25, new Color(1, 0.92156863f, 0.015686275f, 1));
                break;
            case TextStyle.SmallTipTitle:
                Style(target, "Font/MSYHTTF", 25, new Color(1, 0.92156863f, 0.015686275f, 1));
                break;
            default:
                // Other styles only turn the text black; its font and size stay as they were.
                target.Color = new Color(0, 0, 0, 1);
                break;
        }
    }

    static void Style(UIText target, string font, float size, Color color)
    {
        target.Font = font;
        target.FontSize = size;
        target.Color = color;
    }
}

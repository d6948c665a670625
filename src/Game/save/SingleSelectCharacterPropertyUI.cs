/*
 * Fills one property line of the character selection from a character record and a property kind.
 */
using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>One starting value: its icon, its kind's name and the character's current value without decimals.</summary>
public partial class SingleSelectCharacterPropertyUI : UIBase
{
    public KvImage? Icon;
    /// <summary>
    /// Hides the inherited Name, so code holding this row as its base type reaches the other
    /// member.
    /// </summary>
    public new KvText? Name;
    public KvText? Number;
    public CharacterGloballyPropertyType CharacterGloballyPropertyType;
    public SingleCharacterSaver? SingleCharacterSaver;

    public void Init(SingleCharacterSaver singleCharacterSaver, CharacterGloballyPropertyType kind)
    {
        SingleCharacterSaver = singleCharacterSaver;
        CharacterGloballyPropertyType = kind;
        if (Icon != null)
        {
            Icon.Sprite = UIManager.Instance.GetCharacterGloballyPropertyTypeSprite(kind);
            // Without a sprite the image is switched off instead of drawing an empty box.
            Icon.Enabled = Icon.Sprite != null;
        }
        // The enum member's own name is the text on screen, so renaming a member changes the
        // display.
        if (Name != null) Name.Text = kind.ToString();
        // The format rounds to a whole number: 12.6 is shown as 13.
        if (Number != null) Number.Text = singleCharacterSaver.GetCharacterGloballyProperty(kind).ToString("0", CultureInfo.InvariantCulture);
    }
}

/*
 * Keeps an edited string and a caret index, and pushes both to the display graphics through
 * Refresh. Text arrives either from code through SetText or from the keyboard through Update and
 * Insert, and both paths run it through Filter before storing it. Clicks and selection give focus,
 * while Return, deselection, disabling or loss of interactability take it away. Update reads the
 * keyboard only while the field has focus.
 */
using System.Text;

namespace Engine;

public enum ContentType { Standard, IntegerNumber, DecimalNumber }

/// <summary>
/// A one-line text box. A press on it focuses it (it becomes the event system's selection); typed characters go in at
/// the caret, Backspace and Delete remove, the arrows, Home and End move the caret, Return (or a press elsewhere)
/// ends the edit. Its text shows through <see cref="TextComponent"/> (a graphic implementing <see cref="ITextTarget"/>),
/// with a '|' at the caret while focused; <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    string _text = "";
    /// <summary>
    /// An index between characters, from 0 to _text.Length inclusive. Code that shortens _text must
    /// lower it too, as SetText and the Backspace step do.
    /// </summary>
    int _caret;
    Graphic? _textComponent, _placeholder;

    public UIEvent<string> OnValueChanged { get; private set; } = new();
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    public Graphic? TextComponent { get => _textComponent; set { _textComponent = value; Refresh(); } }
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; Refresh(); } }

    /// <summary>0 is no limit.</summary>
    public int CharacterLimit { get; set; }
    /// <summary>
    /// Changing this or CharacterLimit leaves the present text alone; the new rule applies from the
    /// next SetText or Insert.
    /// </summary>
    public ContentType ContentType { get; set; } = ContentType.Standard;
    public bool ReadOnly { get; set; }
    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public int CaretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); Refresh(); }
    }

    /// <summary>
    /// Null becomes empty. The value is filtered as if typed into an empty field, then cut to the
    /// limit, and only then compared, so a value that reduces to the present text raises no event.
    /// </summary>
    void SetText(string? value, bool notify)
    {
        value ??= "";
        value = Filter(value, 0, "");
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>The characters of <paramref name="input"/> that the content type accepts at <paramref name="at"/> in
    /// <paramref name="current"/>.</summary>
    string Filter(string input, int at, string current)
    {
        if (ContentType == ContentType.Standard) return input.Replace("\n", "").Replace("\r", "");
        var sb = new StringBuilder();
        var text = new StringBuilder(current);
        int pos = at;
        // Each accepted character goes into a working copy, so later ones are judged against it:
        // "1.2.3" as a decimal gives "1.23".
        foreach (char c in input)
        {
            if (Accepts(text.ToString(), pos, c)) { text.Insert(pos, c); sb.Append(c); pos++; }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Only keeps a minus first and allows one point. Partial numbers such as "-" or "." pass, so
    /// listeners that parse the text must cope with them.
    /// </summary>
    bool Accepts(string text, int pos, char c)
    {
        // Nothing may go before a leading minus: with "-5" and the caret at 0, a 7 would make
        // "7-5".
        if (c >= '0' && c <= '9') return !(pos == 0 && text.StartsWith('-'));
        if (c == '-') return pos == 0 && !text.StartsWith('-');
        if (c == '.' && ContentType == ContentType.DecimalNumber)
            return !text.Contains('.') && !(pos == 0 && text.StartsWith('-'));
        return false;
    }

    public void ActivateInputField()
    {
        // A click and a selection may both land here; the second does nothing, so the caret isn't
        // moved to the end again.
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        _caret = _text.Length;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the event, so a nested or repeated call returns early and OnEndEdit is
        // raised once per edit.
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();
    public virtual void OnSelect(PointerEventData eventData) => ActivateInputField();

    public virtual void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    protected override void OnDisable()
    {
        // Drops focus without raising OnEndEdit.
        if (IsFocused) { IsFocused = false; Refresh(); }
        base.OnDisable();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            EventSystem.Current?.SetSelectedGameObject(null);
            return;
        }
        // Comes after the Return check, so a read-only field can still end its edit.
        if (ReadOnly) return;
        // All edits of one frame are compared with this, giving at most one OnValueChanged, and
        // none if they cancel out.
        string before = _text;
        var typed = Input.InputString;
        if (typed.Length > 0) Insert(typed);
        // Removes the character left of the caret: "abcd" with the caret at 3 becomes "abd" with
        // it at 2. Delete removes the one to the right and leaves the caret.
        if (Input.GetKeyDown(KeyCode.Backspace) && _caret > 0) { _text = _text.Remove(_caret - 1, 1); _caret--; }
        if (Input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length) _text = _text.Remove(_caret, 1);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) _caret = Math.Max(0, _caret - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) _caret = Math.Min(_text.Length, _caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) _caret = 0;
        if (Input.GetKeyDown(KeyCode.End)) _caret = _text.Length;
        Refresh();
        if (_text != before) OnValueChanged.Invoke(_text);
    }

    void Insert(string typed)
    {
        // Control characters arrive as keys, not text.
        var clean = new StringBuilder(typed.Length);
        foreach (char c in typed) if (!char.IsControl(c)) clean.Append(c);
        var add = Filter(clean.ToString(), _caret, _text);
        // With a limit of 5 and 4 characters present, "abc" is cut to "a". The inner Max covers
        // text already longer than the limit, where the room would be negative.
        if (CharacterLimit > 0) add = add[..Math.Min(add.Length, Math.Max(0, CharacterLimit - _text.Length))];
        if (add.Length == 0) return;
        _text = _text.Insert(_caret, add);
        _caret += add.Length;
    }

    /// <summary>
    /// The caret mark exists only in the displayed string, never in _text.
    /// </summary>
    void Refresh()
    {
        if (_textComponent is ITextTarget target)
            target.Text = IsFocused ? _text.Insert(Math.Clamp(_caret, 0, _text.Length), "|") : _text;
        if (_placeholder.Exists()) _placeholder.Enabled = _text.Length == 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        var s = (InputField)source;
        OnValueChanged = s.OnValueChanged.CloneFor(map);
        OnEndEdit = s.OnEndEdit.CloneFor(map);
        // A copy starts unfocused even if its source was being edited.
        IsFocused = false;
    }
}

namespace Engine;

/// <summary>A graphic that shows a string (the text component); input fields write their content through it.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}

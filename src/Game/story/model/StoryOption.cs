/// <summary>An option of an event.</summary>
public class StoryOption : StoryEventElement
{
    public string OptionName = "选项";
    public bool HasPropertyTest;
    public string propertyTest = "";
    public int ActionConsum;

    /// <summary>
    /// Tags the inherited type, so an option held as a plain StoryEventElement still shows its
    /// kind.
    /// </summary>
    public StoryOption() => type = StoryEventElementType.StoryOption;
}

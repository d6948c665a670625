/// <summary>An element with text: its content, options and the effects it runs.</summary>
public class StoryEvent : StoryEventElement
{
    public string Content = "";
    public List<StoryOption> storyOptions = new();
    public bool HaveEffect;
    public string CallBackMark = "";
    public XNodeEffectDatasMgr XNodeEffectDatasMgr = new();

    public void SetContent(string content) => Content = content;
}

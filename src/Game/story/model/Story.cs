using Engine;

/// <summary>
/// One authored story: its turning points, its story lines (named entry points) and all its elements. Built from a
/// graph; elements find each other here by id, the first in list order winning.
/// </summary>
public class Story
{
    public string StoryName = "";
    public List<StoryTurningPoint> turningPoints = new();
    public List<StoryEventElement> AllEventElements = new();
    public List<Condition> ConditionNeed = new();
    public List<Condition> ConditionAbandon = new();
    public List<StoryLine> storyLines = new();

    public Story() { }

    public Story(string storyName, List<StoryTurningPoint> storyTurningPoints, List<StoryLine> storyLines,
        List<StoryEventElement> allEventElements)
    {
        StoryName = storyName;
        turningPoints = storyTurningPoints;
        this.storyLines = storyLines;
        AllEventElements = allEventElements;
        InitializeReferences();
    }

    /// <summary>Every line, element and selection learns its story.</summary>
    public void InitializeReferences()
    {
        foreach (var line in storyLines)
        {
            line.story = this;
            line.BelongStory = this;
        }
        foreach (var element in AllEventElements)
        {
            element.story = this;
            if (element is SelectionDialog dialog)
                foreach (var selection in dialog.SingleDialogSelections) selection.story = this;
        }
    }

    public StoryEventElement? GetElementById(string myId, string nextId)
    {
        var found = Find(nextId);
        if (found == null) Log.Warning("Dont Find Event:" + myId + " nextId: " + nextId);
        return found;
    }

    public StoryEventElement? GetElementById(string nextId)
    {
        var found = Find(nextId);
        if (found == null) Log.Warning("Dont Find Event: nextId: " + nextId);
        return found;
    }

    /// <summary>The element of that id as a T; null without a warning when it is of another kind.</summary>
    public T? GetElementById<T>(string id) where T : StoryEventElement
    {
        var found = Find(id);
        if (found == null) Log.Warning("Dont Find Event: nextId: " + id);
        return found as T;
    }

    public T? GetSingleEventElementByType<T>() where T : StoryEventElement => AllEventElements.OfType<T>().FirstOrDefault();

    public List<T> GetEventElementsByType<T>() where T : StoryEventElement => AllEventElements.OfType<T>().ToList();

    StoryEventElement? Find(string? id)
    {
        foreach (var element in AllEventElements)
            if (element.EventID == id) return element;
        return null;
    }
}

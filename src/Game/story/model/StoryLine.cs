/*
 * Walks one path through a story's graph of elements and remembers how far it has come.
 * InitStoryLine puts the cursor, CurrentEventLineElement, on the first element; the GetAndSet
 * methods then move it along the graph's links or to a chosen id. Elements are looked up by id in
 * BelongStory, so that reference must be set before anything else is called. A cursor that has run
 * out is what ends the line, which IsReadyToDisplayThisTurn notices and records.
 */
using Engine;

/// <summary>
/// A named entry point into a story: its first element is <see cref="BegginEventID"/>, and its default output (the
/// graph's "Output" port) is where a dialog lookup starts. Also carries the walking state of the line.
/// </summary>
public class StoryLine : StoryEventElement
{
    public string StoryLineName = "";
    public StoryLineType storyLineType;
    /// <summary>Not read.</summary>
    public string NextStoryEventElement = "";
    /// <summary>
    /// Left out of the JSON, as is the cursor, so both are null after loading; without this
    /// reference element lookups give null.
    /// </summary>
    [Newtonsoft.Json.JsonIgnore] public Story? BelongStory;
    public string BegginEventID = "";
    public List<Condition> conditions = new();
    public float HappenRate;
    public string characterName = "";
    public int happenHeroAge;
    public string happenPlace = "";
    [Newtonsoft.Json.JsonIgnore] public StoryEventElement? CurrentEventLineElement;
    public bool isActive;
    public double LastEventHappenAge;
    public int WaitTime;
    public bool StoryLineIsOver;
    public bool Repeat;

    public StoryLine() { }

    public StoryLine(string storyLineName, StoryLineType storyLineType, string begginEventId, List<Condition> conditions,
        float happenRate, string characterName, string happenPlace)
    {
        StoryLineName = storyLineName;
        this.storyLineType = storyLineType;
        BegginEventID = begginEventId;
        this.conditions = conditions;
        HappenRate = happenRate;
        this.characterName = characterName;
        this.happenPlace = happenPlace;
        StoryLineIsOver = false;
        isActive = false;
    }

    /// <summary>
    /// Rewinds to the first element and clears the wait, so calling it mid-way restarts the line.
    /// </summary>
    public void InitStoryLine()
    {
        StoryLineIsOver = false;
        isActive = true;
        CurrentEventLineElement = BelongStory?.GetElementById(BegginEventID);
        LastEventHappenAge = 0;
        WaitTime = 0;
    }

    /// <summary>
    /// Leaves the cursor and WaitTime as they were; only InitStoryLine rewinds them.
    /// </summary>
    public void ResetStoryLine()
    {
        StoryLineIsOver = false;
        isActive = false;
    }

    public void CheckWordline() { }

    public bool CheckActiveThisYear() => CurrentEventLineElement != null && !StoryLineIsOver && CheckConditions();

    public bool CheckConditions() => conditions.Count == 0;

    /// <summary>
    /// A missing cursor is first put back on the beginning, even when the element then turns out
    /// not to be a T and null is returned.
    /// </summary>
    public T? GetCurrentEventByType<T>() where T : StoryEventElement
    {
        if (CurrentEventLineElement == null || CurrentEventLineElement.EventID == "")
            CurrentEventLineElement = BelongStory?.GetElementById(BegginEventID);
        return CurrentEventLineElement as T;
    }

    /// <summary>
    /// The cursor moves whatever the next element's type is, so a null result can mean a wrong type
    /// as well as the end.
    /// </summary>
    public T? GetAndSetNextEventByType<T>() where T : StoryEventElement
    {
        CurrentEventLineElement = GetCurrentEventByType<StoryEventElement>()?.GetNextElement();
        return CurrentEventLineElement as T;
    }

    /// <summary>
    /// The output is selected on the current element before GetNextElement is asked; a non-empty
    /// nextNodeID overrides the link and jumps straight there.
    /// </summary>
    public StoryEventElement? GetAndSetNextEventByID(string currentNodeId, NodeOutputType nodeOutputType, string nextNodeID)
    {
        var current = BelongStory?.GetElementById(currentNodeId);
        current?.SetOutputElementByType(nodeOutputType);
        CurrentEventLineElement = nextNodeID != "" ? BelongStory?.GetElementById(nextNodeID) : current?.GetNextElement();
        return CurrentEventLineElement;
    }

    public StoryEventElement? GetNextEventByID(string currentNodeId, NodeOutputType nodeOutputType) =>
        BelongStory?.GetElementById(currentNodeId)?.GetNextElement();

    public bool CheckWeatherStoryLineClose() => StoryLineIsOver;

    /// <summary>
    /// Not a pure query: a null cursor closes the line for good, until it is initialised or reset.
    /// </summary>
    public bool IsReadyToDisplayThisTurn()
    {
        if (StoryLineIsOver) return false;
        if (CurrentEventLineElement != null) return WaitTime <= 0;
        StoryLineIsOver = true;
        return false;
    }

    /// <summary>
    /// The id is compared with BegginEventID, not the line's name; the first match wins.
    /// </summary>
    public static StoryLine? GetStorylineInList(string id, List<StoryLine> storyLines)
    {
        var line = storyLines.FirstOrDefault(l => l.BegginEventID == id);
        if (line == null) Log.Warning("DontFindStoryLine:" + id);
        return line;
    }
}

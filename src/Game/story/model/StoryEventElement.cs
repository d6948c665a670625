using System.Numerics;
using Engine;
using Newtonsoft.Json;

/// <summary>
/// Base of every element of a story. An element names itself by <see cref="EventID"/> (the id of the graph node it
/// came from) and its successors by id: <see cref="OutputElements"/> on the default output, and the true, false
/// and skip outputs. Navigation looks ids up in the owning <see cref="story"/>; an id that finds nothing is the end
/// of the walk.
/// </summary>
public class StoryEventElement
{
    public const int IdLength = 12;
    const string IdCharacters = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Not used for navigation.</summary>
    public string ID = "";
    public string EventID = "";
    public string OutputElements = "";
    public StoryEventElementType type;
    public EventPriority eventPriority = EventPriority.Normal;
    [JsonIgnore] public Story? story;
    public Vector2 TimeCostRange = new(2, 3);
    public Vector2 TimeDurationRange = new(2, 3);
    public string TrueOutputStory = "";
    public string FalseOutputStory = "";
    public string SkipOutputStory = "";

    /// <summary>The element on the default output, or null (with a warning) when the id finds none.</summary>
    public virtual StoryEventElement? GetNextElement() => story?.GetElementById(EventID, OutputElements);

    public virtual T? GetNextElementByType<T>() where T : StoryEventElement => story?.GetElementById<T>(OutputElements);

    public virtual T? GetNextElementByType<T>(string id) where T : StoryEventElement => story?.GetElementById<T>(id);

    public virtual string GetOutputElementByType(NodeOutputType nodeOutputType) => nodeOutputType switch
    {
        NodeOutputType.DefaultOutput => OutputElements,
        NodeOutputType.TrueOutput => TrueOutputStory,
        NodeOutputType.FalseOutput => FalseOutputStory,
        NodeOutputType.SkipOutput => SkipOutputStory,
        _ => "",
    };

    /// <summary>The output of that kind becomes the default output.</summary>
    public virtual void SetOutputElementByType(NodeOutputType nodeOutputType) => OutputElements = GetOutputElementByType(nodeOutputType);

    public virtual void SetTrueOrFalseOutputElement(bool isTrue) => OutputElements = isTrue ? TrueOutputStory : FalseOutputStory;

    public virtual StoryEventElement? GetNextElementAndDoEffect() => null;

    /// <summary>Writes an id into the output of that kind.</summary>
    public void SetOutputByType(NodeOutputType nodeOutputType, string id)
    {
        switch (nodeOutputType)
        {
            case NodeOutputType.DefaultOutput: OutputElements = id; break;
            case NodeOutputType.TrueOutput: TrueOutputStory = id; break;
            case NodeOutputType.FalseOutput: FalseOutputStory = id; break;
            case NodeOutputType.SkipOutput: SkipOutputStory = id; break;
        }
    }

    /// <summary>A fresh 12-character id of digits and capital letters, from the engine's generator (not the run's stream).</summary>
    public static string GenerateID()
    {
        var chars = new char[IdLength];
        for (int i = 0; i < IdLength; i++) chars[i] = IdCharacters[EngineRandom.Range(0, IdCharacters.Length)];
        return new string(chars);
    }
}

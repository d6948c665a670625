using Newtonsoft.Json;

/// <summary>
/// One story graph: its name, turning points, conditions and nodes. <see cref="GetStory"/> builds a
/// <see cref="Story"/> from it: the story lines of its line nodes and the elements of its element nodes, in node
/// order, each element wired from its node's ports.
/// </summary>
public class EvenLineGraph
{
    public string EventLineName = "";
    public List<StoryTurningPoint> storyTurningPoints = new();
    public List<Condition> conditionsNeed = new();
    public List<Condition> conditionsAbandon = new();
    public List<EventLineElementNode> nodes = new();

    public Story GetStory() => new(EventLineName, storyTurningPoints, GetAllStoryLine(), GetAllEventElement());

    public List<StoryLine> GetAllStoryLine() => nodes.OfType<StoryLineNode>().Select(n => n.GetStoryLine()).ToList();

    /// <summary>The elements of the element nodes, wired, each taking its node's priority.</summary>
    public List<StoryEventElement> GetAllEventElement()
    {
        var elements = new List<StoryEventElement>();
        foreach (var node in nodes)
        {
            if (node.GetStoryEventData() is not { } element) continue;
            element.eventPriority = node.eventPriority;
            elements.Add(element);
        }
        return elements;
    }

    public List<EventLineElementNode> GetEventLineElementNodes() => nodes.ToList();

    public List<T> GetNodesByType<T>() where T : EventLineElementNode => nodes.OfType<T>().ToList();

    public string[] GetStoryTurningPointsKeyArray() => storyTurningPoints.Select(t => t.TurningPointKey).ToArray();

    public string[] GetAllStat(string key) =>
        storyTurningPoints.FirstOrDefault(t => t.TurningPointKey == key)?.TurningPointStatList.ToArray() ?? Array.Empty<string>();

    // --- editing ---

    /// <summary>A new node of that kind with a fresh id, appended.</summary>
    public T AddNode<T>() where T : EventLineElementNode, new()
    {
        var node = new T { graph = this, NodeId = StoryEventElement.GenerateID() };
        node.Init();
        nodes.Add(node);
        return node;
    }

    /// <summary>A copy of the node without its connections and with a fresh id, appended.</summary>
    public EventLineElementNode CopyNode(EventLineElementNode original)
    {
        var copy = Clone(original);
        copy.Wires.Clear();
        copy.NodeId = StoryEventElement.GenerateID();
        copy.graph = this;
        nodes.Add(copy);
        return copy;
    }

    /// <summary>A copy of the graph: copied nodes with fresh ids, connections led to the copies.</summary>
    public EvenLineGraph Copy()
    {
        var copy = Clone(this);
        copy.nodes = new List<EventLineElementNode>();
        var renamed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var node in nodes)
        {
            var n = Clone(node);
            n.graph = copy;
            n.NodeId = StoryEventElement.GenerateID();
            renamed[node.NodeId] = n.NodeId;
            copy.nodes.Add(n);
        }
        foreach (var n in copy.nodes)
            foreach (var ids in n.Wires.Values)
                for (int i = 0; i < ids.Count; i++)
                    if (renamed.TryGetValue(ids[i], out var to)) ids[i] = to;
        return copy;
    }

    static readonly JsonSerializerSettings CloneSettings = new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
    };

    static T Clone<T>(T value) where T : notnull =>
        (T)JsonConvert.DeserializeObject(JsonConvert.SerializeObject(value, value.GetType(), CloneSettings), value.GetType(), CloneSettings)!;
}

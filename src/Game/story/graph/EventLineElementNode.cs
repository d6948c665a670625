using Newtonsoft.Json;

/// <summary>
/// Base of every node of a story graph. A node has a 12-character <see cref="NodeId"/>, named ports (the kind's
/// <see cref="PortNames"/>) and, per output port, the ids of the nodes wired to it in connection order. The element
/// nodes hold one story element as authored and write their wiring into it when the story is built.
/// </summary>
public class EventLineElementNode
{
    public const string InputPort = "InputElement";

    public EventLineNodeType nodeType = EventLineNodeType.EventLineNode;
    public bool IsPrepare;
    public EventPriority eventPriority = EventPriority.Normal;
    public string NodeId = "";
    [JsonIgnore] public EvenLineGraph? graph;

    /// <summary>Output port name to the ids at the other end of its connections, in order.</summary>
    public Dictionary<string, List<string>> Wires = new(StringComparer.Ordinal);

    /// <summary>The ports of this kind of node; a connection may only leave from one of them.</summary>
    public virtual IReadOnlyList<string> PortNames => Array.Empty<string>();

    /// <summary>The story element the node holds, if any (a graph file's "data" fills it).</summary>
    public virtual StoryEventElement? AuthoredElement => null;

    public virtual void Init() => nodeType = EventLineNodeType.EventLineNode;

    public bool HasPort(string portName) => PortNames.Contains(portName);

    /// <summary>The id of the node on the port's first connection; null when the port is not wired.</summary>
    public virtual string? GetValue(string portName) =>
        Wires.TryGetValue(portName, out var ids) && ids.Count > 0 ? ids[0] : null;

    public void Connect(string portName, string targetId)
    {
        if (!Wires.TryGetValue(portName, out var ids)) Wires[portName] = ids = new List<string>();
        ids.Add(targetId);
    }

    public virtual StoryEventElement? GetStoryEventData() => null;

    public virtual T? GetNodeDataByType<T>() where T : class => null;

    public virtual void UpdateStoryEventData() { }

    /// <summary>A fresh id when the node's is not 12 characters long.</summary>
    public void NewSetId()
    {
        if (NodeId.Length != StoryEventElement.IdLength) NodeId = StoryEventElement.GenerateID();
    }

    /// <summary>The node and its element share one fresh id when either is not 12 characters long.</summary>
    public void SetId()
    {
        var element = AuthoredElement;
        if (element == null) return;
        element.EventID ??= "";
        if (element.EventID.Length == StoryEventElement.IdLength && NodeId.Length == StoryEventElement.IdLength) return;
        NodeId = StoryEventElement.GenerateID();
        element.EventID = NodeId;
    }

    /// <summary>The nodes wired to this node's outputs, in port and connection order.</summary>
    public IEnumerable<EventLineElementNode> GetChildren()
    {
        if (graph == null) yield break;
        foreach (var ids in Wires.Values)
            foreach (var id in ids)
                if (graph.nodes.FirstOrDefault(n => n.NodeId == id) is { } child) yield return child;
    }

    /// <summary>Every node reached through the outputs, recursively, takes the priority on its element; the walk stops
    /// where a node already has it.</summary>
    public void SetAllChidrenPriority(EventPriority priority)
    {
        foreach (var child in GetChildren())
        {
            var element = child.AuthoredElement;
            if (element == null || element.eventPriority == priority) continue;
            element.eventPriority = priority;
            child.SetAllChidrenPriority(priority);
        }
    }

    /// <summary>Copies this node's preparation flag and the priority to every node reached through the outputs.</summary>
    public void TestSetAllChidrenValue(bool isprepare, EventPriority priority)
    {
        var seen = new HashSet<EventLineElementNode>(ReferenceEqualityComparer.Instance) { this };
        var todo = new Stack<EventLineElementNode>(GetChildren());
        while (todo.Count > 0)
        {
            var node = todo.Pop();
            if (!seen.Add(node)) continue;
            node.IsPrepare = isprepare;
            node.eventPriority = priority;
            foreach (var child in node.GetChildren()) todo.Push(child);
        }
    }

    static string PortPrefix(NodeOutputType nodeOutputType) => nodeOutputType switch
    {
        NodeOutputType.TrueOutput => "OutputTure",
        NodeOutputType.FalseOutput => "OutputFalse",
        NodeOutputType.SkipOutput => "OutputSkip",
        _ => "Output",
    };

    /// <summary>
    /// Wires the output port of that kind and number (index + 1) into the output of that kind of
    /// <paramref name="mainEvent"/> and, when given, of <paramref name="elementEvent"/>: the wired node's id, or ""
    /// for a port without a connection. A node without such a port changes nothing.
    /// </summary>
    public static void SetOutputElementID(EventLineElementNode node, StoryEventElement mainEvent, int index,
        StoryEventElement? elementEvent, NodeOutputType nodeOutputType)
    {
        var port = PortPrefix(nodeOutputType) + (index + 1);
        if (!node.HasPort(port)) return;
        SetOutputElementIDByType(node.GetValue(port) ?? "", mainEvent, elementEvent, nodeOutputType);
    }

    public static void SetOutputElementIDByType(string id, StoryEventElement mainEvent, StoryEventElement? elementEvent,
        NodeOutputType nodeOutputType)
    {
        mainEvent.SetOutputByType(nodeOutputType, id);
        elementEvent?.SetOutputByType(nodeOutputType, id);
    }

    protected static string[] Ports(string prefix, int count, params string[] others) =>
        new[] { InputPort }.Concat(Enumerable.Range(1, count).Select(i => prefix + i)).Concat(others).ToArray();
}

using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// Reads a story graph file (JSON: a name, turning points, nodes with an id, a kind and their data, and connections
/// from a node's output port to another node; docs/data-format.md). A file that is not such JSON gives null with an
/// error naming it; a node of an unknown kind, without an id or with bad data, and a connection from a port its
/// node does not have, are logged with the file and node id and left out; the rest is kept.
/// </summary>
public static class EvenLineGraphReader
{
    static readonly Dictionary<string, Func<EventLineElementNode>> Kinds = new(StringComparer.Ordinal)
    {
        [nameof(ConditionCheckerNode)] = () => new ConditionCheckerNode(),
        [nameof(ConditionSwichNode)] = () => new ConditionSwichNode(),
        [nameof(NPCDialogNode)] = () => new NPCDialogNode(),
        [nameof(SelectionDialogNode)] = () => new SelectionDialogNode(),
        [nameof(StoryLineNode)] = () => new StoryLineNode(),
        [nameof(EventLineInfoNode)] = () => new EventLineInfoNode(),
    };

    static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
    });

    public static EvenLineGraph? Read(string text, string fileName)
    {
        JObject root;
        try
        {
            root = JObject.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"[XNode] 剧情图文件无法解析：{fileName}：{e.Message}");
            return null;
        }

        var graph = new EvenLineGraph { EventLineName = (string?)root["name"] ?? fileName };
        try
        {
            if (root["turningPoints"] is JArray points) graph.storyTurningPoints = points.ToObject<List<StoryTurningPoint>>(Serializer)!;
            if (root["conditionsNeed"] is JArray need) graph.conditionsNeed = need.ToObject<List<Condition>>(Serializer)!;
            if (root["conditionsAbandon"] is JArray abandon) graph.conditionsAbandon = abandon.ToObject<List<Condition>>(Serializer)!;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException)
        {
            Log.Error($"[XNode] 剧情图文件 {fileName} 的转折点或条件无法读取：{e.Message}");
        }

        var byId = new Dictionary<string, EventLineElementNode>(StringComparer.Ordinal);
        if (root["nodes"] is JArray nodes)
            foreach (var token in nodes)
                if (ReadNode(token, fileName, byId) is { } node)
                {
                    node.graph = graph;
                    graph.nodes.Add(node);
                }

        if (root["connections"] is JArray connections)
            foreach (var token in connections) ReadConnection(token, fileName, byId);
        return graph;
    }

    static EventLineElementNode? ReadNode(JToken token, string fileName, Dictionary<string, EventLineElementNode> byId)
    {
        var id = token is JObject o ? (string?)o["id"] : null;
        var kind = token is JObject k ? (string?)k["kind"] : null;
        if (string.IsNullOrEmpty(id))
        {
            Log.Error($"[XNode] 剧情图文件 {fileName} 有一个没有 id 的节点，已跳过");
            return null;
        }
        if (kind == null || !Kinds.TryGetValue(kind, out var make))
        {
            Log.Error($"[XNode] 剧情图文件 {fileName} 的节点 {id} 类型未知：{kind}，已跳过");
            return null;
        }
        if (byId.ContainsKey(id))
        {
            Log.Error($"[XNode] 剧情图文件 {fileName} 的节点 {id} 重复，后一个已跳过");
            return null;
        }
        var node = make();
        node.NodeId = id;
        node.Init();
        try
        {
            if (token["priority"] is { } priority) node.eventPriority = priority.ToObject<EventPriority>(Serializer);
            if (token["prepare"] is { } prepare) node.IsPrepare = prepare.ToObject<bool>();
            if (token["data"] is JObject data)
            {
                using var reader = data.CreateReader();
                Serializer.Populate(reader, (object?)node.AuthoredElement ?? node);
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException)
        {
            Log.Error($"[XNode] 剧情图文件 {fileName} 的节点 {id} 数据无法读取：{e.Message}，已跳过");
            return null;
        }
        // The element's own id is the node's, whatever the file says.
        if (node.AuthoredElement is { } element) element.EventID = id;
        byId[id] = node;
        return node;
    }

    static void ReadConnection(JToken token, string fileName, Dictionary<string, EventLineElementNode> byId)
    {
        var from = (string?)token["from"];
        var port = (string?)token["port"];
        var to = (string?)token["to"];
        if (from == null || !byId.TryGetValue(from, out var node))
        {
            Log.Warning($"[XNode] 剧情图文件 {fileName} 的连线从不存在的节点 {from} 出发，已跳过");
            return;
        }
        if (port == null || !node.HasPort(port) || port == EventLineElementNode.InputPort)
        {
            Log.Warning($"[XNode] 剧情图文件 {fileName} 的节点 {from} 没有输出口 {port}，这条连线已跳过");
            return;
        }
        if (string.IsNullOrEmpty(to))
        {
            Log.Warning($"[XNode] 剧情图文件 {fileName} 的节点 {from} 的 {port} 连线没有终点，已跳过");
            return;
        }
        // A connection to a node that is not in the file is kept: the walk ends there with its warning.
        node.Connect(port, to);
    }
}

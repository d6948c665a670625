using Engine;
using KvFramwork;

/// <summary>
/// The story data: every graph under <see cref="GraphFolder"/> (its sub-folders "Adventures",
/// "BuildingInteractDialog" and "Tutorials" included) is read when the manager wakes, and kept with its nodes, story
/// lines and elements. The lookups by name read their folder afresh at each call and answer from a fresh story.
/// </summary>
public class XNodeDataManager : MonoSingleton<XNodeDataManager>
{
    /// <summary>The graph folder under the packaged resources.</summary>
    public const string GraphFolder = "Data/_XnodeDatas";
    public const string AdventuresFolder = "Adventures";
    public const string BuildingInteractDialogFolder = "BuildingInteractDialog";
    public const string TutorialsFolder = "Tutorials";

    public List<EventLineElementNode> AllXNodes = new();
    public List<EvenLineGraph> AllXNodeEvenLineGraph = new();
    public List<StoryLine> AllStoryLines = new();
    public List<StoryEventElement> AllStoryEventElement = new();
    public Dictionary<string, StoryLine> TutorialDatas = new(StringComparer.Ordinal);

    protected override void OnInit()
    {
        base.OnInit();
        InitXNodeData();
    }

    public void Init() => InitXNodeData();

    public void InitXNodeData()
    {
        LoadXNodeData(GraphFolder);
        LoadTutorials();
    }

    public void LoadXNodeData(string path)
    {
        foreach (var graph in LoadAllEvenLineGraphInFolder(path))
        {
            if (graph == null)
            {
                Log.Warning("Failed to load in Runtime: " + GraphFolder);
                continue;
            }
            AllXNodeEvenLineGraph.Add(graph);
            AllXNodes.AddRange(graph.nodes);
            var story = graph.GetStory();
            AllStoryLines.AddRange(story.storyLines);
            AllStoryEventElement.AddRange(story.AllEventElements);
        }
    }

    public void LoadTutorials()
    {
        TutorialDatas = new Dictionary<string, StoryLine>(StringComparer.Ordinal);
        foreach (var line in GetAllStoryLineInFolder(TutorialsFolder)) TutorialDatas[line.StoryLineName] = line;
    }

    /// <summary>A fresh graph per file of the folder and its sub-folders, in path order; null for a file that cannot be read.</summary>
    public List<EvenLineGraph?> LoadAllEvenLineGraphInFolder(string path)
    {
        var graphs = new List<EvenLineGraph?>();
        foreach (var asset in Resources.LoadAll<TextAsset>(path))
            graphs.Add(EvenLineGraphReader.Read(asset.Text, FileName(asset)));
        return graphs;
    }

    // The file as the resources name it, for log lines.
    static string FileName(TextAsset asset)
    {
        var path = asset.FilePath;
        if (path == null) return asset.Name;
        var root = Resources.Store.Root;
        return path.StartsWith(root, StringComparison.Ordinal) ? path[root.Length..].TrimStart('/', '\\') : path;
    }

    public List<Story> GetStoryInFolder(string folderName) =>
        LoadAllEvenLineGraphInFolder(GraphFolder + "/" + folderName).OfType<EvenLineGraph>().Select(g => g.GetStory()).ToList();

    public List<StoryLine> GetAllStoryLineInFolder(string folderName) =>
        GetStoryInFolder(folderName).SelectMany(s => s.storyLines).ToList();

    /// <summary>
    /// The selection dialog a building-dialog line of that name leads to: the first such line, then the element on
    /// its output. Null, with an error, when there is no line of that name or it leads to something else.
    /// </summary>
    public SelectionDialog? GetBuildingInteractDialogByName(string eventName)
    {
        var line = GetAllStoryLineInFolder(BuildingInteractDialogFolder).FirstOrDefault(l => l.StoryLineName == eventName);
        if (line == null)
        {
            Log.Error("[XNode] 没有这个建筑对话：" + eventName);
            return null;
        }
        if (line.GetNextElement() is SelectionDialog dialog) return dialog;
        Log.Error("[XNode] 建筑对话 " + eventName + " 的第一个节点不是选择对话");
        return null;
    }

    public StoryLine? GetAdventureEventByName(string eventName) =>
        GetAllStoryLineInFolder(AdventuresFolder).FirstOrDefault(l => l.StoryLineName == eventName);

    public T? GetXNodeByID<T>(string eventID) where T : EventLineElementNode =>
        AllXNodes.FirstOrDefault(n => n.NodeId == eventID) as T;

    public T? GetXNodeDataByID<T>(string eventID) where T : StoryEventElement =>
        AllStoryEventElement.FirstOrDefault(e => e.EventID == eventID) as T;
}

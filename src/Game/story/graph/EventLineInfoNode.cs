using Engine;

/// <summary>The information node of a graph; it holds no element. A node that is not the main information takes its
/// turning points and conditions from the graph named by <see cref="MainInfoName"/> + "_EventMainInfo".</summary>
public class EventLineInfoNode : EventLineElementNode
{
    public const string MainInfoSuffix = "_EventMainInfo";

    public bool IsMainInfo;
    public string MainInfoName = "";

    public override void Init() => nodeType = EventLineNodeType.InfoNode;

    public void UpdateStoryTurningPoints()
    {
        if (IsMainInfo || graph == null) return;
        MainInfoName = string.Concat(MainInfoName.Where(c => !char.IsWhiteSpace(c)));
        Log.Info("InfoNodeRunning");
        var name = MainInfoName + MainInfoSuffix;
        var asset = ResourceManager.GetResourceByNameEditor<TextAsset>(name);
        if (asset == null || EvenLineGraphReader.Read(asset.Text, name) is not { } main) return;
        graph.storyTurningPoints = main.storyTurningPoints;
        graph.conditionsNeed = main.conditionsNeed;
        graph.conditionsAbandon = main.conditionsAbandon;
    }
}

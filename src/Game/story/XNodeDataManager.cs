using KvFramwork;

/// <summary>The story data manager: it loads the story, dialog and tutorial graphs when it wakes.</summary>
public class XNodeDataManager : MonoSingleton<XNodeDataManager>
{
    /// <summary>The graph folder under the packaged resources.</summary>
    public const string GraphFolder = "Data/_XnodeDatas";

    protected override void OnInit() => base.OnInit();
}

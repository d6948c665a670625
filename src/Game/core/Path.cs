namespace KvFramwork;

/// <summary>Project paths of the packaged resources. Every line of the resource path list begins with the root.</summary>
public static class Path
{
    public static readonly string ResoursePath = "resources";
    public static readonly string ResourseRecorderPath = ResoursePath + "/Data/DA_ResourseRecorder";
    public static readonly string SpritePath = ResoursePath + "/Sprites";
    public static readonly string AudioPath = ResoursePath + "/Audio";
    public static readonly string FontPath = ResoursePath + "/Font";
    public static readonly string DataPath = ResoursePath + "/Data";
    public static readonly string ExcelPath = ResoursePath + "/_Excel";

    /// <summary>The path as the resource loader takes it: the root and its '/' removed.</summary>
    public static string ToResoursePath(string path) => path.Replace(ResoursePath + "/", "");
}

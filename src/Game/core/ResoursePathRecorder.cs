/// <summary>One packaged asset of the resource path list.</summary>
[Serializable]
public class ResoursePathRecorder
{
    /// <summary>Loader path: without the root and without extension.</summary>
    public readonly string resourcePath;
    /// <summary>The whole line: the asset's project path with extension.</summary>
    public readonly string docPath;
    /// <summary>File name without extension.</summary>
    public readonly string resourseName;
    /// <summary>0 template, 1 png, 2 anything else.</summary>
    public readonly int resourseType;

    public ResoursePathRecorder(string resourcePath, string docPath, string resourseName, int resourseType)
    {
        this.resourcePath = resourcePath;
        this.docPath = docPath;
        this.resourseName = resourseName;
        this.resourseType = resourseType;
    }
}

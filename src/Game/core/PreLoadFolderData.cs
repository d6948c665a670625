/// <summary>
/// Holds one folder path, empty by default, for PreLoadResourceManager's PreLoadFolders list.
/// </summary>
[Serializable]
public class PreLoadFolderData
{
    public string ResourcesFolderPath = "";
}

using Engine;

public partial class UIManager
{
    public const string HourSelectionIconFolderPath = "Sprites/HourSelections";

    ReadFolderData? _hourSelectionIconFolder;

    /// <summary>The folder of the hour cards' icons ("HourSelectionIcon_" + card name), on the screen manager.</summary>
    public ReadFolderData GetHourSelectionIconFolder()
    {
        if (_hourSelectionIconFolder.Exists()) return _hourSelectionIconFolder!;
        _hourSelectionIconFolder = GameObject.AddComponent<ReadFolderData>();
        _hourSelectionIconFolder.ResourcesFolderPath = HourSelectionIconFolderPath;
        return _hourSelectionIconFolder;
    }
}

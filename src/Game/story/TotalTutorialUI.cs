/// <summary>
/// The tutorial overlay. The tutorials are not authored yet, so nothing opens it; screens that hold taps back under
/// a tutorial ask <see cref="GetOpen"/>.
/// </summary>
public class TotalTutorialUI : UIBase
{
    /// <summary>The name of the tutorial the overlay shows.</summary>
    public string CurrentTutorialName = "";

    /// <summary>The open overlay, or none.</summary>
    public static TotalTutorialUI? GetOpen() =>
        UIManager.Existing?.FindByType<TotalTutorialUI>() is { Open: true } overlay && overlay.GameObject.ActiveInHierarchy ? overlay : null;
}

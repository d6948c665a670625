using Engine;

/// <summary>A named turning point of a story with its possible states.</summary>
public class StoryTurningPoint
{
    public const string DefaultStat = "默认状态";

    public string TurningPointKey = "新转折点";
    public List<string> TurningPointStatList = new() { DefaultStat };
    public string TurningPointCurrentStat = "";
    public string TurningPointDefaultStat = DefaultStat;

    public void Init() => TurningPointCurrentStat = TurningPointDefaultStat;

    /// <summary>Takes a state of the list; another is refused with a warning.</summary>
    public void ChangeStat(string stat)
    {
        if (TurningPointStatList.Contains(stat)) TurningPointCurrentStat = stat;
        else Log.Warning("Dont have this stat" + stat);
    }
}

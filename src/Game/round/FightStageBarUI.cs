using Engine;

/// <summary>The stage bar of an earlier round design: keeps the round record and collects its notes.</summary>
public class FightStageBarUI : UIBase
{
    public Transform? ContentTf;
    public FightRecorderSaver? FightRecorderSaver { get; private set; }
    public List<SingleFightStageBarNoteUI> Notes { get; private set; } = new();

    public void Init(FightRecorderSaver? record)
    {
        FightRecorderSaver = record;
        ShowInfo();
    }

    public void ShowInfo() => Notes = ContentTf?.GetComponentsInChildren<SingleFightStageBarNoteUI>(true).ToList() ?? new();
}

using KvFramwork;

/// <summary>The stage screen of an earlier round design; nothing opens it.</summary>
public class FightStageUI : UIBase
{
    public KvText? StageText;
    public FightStageBarUI? FightStageBarUI;

    public void Init() { }

    public void UpdateInfo() { }
}

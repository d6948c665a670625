/// <summary>The icons of the running round states beside the time bar.</summary>
public class FightStateIconUI : UIBase
{
    public List<SingleFightStateIconUI> SingleFightStateIconUIs = new();

    public void UpdateInfo(FightRecorderSaver? record)
    {
        foreach (var icon in SingleFightStateIconUIs) icon?.UpdateInfo(record);
    }
}

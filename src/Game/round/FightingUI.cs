/// <summary>A fighting-scene screen of an earlier round design; nothing opens it.</summary>
public class FightingUI : UIBase
{
    public void Init() { }
}

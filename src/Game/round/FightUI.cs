/// <summary>An empty screen of an earlier round design; nothing opens it.</summary>
public class FightUI : UIBase
{
}

/// <summary>
/// The cooking round page of the in-run host. It holds the chosen round's record; the clock, score and outcome come
/// with the round screen itself.
/// </summary>
public class FightTargetUI : UIBase
{
    public SingleSelectEventSaver? SingleSelectEventSaver { get; set; }
}

/// <summary>A plain screen that counts its wake and enable hooks.</summary>
public class ProbeScreenUI : UIBase
{
    public int Awakes, Enables;
    protected override void Awake() => Awakes++;
    protected override void OnEnable() => Enables++;
}

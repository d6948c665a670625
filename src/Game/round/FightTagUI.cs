using KvFramwork;

/// <summary>The round-won tag: its background takes the rank's colour, its text the rank's words.</summary>
public class FightTagUI : UIBase
{
    public KvImage? Bg;
    public KvText? Text;
}

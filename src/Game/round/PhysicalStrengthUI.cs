/// <summary>A place on the HUD kept for a strength meter; it shows nothing.</summary>
public class PhysicalStrengthUI : UIBase
{
}

/// <summary>The stamina-cost badge of a dialog choice.</summary>
public class CostPhysicalStrengthUI : UIBase
{
}

/// <summary>
/// Holds one training's cost, gain and presentation, with defaults that object initializers can
/// override.
/// </summary>
public class TrainingData
{
    public int staminaCost = 25;
    public int staminaMaxIncrease = 1;
    public string description = "进行一次训练";
    public float cooldownTime = 60;
    public string animationTrigger = "Train";
}

using Engine;

/// <summary>A sample definition kind kept from the authoring tools; nothing in the game uses it.</summary>
public class SOCommonEffect
{
    public string itemName = "哑铃";
    public Sprite? itemIcon;
    public TrainingData lightTraining = new()
    {
        staminaCost = 25, staminaMaxIncrease = 1, description = "轻度训练：消耗25体力，增加1点体力上限", cooldownTime = 30,
    };
    public TrainingData heavyTraining = new()
    {
        staminaCost = 50, staminaMaxIncrease = 2, description = "重度训练：消耗50体力，增加2点体力上限", cooldownTime = 60,
    };
}

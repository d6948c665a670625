/// <summary>The reward that follows a chosen cooking round, with the round's multipliers.</summary>
public class EscapeRewardSaver
{
    public EscapeRewardValueSaver EscapeRewardValueSaver = new();
}

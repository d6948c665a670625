/// <summary>States of the cooking round clock, parsed by member name from slow and freeze texts.</summary>
public enum FightStateType
{
    减速 = 0,
    冰冻 = 1,
}

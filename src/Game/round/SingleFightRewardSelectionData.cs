/// <summary>A reward choice of an earlier round design: an evolution made from its name.</summary>
public class SingleFightRewardSelectionData : UIBase
{
    public CharacterEvolveData? CharacterEvolveData { get; private set; }

    public SingleFightRewardSelectionData() { }

    public SingleFightRewardSelectionData(string evolveName) => CharacterEvolveData = new CharacterEvolveData(evolveName);
}

/// <summary>A character's animal types; the last one is the main type.</summary>
public class CharacterAnimalTypeMgr
{
    public List<SingleCharacterAnimalType> SingleCharacterAnimalTypes { get; set; } = new();

    public CharacterAnimalTypeMgr() { }

    public CharacterAnimalTypeMgr(string animaType) => AddSingleCharacterAnimalType(animaType);

    /// <summary>
    /// The newest type becomes the main one, because the last entry counts; a type already present
    /// is added again.
    /// </summary>
    public void AddSingleCharacterAnimalType(string animalTypeStr) => SingleCharacterAnimalTypes.Add(new SingleCharacterAnimalType(animalTypeStr));

    /// <summary>
    /// Needs at least one type: on the empty list that the parameterless constructor leaves,
    /// indexing from the end throws.
    /// </summary>
    public SingleCharacterAnimalType GetMainAnimalType() => SingleCharacterAnimalTypes[^1];

    public string? GetMainAnimalTypeStr() => GetMainAnimalType().AnimaType;

    public bool CheckAnimalType(string s) => SingleCharacterAnimalTypes.Any(t => t.AnimaType == s);
}

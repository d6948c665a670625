/// <summary>One animal type of a character.</summary>
public class SingleCharacterAnimalType
{
    public string? AnimaType { get; set; }

    public SingleCharacterAnimalType() { }

    public SingleCharacterAnimalType(string animaType) => AnimaType = animaType;
}

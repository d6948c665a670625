/// <summary>A part of the character information that shows one character record.</summary>
public class BaseSelectCharacterInfoUI : UIBase
{
    public SingleCharacterSaver? SingleCharacterSaver;

    public virtual void Init(SingleCharacterSaver singleCharacterSaver) => SingleCharacterSaver = singleCharacterSaver;
}

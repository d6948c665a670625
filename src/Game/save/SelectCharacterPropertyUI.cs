using Engine;

/// <summary>The character's four starting values, one row each in the order of their kinds.</summary>
public class SelectCharacterPropertyUI : BaseSelectCharacterInfoUI
{
    public Transform? ContentTf;

    public override void Init(SingleCharacterSaver singleCharacterSaver)
    {
        base.Init(singleCharacterSaver);
        if (ContentTf == null) return;
        UIManager.Instance.InitSubUIs<SingleSelectCharacterPropertyUI, CharacterGloballyPropertyType>(ContentTf,
            Enum.GetValues<CharacterGloballyPropertyType>(), (row, kind) => row.Init(singleCharacterSaver, kind));
    }
}

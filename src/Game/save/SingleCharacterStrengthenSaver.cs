/// <summary>One character strengthening level; its row comes from the character strengthening table.</summary>
public class SingleCharacterStrengthenSaver : BaseStrengthSaver
{
    /// <summary>
    /// Null after the parameterless constructor until InitOnLoad hands the owner in.
    /// </summary>
    SingleCharacterSaver? _singleCharacterSaver;

    public SingleCharacterStrengthenSaver() { }

    public SingleCharacterStrengthenSaver(SingleCharacterSaver? singleCharacterSaver, string id)
    {
        // The owner and the ID are set first because SetLoadData looks the row up by the ID.
        _singleCharacterSaver = singleCharacterSaver;
        ID = id;
        SetLoadData();
    }

    protected override string TableName => nameof(Data_CharacterStrengthen);

    public override void SetLoadData() => SetLoadDataById<Data_CharacterStrengthen>(ID);

    /// <summary>
    /// Completes an entry made by the parameterless constructor; the ID must already be set, since
    /// the row is looked up again from it.
    /// </summary>
    public void InitOnLoad(SingleCharacterSaver? singleCharacterSaver)
    {
        _singleCharacterSaver = singleCharacterSaver;
        SetLoadData();
    }

    public SingleCharacterSaver? GetSingleCharacterSaver() => _singleCharacterSaver;

    public CharacterStrengthenType? GetCharacterStrengthenType() => GetStrengthenTypeFromRow();
}

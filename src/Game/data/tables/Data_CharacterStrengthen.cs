/// <summary>The "CharacterStrengthen" workbook.</summary>
public class Data_CharacterStrengthen : DataDictionaryBaseTemp
{
    /// <summary>
    /// Drops the "Data_" prefix, which LoadDataManager keeps in its key.
    /// </summary>
    public override string GetExcelName() => "CharacterStrengthen";
}

/// <summary>The "GloballyOutGameStrengthen" workbook.</summary>
public class Data_GloballyOutGameStrengthen : DataDictionaryBaseTemp
{
    /// <summary>
    /// Independent of the class name, so renaming the class leaves it unchanged.
    /// </summary>
    public override string GetExcelName() => "GloballyOutGameStrengthen";
}

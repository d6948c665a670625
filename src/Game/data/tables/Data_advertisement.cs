/// <summary>The "advertisement" workbook.</summary>
public class Data_advertisement : DataDictionaryBaseTemp
{
    /// <summary>
    /// Differs from the table's LoadDataManager key, which is "Data_advertisement".
    /// </summary>
    public override string GetExcelName() => "advertisement";
}

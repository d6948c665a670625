/// <summary>The "animalsType" workbook.</summary>
public class Data_animalsType : DataDictionaryBaseTemp
{
    /// <summary>
    /// LoadDataManager.Init loads this table first, before any lookup asks for it.
    /// </summary>
    public override string GetExcelName() => "animalsType";
}

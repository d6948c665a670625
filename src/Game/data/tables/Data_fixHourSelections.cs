/// <summary>The "fixHourSelections" workbook.</summary>
public class Data_fixHourSelections : DataDictionaryBaseTemp
{
    /// <summary>
    /// A separate table from Data_hourSelections, with its own name and registry key.
    /// </summary>
    public override string GetExcelName() => "fixHourSelections";
}

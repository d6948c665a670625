/// <summary>The "hourSelections" workbook.</summary>
public class Data_hourSelections : DataDictionaryBaseTemp
{
    /// <summary>
    /// Differs from Data_fixHourSelections only by lacking the "fix" part; do not swap them.
    /// </summary>
    public override string GetExcelName() => "hourSelections";
}

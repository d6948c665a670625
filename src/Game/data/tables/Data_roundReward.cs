/// <summary>The "roundReward" workbook.</summary>
public class Data_roundReward : DataDictionaryBaseTemp
{
    /// <summary>
    /// Singular, and spelled exactly like the class name after its prefix.
    /// </summary>
    public override string GetExcelName() => "roundReward";
}

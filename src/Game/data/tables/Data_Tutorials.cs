/// <summary>The "Tutorials" workbook.</summary>
public class Data_Tutorials : DataDictionaryBaseTemp
{
    public override string GetExcelName() => "Tutorials";
}

/// <summary>The "evolve" workbook.</summary>
public class Data_evolve : DataDictionaryBaseTemp
{
    public override string GetExcelName() => "evolve";
}

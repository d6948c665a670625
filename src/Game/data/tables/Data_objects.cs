/// <summary>The "objects" workbook.</summary>
public class Data_objects : DataDictionaryBaseTemp
{
    public override string GetExcelName() => "objects";
}

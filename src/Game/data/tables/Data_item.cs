/// <summary>The "item" workbook.</summary>
public class Data_item : DataDictionaryBaseTemp
{
    public override string GetExcelName() => "item";
}

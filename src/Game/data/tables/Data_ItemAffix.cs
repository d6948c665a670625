/// <summary>The "ItemAffix" workbook.</summary>
public class Data_ItemAffix : DataDictionaryBaseTemp
{
    public override string GetExcelName() => "ItemAffix";
}

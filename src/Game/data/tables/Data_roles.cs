/// <summary>The "roles" workbook.</summary>
public class Data_roles : DataDictionaryBaseTemp
{
    public override string GetExcelName() => "roles";
}

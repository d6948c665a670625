/// <summary>A table over any workbook name, for the loader's tests.</summary>
sealed class NamedTable(string excelName) : DataDictionaryBaseTemp
{
    public override string GetExcelName() => excelName;
}

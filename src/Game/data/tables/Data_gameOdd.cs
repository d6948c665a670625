/// <summary>The "gameOdd" workbook.</summary>
public class Data_gameOdd : DataDictionaryBaseTemp
{
    public override string GetExcelName() => "gameOdd";
}

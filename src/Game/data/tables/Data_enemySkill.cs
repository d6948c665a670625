/// <summary>The "enemySkill" workbook.</summary>
public class Data_enemySkill : DataDictionaryBaseTemp
{
    /// <summary>
    /// Loaded by LoadDataManager.Init, whose Add throws if it is already registered.
    /// </summary>
    public override string GetExcelName() => "enemySkill";
}

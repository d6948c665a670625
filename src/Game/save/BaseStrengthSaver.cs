/// <summary>The row-driven part shared by the per-character and the account-wide strengthening entries.</summary>
public abstract class BaseStrengthSaver : BaseInGameObjectSaver
{
    public int Level { get; set; }

    /// <summary>The table the entry's row comes from, for error messages.</summary>
    protected abstract string TableName { get; }

    public void AddLevel() => Level++;

    /// <summary>CostFactor_a + CostFactor_b × level, in single precision, truncated toward zero.</summary>
    public int GetCost()
    {
        float a = ReadFloat("CostFactor_a"), b = ReadFloat("CostFactor_b");
        float cost = a + b * Level;
        return (int)cost;
    }

    public float GetAddValuePerlevel() => ReadFloat("AddValuePerlevel");

    public int GetMaxLevel() => TableCell.Int(GetLoadData(), TableName, ID, "MaxLevel");

    public bool ReachMaxLevel() => Level == GetMaxLevel();

    public float GetTotalPropertyAddValue() => GetAddValuePerlevel() * Level;

    /// <summary>The property the row raises; nothing for a row whose property cell is "-" (a skill unlock).</summary>
    public CharacterGloballyPropertyType? GetPropertyName()
    {
        var row = GetLoadData();
        if (row.TryGetValue("PropertyName", out var text) && text == "-") return null;
        return TableCell.Enum<CharacterGloballyPropertyType>(row, TableName, ID, "PropertyName");
    }

    protected CharacterStrengthenType? GetStrengthenTypeFromRow() =>
        TableCell.Enum<CharacterStrengthenType>(GetLoadData(), TableName, ID, "LevelUpType");

    float ReadFloat(string column) => TableCell.Float(GetLoadData(), TableName, ID, column);
}

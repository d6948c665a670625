/// <summary>The names of the static table classes.</summary>
public static class TotalStaticDataIndexClass
{
    /// <summary>
    /// Plain strings that the compiler does not check against the classes, so renaming a table
    /// class means editing its entry here. They have the form of LoadDataManager's keys,
    /// typeof(T).Name.
    /// </summary>
    public static readonly List<string> Datas = new()
    {
        "Data_advertisement",
        "Data_animalsType",
        "Data_CharacterStrengthen",
        "Data_enemySkill",
        "Data_evolve",
        "Data_fixHourSelections",
        "Data_gameOdd",
        "Data_GloballyOutGameStrengthen",
        "Data_hourSelections",
        "Data_item",
        "Data_ItemAffix",
        "Data_objects",
        "Data_roles",
        "Data_roundReward",
        "Data_Tutorials",
    };
}

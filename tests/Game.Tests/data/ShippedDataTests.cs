/*
 * Reads the packaged tables through the LoadDataManager singleton and follows names found in them
 * to skills, sprites and item definitions. Table data outlives a single test, so the constructor
 * resets it before the test body and Dispose resets it again after the GameWorld is gone. xUnit
 * builds a new instance per test, so neither test relies on tables the other loaded.
 */
using Engine;

/// <summary>The CSV workbooks and definitions packaged with the game load cleanly and fit together.</summary>
public class ShippedDataTests : IDisposable
{
    readonly GameWorld _host = new();

    public ShippedDataTests() => GameWorld.ResetTables();

    public void Dispose()
    {
        _host.Dispose();
        GameWorld.ResetTables();
    }

    [Fact]
    public void Every_workbook_loads_without_warnings_or_errors()
    {
        using var cap = Log.Capture();
        var m = LoadDataManager.Instance;
        m.Init();
        m.GetDataLines<Data_advertisement>("base");
        m.GetDataLines<Data_CharacterStrengthen>("base");
        m.GetDataLines<Data_fixHourSelections>("base");
        m.GetDataLines<Data_gameOdd>("base");
        m.GetDataLines<Data_GloballyOutGameStrengthen>("base");
        m.GetDataLines<Data_hourSelections>("base");
        m.GetDataLines<Data_item>("base");
        m.GetDataLines<Data_ItemAffix>("base");
        m.GetDataLines<Data_objects>("base");
        m.GetDataLines<Data_roles>("base");
        m.GetDataLines<Data_roundReward>("base");
        m.GetDataLines<Data_Tutorials>("base");

        // Sorting both sides makes load order irrelevant, while a missing, extra or repeated table
        // name still fails.
        Assert.Equal(TotalStaticDataIndexClass.Datas.OrderBy(n => n, StringComparer.Ordinal),
            m.GetLoadedDataTypes().OrderBy(n => n, StringComparer.Ordinal));
        Assert.DoesNotContain(cap.Entries, e => e.Level > LogLevel.Info);
        Assert.Equal(15, cap.Messages(LogLevel.Info).Count(l => l.StartsWith("✅ 成功从CSV加载数据", StringComparison.Ordinal)));
        // Take(2) depends on key order, so Id and Name must be the first two columns, in that
        // order. A sheet without rows passes.
        foreach (var table in m.LoadDatas.Values)
            foreach (var sheet in table.GetSheetNames())
                Assert.All(table.GetDataLines(sheet), row => Assert.Equal(new[] { "Id", "Name" }, row.Keys.Take(2)));
    }

    [Fact]
    public void The_playable_character_has_its_skill_and_the_items_their_pictures()
    {
        // Single returns the matching row and fails on zero or several, so exactly one role may
        // start unlocked. Cells are text, hence the comparison with "1".
        var role = Assert.Single(LoadDataManager.Instance.GetDataLines<Data_roles>("base"), r => r["InitUnlock"] == "1");
        Assert.NotNull(Resources.Load<SkillSO>("ScriptableObject/Skills/SkillSO_" + role["Skill_1"]));
        Assert.NotNull(Resources.Load<Sprite>("Sprites/Characters/CharacterIcon_" + role["Name"]));

        var items = Resources.LoadAll<ItemSO>("ScriptableObject/Items");
        Assert.True(items.Length >= 5);
        Assert.Equal(items.Length, items.Select(i => i.Id).Distinct().Count());
        foreach (var item in items)
        {
            Assert.NotNull(Resources.Load<Sprite>("Sprites/Items/ItemImg_" + item.Name));
            Assert.NotNull(Resources.Load<ItemSO>("ScriptableObject/Items/ItemSO_" + item.Name));
            // The looked-up type is discarded, so a property name fails here only if the lookup
            // throws.
            Assert.All(StringPropertyRecorderFrom(item.InitValues), r => GameConfigManager.GetItemPropertyTypeByChinese(r.Name));
        }
        Assert.NotEmpty(Resources.LoadAll<ItemProcessingSO>("ScriptableObject/Processings"));

        Assert.All(LoadDataManager.Instance.GetDataLines<Data_hourSelections>("base"),
            row => Assert.True(Enum.TryParse<ObjectRarity>(row["Rarity"], out _)));
    }

    static List<SingleStringPropertyRecorder> StringPropertyRecorderFrom(string text) =>
        new StringPropertyRecorder(PropertyConstData.ProcessRoleBaseDataPortionString(text), 1, false).SingleStringPropertyRecorders;
}

/// <summary>
/// Checks how BaseInGameObjectSaver fetches its table row on demand and keeps it out of the save.
/// SaverTestTable is a table whose rows a test can set or remove, and RowSaver counts how often it
/// looks its row up there. Register puts one shared table into LoadDataManager under its type name,
/// where the lookup by type finds it. The tests share that table, so each uses ids of its own.
/// </summary>
public class SaverTestTable : DataDictionaryBaseTemp
{
    public void SetRow(string id, Dictionary<string, string>? row)
    {
        dataDictionary_ById ??= new() { ["base"] = new() };
        dataDictionary_ByName ??= new() { ["base"] = new() };
        if (row == null) dataDictionary_ById["base"].Remove(id);
        else dataDictionary_ById["base"][id] = row;
    }
}

public class RowSaver : BaseInGameObjectSaver
{
    public int Fetches;

    public RowSaver() { }

    public RowSaver(string id) => ID = id;

    /// <summary>
    /// The base class calls this when a row is needed and none is held yet. The count rises before
    /// the lookup, so failed lookups are counted too.
    /// </summary>
    public override void SetLoadData()
    {
        Fetches++;
        SetLoadDataById<SaverTestTable>(ID);
    }

    public void FetchAgainBy(string id) => SetLoadDataById<SaverTestTable>(id);
}

public class BaseInGameObjectSaverTests
{
    static readonly SaverTestTable Table = Register();

    static SaverTestTable Register()
    {
        var table = new SaverTestTable();
        table.SetRow("seed", new() { ["Name"] = "seed" });
        LoadDataManager.Instance.LoadDatas[nameof(SaverTestTable)] = table;
        return table;
    }

    [Fact]
    public void TheRowIsFetchedOnFirstUseAndNeverSaved()
    {
        Table.SetRow("1", new() { ["Name"] = "厨师", ["Hp"] = "10" });
        var saver = new RowSaver("1") { Name = "saved name" };
        Assert.Equal("厨师", saver.GetName());
        Assert.Equal("10", saver.GetLoadData()["Hp"]);
        Assert.Equal(1, saver.Fetches);
        // The saved Name is the saver's own field, although GetName answered from the row. Fetches
        // appears because it is a public field.
        Assert.Equal("""{"Name":"saved name","ID":"1","Fetches":1}""", SaveJson.Write(saver));
    }

    [Fact]
    public void ALoadedObjectReadsTheTableAsItIsNow()
    {
        Table.SetRow("2", new() { ["Name"] = "old" });
        var text = SaveJson.Write(new RowSaver("2"));
        Table.SetRow("2", new() { ["Name"] = "new" });
        Assert.Equal("new", SaveJson.Read<RowSaver>(text)!.GetName());
    }

    [Fact]
    public void ASetRowIsKeptEvenForAnotherId()
    {
        Table.SetRow("3", new() { ["Name"] = "three" });
        Table.SetRow("4", new() { ["Name"] = "four" });
        var saver = new RowSaver("3");
        saver.GetLoadData();
        // The row of id 3 is already held, so this second lookup must not replace it.
        saver.FetchAgainBy("4");
        Assert.Equal("three", saver.GetName());
    }

    [Fact]
    public void AMissingRowIsTriedAgainOnEveryUse()
    {
        Table.SetRow("5", null);
        var saver = new RowSaver("5") { Name = "fallback" };
        Assert.Empty(saver.GetLoadData());
        Assert.Equal("fallback", saver.GetName());
        Table.SetRow("5", new() { ["Name"] = "five" });
        Assert.Equal("five", saver.GetName());
        // One fetch for GetLoadData, one for the first GetName and one after the row was added: an
        // empty result is not remembered.
        Assert.Equal(3, saver.Fetches);
    }
}

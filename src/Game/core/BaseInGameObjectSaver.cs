using Engine;

/// <summary>
/// Base of the saved objects that stand for a row of a static table: <see cref="Name"/> and <see cref="ID"/> are
/// saved, the row itself is not and is fetched again on first use (so a changed table shows in old saves).
/// </summary>
public class BaseInGameObjectSaver
{
    public const string BaseSheet = "base";

    public string Name { get; set; } = "";
    public string ID { get; set; } = "";

    /// <summary>The table row, column key to cell text; shared with the table, so read only.</summary>
    protected Dictionary<string, string>? LoadData { get; set; }

    public BaseInGameObjectSaver() { }

    public Dictionary<string, string> GetLoadData()
    {
        if (LoadData == null || LoadData.Count == 0) SetLoadData();
        return LoadData ?? new Dictionary<string, string>();
    }

    /// <summary>Fetches the object's row; the base has none.</summary>
    public virtual void SetLoadData() { }

    public virtual void SetLoadDataByName<T>(string _name) where T : DataDictionaryBaseTemp, new()
    {
        if (LoadData == null || LoadData.Count == 0)
            LoadData = LoadDataManager.Instance.GetDataByName<T>(_name, BaseSheet);
    }

    public virtual void SetLoadDataById<T>(string _id) where T : DataDictionaryBaseTemp, new()
    {
        if (LoadData == null || LoadData.Count == 0)
            LoadData = LoadDataManager.Instance.GetDataById<T>(_id, BaseSheet);
    }

    public virtual string GetName()
    {
        if (GetLoadData().TryGetValue("Name", out var name)) return name;
        Log.Warning($"{GetType().Name} '{Name}' ({ID}) has no table row with a Name column; its saved name is used");
        return Name;
    }
}

/// <summary>The evolution records of one item.</summary>
public class CharacterEvolveMgr
{
    public List<CharacterEvolveData> CharacterEvolveDatas { get; set; } = new();

    ItemOutGameData? _itemOutGameData;

    public CharacterEvolveMgr() { }

    public CharacterEvolveMgr(ItemOutGameData itemOutGameData) => _itemOutGameData = itemOutGameData;

    public void InitOnLoad(ItemOutGameData itemOutGameData) => _itemOutGameData = itemOutGameData;

    public CharacterEvolveData? GetEvolveData(string evolveName) => CharacterEvolveDatas.FirstOrDefault(e => e.Name == evolveName);

    /// <summary>Adds the record when its name is new, then raises the level of the record of that name.</summary>
    public void CheckAndAddEvolveData(CharacterEvolveData characterEvolveData)
    {
        if (GetEvolveData(characterEvolveData.Name) == null)
        {
            CharacterEvolveDatas.Add(characterEvolveData);
            characterEvolveData.InitCommonEffect(_itemOutGameData);
        }
        GetEvolveData(characterEvolveData.Name)!.AddLevel();
    }

    /// <summary>False without such a record; else whether its level is still below the row's "MaxLevel".</summary>
    public bool CheckReachMaxLevel(string evolveName)
    {
        var data = GetEvolveData(evolveName);
        if (data == null) return false;
        var row = LoadDataManager.Instance.GetDataByName<Data_evolve>(evolveName, BaseInGameObjectSaver.BaseSheet);
        var max = row != null && row.TryGetValue("MaxLevel", out var text)
            && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        return data.Level < max;
    }
}

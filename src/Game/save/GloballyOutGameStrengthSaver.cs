/// <summary>
/// The account-wide strengthening levels, one entry per row of the account-wide table. Nothing opens their screen
/// or applies their rule, so they stay 0 in play.
/// </summary>
public class GloballyOutGameStrengthSaver
{
    public static readonly IReadOnlyDictionary<CharacterGloballyPropertyType, RolePropertyType> Maps = CharacterStrengthensSaver.Maps;

    public List<SingleGloballyOutGameStrengthSaver> GloballyOutGameStrengthSavers { get; set; } = new();

    public GloballyOutGameStrengthSaver() { }

    public GloballyOutGameStrengthSaver(bool init)
    {
        if (init) InitSingleGloballyOutGameStrengthSavers();
    }

    /// <summary>Existing entries take their row again; a row without an entry gets one at level 0.</summary>
    public void InitSingleGloballyOutGameStrengthSavers()
    {
        GloballyOutGameStrengthSavers ??= new List<SingleGloballyOutGameStrengthSaver>();
        GloballyOutGameStrengthSavers.RemoveAll(s => s == null);
        foreach (var row in LoadDataManager.Instance.GetDataLines<Data_GloballyOutGameStrengthen>(BaseInGameObjectSaver.BaseSheet))
        {
            if (!row.TryGetValue("Id", out var id) || string.IsNullOrEmpty(id)) continue;
            var entry = FindById(id);
            if (entry != null) entry.SetLoadData();
            else GloballyOutGameStrengthSavers.Add(new SingleGloballyOutGameStrengthSaver(id));
        }
    }

    public void InitOnLoad() => InitSingleGloballyOutGameStrengthSavers();

    public SingleGloballyOutGameStrengthSaver? FindById(string id) => GloballyOutGameStrengthSavers.FirstOrDefault(s => s.ID == id);

    public SingleGloballyOutGameStrengthSaver? FindByName(string name) =>
        GloballyOutGameStrengthSavers.FirstOrDefault(s => s.GetLoadData().TryGetValue("Name", out var n) && n == name);

    /// <summary>The account-wide rule: each fixed-value entry adds its own levels' worth to its role property.</summary>
    public void AddValues(TotalRolePropertyData totalRolePropertyData)
    {
        foreach (var entry in GloballyOutGameStrengthSavers)
        {
            if (entry.GetStrengthenType() != CharacterStrengthenType.固定数值) continue;
            if (entry.GetPropertyName() is not { } kind || !Maps.TryGetValue(kind, out var roleProperty)) continue;
            totalRolePropertyData.AddValue(roleProperty, entry.GetTotalPropertyAddValue(), PropertyDataValueType.Add,
                PropertyBaseDataType.BaseData, false);
        }
    }
}

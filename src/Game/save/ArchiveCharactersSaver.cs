using Engine;

/// <summary>The characters section: one record per row of the roles table, in table order.</summary>
public class ArchiveCharactersSaver
{
    public List<SingleCharacterSaver> SingleCharacterSavers { get; set; } = new();

    public ArchiveCharactersSaver() { }

    public ArchiveCharactersSaver(bool init) => InitCharacterSavers();

    public void InitOnLoad() => InitCharacterSavers();

    /// <summary>
    /// Rebuilds the records of the table's rows and appends a record for every row that has none (unlocked when
    /// the row says so). Records whose row went away stay untouched.
    /// </summary>
    public void InitCharacterSavers()
    {
        SingleCharacterSavers ??= new List<SingleCharacterSaver>();
        SingleCharacterSavers.RemoveAll(s => s == null);
        foreach (var row in LoadDataManager.Instance.GetDataLines<Data_roles>(BaseInGameObjectSaver.BaseSheet))
        {
            if (!row.TryGetValue("Id", out var id) || string.IsNullOrEmpty(id)) continue;
            var record = FindSingleCharacterSaverByID(id);
            if (record != null)
            {
                record.InitOnLoad();
                continue;
            }
            record = new SingleCharacterSaver(id);
            if (record.InitUnlock()) record.UnLock = true;
            SingleCharacterSavers.Add(record);
        }
        foreach (var record in SingleCharacterSavers)
            if (!record.HasRow())
                Log.Warning($"[ArchiveCharactersSaver] 角色存档 {record.ID} 在角色表中已没有对应行，保留存档但不再提供选择");
    }

    /// <summary>The records whose character the roles table still has, in list order: the ones a player may pick.</summary>
    public List<SingleCharacterSaver> GetOfferedCharacterSavers() => SingleCharacterSavers.Where(s => s.HasRow()).ToList();

    public SingleCharacterSaver? FindSingleCharacterSaverByIndex(int index) => SingleCharacterSavers.FirstOrDefault(s => s.GetIndex() == index);

    public SingleCharacterSaver? FindSingleCharacterSaverByID(string id) => SingleCharacterSavers.FirstOrDefault(s => s.ID == id);

    public SingleCharacterSaver? GetSingleCharacterSaverByName(string name) =>
        SingleCharacterSavers.FirstOrDefault(s => s.GetLoadData().TryGetValue("Name", out var n) && n == name);
}

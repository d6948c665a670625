/// <summary>
/// A model world with a save slot holding the characters and the run-level record, the shipped character table
/// (熊猫厨师: zone of 5, 10 money, income 5, round 30 s, 5 hit points, skill 熊猫之力) and a starting skill that
/// raises the daily income by 1 per rarity.
/// </summary>
sealed class RunWorld : IDisposable
{
    public ModelWorld World { get; } = new();
    public ArchiveSaver Archive { get; } = new();
    public SingleCharacterSaver Panda { get; }

    public RunWorld()
    {
        TestEffects.Register();
        World.Skill("熊猫之力", ObjectRarity.青铜, TestEffects.Line(CommonEffectType.角色基础属性加成, "<每日收入>[+1]", "<每日收入>[+1]"));
        Panda = new SingleCharacterSaver { ID = "1" };
        Archive.ArchiveCharactersSaver = new ArchiveCharactersSaver();
        Archive.ArchiveCharactersSaver.SingleCharacterSavers.Add(Panda);
        Archive.ArchivePlayerInGameSaver = new ArchivePlayerInGameSaver(true);
        ArchiveManager.Instance.SetArchiveSaver(Archive);
    }

    public RoleOutGameData StartRun()
    {
        PlayerManager.Instance.EnterGame(true, Panda, 0);
        return CharacterManager.Instance.GetMainRoleOutGameData()!;
    }

    public ItemOutGameData NewItem(string name, ObjectRarity? rarity = null) => new(name, null, rarity, null, false, null);

    public void Dispose() => World.Dispose();
}

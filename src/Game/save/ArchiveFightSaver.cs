/// <summary>The fight section: a wallet of its own that nothing pays into; an in-run widget shows it.</summary>
public class ArchiveFightSaver
{
    public ArchiveMoneySaver? ArchiveMoneySaver { get; set; }

    public ArchiveFightSaver() { }

    public ArchiveFightSaver(bool init) => ArchiveMoneySaver ??= new ArchiveMoneySaver(UpdateMoneyUI);

    public void InitOnLoad()
    {
        ArchiveMoneySaver ??= new ArchiveMoneySaver(UpdateMoneyUI);
        ArchiveMoneySaver.InitOnLoad(UpdateMoneyUI);
    }

    public void OnEnterNewFight() => ArchiveMoneySaver ??= new ArchiveMoneySaver(UpdateMoneyUI);

    // The in-run widget reads the amount every frame, so a change has nothing to refresh.
    static void UpdateMoneyUI() { }
}

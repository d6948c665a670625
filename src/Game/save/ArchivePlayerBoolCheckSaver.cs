/// <summary>The player flags read by the start-up gates before the save slot loads; stored apart from the slot.</summary>
public class ArchivePlayerBoolCheckSaver
{
    /// <summary>The store-account compliance check has passed once.</summary>
    public bool DoneAdultCheck { get; set; }

    /// <summary>A one-way digest of the account that passed; another account is checked again.</summary>
    public string? AdultCheckAccount { get; set; }

    /// <summary>The player has accepted the user agreement.</summary>
    public bool DoneUserAgreement { get; set; }

    public ArchivePlayerBoolCheckSaver() { }

    public ArchivePlayerBoolCheckSaver(bool init) { }
}

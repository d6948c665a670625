/// <summary>An account-wide strengthening row.</summary>
public partial class SingleGloballyOutGameStrengthUI : BaseStrengthRowUI
{
    public SingleGloballyOutGameStrengthSaver? Saver;
    public GloballyOutGameStrengthUI? ParentUI;

    /// <summary>
    /// Gives the base row the record to work on; null until Init has run.
    /// </summary>
    protected override BaseStrengthSaver? Entry => Saver;

    public void Init(SingleGloballyOutGameStrengthSaver entry, GloballyOutGameStrengthUI? parent)
    {
        Saver = entry;
        ParentUI = parent;
        Btn?.RemoveAndAddOnClickEvent(OnClickBtn);
        ShowInfo();
    }

    /// <summary>
    /// There is no skill case here as in the character row, so the flag is always true.
    /// </summary>
    public override void ShowInfo() => ShowLevelsAndPrice(true);

    public void OnClickBtn()
    {
        // Account-wide levels are stored with the out-of-game player section, not with the
        // characters. A failed purchase leaves the row and its parent as they are.
        if (!BuyLevel(() => ArchiveManager.Instance.GetArchiveSaver()?.SaveArchivePlayerOutGameSaver())) return;
        ShowInfo();
        ParentUI?.ShowInfo(false);
    }
}

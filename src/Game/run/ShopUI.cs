/// <summary>
/// The shop page of the in-run host. Its stock, re-rolls and container view come with the run loop; until then it
/// opens empty.
/// </summary>
public partial class ShopUI : BasePanelUI
{
    /// <summary><paramref name="fromLoadGame"/>: opened for a continued run, which replaces the stock.</summary>
    public void Init(bool fromLoadGame) { }
}

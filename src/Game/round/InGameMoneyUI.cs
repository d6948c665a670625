/*
 * Shows the fight wallet's balance by polling, so a change can appear up to about one interval
 * late unless UpdateInfo is called to write it at once.
 */
using System.Globalization;
using KvFramwork;

/// <summary>Polls the save slot's fight wallet every <see cref="UpdateInterval"/> seconds and writes it as a plain number.</summary>
public class InGameMoneyUI : UIBase
{
    public KvText? MoneyText;
    public bool Inited = true;
    public float timer;
    public float UpdateInterval = 0.3f;

    protected override void Update()
    {
        if (!Inited) return;
        timer += Engine.Time.DeltaTime;
        if (timer < UpdateInterval) return;
        var wallet = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveFightSaver?.ArchiveMoneySaver;
        if (wallet != null && MoneyText != null) MoneyText.Text = wallet.MoneyNumber.ToString(CultureInfo.InvariantCulture);
        // Reset even when the wallet or the text is missing, so the next try waits a full
        // interval; time past UpdateInterval is dropped.
        timer = 0f;
    }

    public void UpdateInfo()
    {
        var wallet = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveFightSaver?.ArchiveMoneySaver;
        if (wallet != null && MoneyText != null) MoneyText.Text = wallet.MoneyNumber.ToString(CultureInfo.InvariantCulture);
    }
}

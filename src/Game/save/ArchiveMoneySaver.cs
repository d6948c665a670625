using System.Globalization;
using Engine;

/// <summary>A wallet. The change callback is not saved; whoever shows the money binds it again after loading.</summary>
public class ArchiveMoneySaver
{
    public const string NegativeMoneyError = "金币无法小于0";
    public const string NotEnoughMoneyTip = "没有足够的钱";

    public long MoneyNumber { get; set; }

    /// <summary>Runs after every change of the balance.</summary>
    public event Action? OnUseMoney;

    public ArchiveMoneySaver() { }

    public ArchiveMoneySaver(Action? onUseMoney) => OnUseMoney = onUseMoney;

    /// <summary>Binds the change callback again after loading (it is not stored).</summary>
    public void InitOnLoad(Action? onUseMoney) => OnUseMoney = onUseMoney;

    public void AddMoney(long number, bool save, bool updateUI)
    {
        if (number < 0)
        {
            Log.Error(NegativeMoneyError);
            return;
        }
        MoneyNumber += number;
        OnUseMoney?.Invoke();
        if (updateUI) ShowChange("+" + number.ToString(CultureInfo.InvariantCulture));
        if (save) ArchiveManager.Instance.SaveInGameSaver();
    }

    /// <summary>Pays <paramref name="number"/> when the balance allows it (only checks when not <paramref name="use"/>).</summary>
    public bool TryUseMoney(long number, bool use, bool save)
    {
        if (number < 0)
        {
            Log.Error(NegativeMoneyError);
            return false;
        }
        if (MoneyNumber < number)
        {
            UIManager.Instance.ShowTip(NotEnoughMoneyTip);
            return false;
        }
        if (!use) return true;
        MoneyNumber -= number;
        OnUseMoney?.Invoke();
        ShowChange("-" + number.ToString(CultureInfo.InvariantCulture));
        if (save) ArchiveManager.Instance.SaveInGameSaver();
        return true;
    }

    // A payment, or an addition meant to be seen, counts the bottom bar's money to the new balance; an addition that
    // is shown later (a round's pay, flown in as coins at continue) leaves the bar alone.
    static void ShowChange(string text)
    {
        var hud = UIManager.Existing?.FindByType<BottomPlayerInfoUI>();
        if (hud.Exists()) hud!.RoleIncomeUI?.UpdateMoney(true);
    }
}

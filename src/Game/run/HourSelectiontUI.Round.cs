using System.Numerics;
using Engine;

// Where the hour page meets the round screen, the HUD and the run's timings.
public partial class HourSelectiontUI
{
    static void RaiseEnterNode(Dictionary<string, string> row) => GloballyActionManager.Instance.DoEnterNodeEffect(row);

    static void RaiseEveryDayBegin() => GloballyActionManager.Instance.DoEveryDayBeginEffect();

    /// <summary>The player panel's equipment zone shows the role's zone again (cells, width and cards).</summary>
    static void RebuildItemZoneView()
    {
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        var view = UIManager.Instance.GetPlayerFightInfoUI()?.RoleInfoUI?.ItemContainerUI;
        if (role != null && view != null) view.Init(role.ItemContainerSaver);
    }

    long PracticeTarget(int day, int difficulty, int practiceCount) => 0;

    long FormalTarget(int day, int difficulty) => 0;

    void OpenRound(SingleSelectEventSaver record, bool isPractice) =>
        Log.Error("[HourSelection] 烹饪回合界面尚不可用");

    void PlayDayCutScene(int fromDay, int toDay, Action middle, Action end)
    {
        middle();
        end();
    }

    void RefreshHudDay() { }

    void RefreshMoneyDisplay() { }

    void PlayHealAnimation(int amount) { }

    Vector3? MoneyTarget() => null;

    Vector3? IncomeTarget() => null;
}

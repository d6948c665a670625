using System.Numerics;
using Engine;

// Where the hour page meets the round screen, the HUD and the run's timings.
public partial class HourSelectiontUI
{
    void RaiseEnterNode(Dictionary<string, string> row) { }

    void RaiseEveryDayBegin() { }

    void RebuildItemZoneView() { }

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

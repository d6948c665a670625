/*
 * Connects the hour page to the event manager, the score calculator, the round screen, the day cut
 * scene and the HUD. The HUD helpers go through Hud() and null-conditional steps, so a missing
 * widget means no refresh or a null position. Init calls RefreshHudClock on each opening; when the
 * day-begin effects are due it raises them first and calls RebuildItemZoneView last, so the zone
 * is drawn from the role's state after those effects.
 */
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

    static long PracticeTarget(int day, int difficulty, int practiceCount) =>
        StageScoreCalculator.GetPracticeScore(day, difficulty, practiceCount);

    static long FormalTarget(int day, int difficulty) => StageScoreCalculator.GetScore(day, difficulty, true);

    void OpenRound(SingleSelectEventSaver record, bool isPractice)
    {
        var round = UIManager.Instance.GetAboveTotalUI()?.SwitchMainUI<FightTargetUI>();
        if (round == null)
        {
            Log.Error("[HourSelection] 无法打开烹饪回合");
            return;
        }
        // Assigned before Init, so the flag is already in place while the round is being set up.
        round.IsPractice = isPractice;
        round.Init(record);
    }

    void PlayDayCutScene(int fromDay, int toDay, Action middle, Action end)
    {
        var cut = UIManager.Instance.ShowUIByType<DayCutSceneUI>(UIType.TopFrontUI);
        if (cut == null)
        {
            // Without a cut scene both callbacks still run, middle before end, so the work the
            // caller put in them is not lost.
            middle();
            end();
            return;
        }
        cut.Init(fromDay, toDay, PlayerManager.MaxDay, middle, end);
    }

    static BottomPlayerInfoUI? Hud() => UIManager.Instance.GetBottomPlayerInfoUI();

    static void RefreshHudClock() => Hud()?.HourProgressUI?.UpdateProgress();

    static void RefreshHudDay()
    {
        Hud()?.UpdateBigRoundText();
        Hud()?.HourProgressUI?.UpdateProgress();
    }

    static void RefreshMoneyDisplay() => Hud()?.RoleIncomeUI?.UpdateMoney(true);

    /// <summary>
    /// The animation starts from the icon position stored when a card was last tapped.
    /// </summary>
    void PlayHealAnimation(int amount) => FightTargetUI.PlayHpBallisticAnimation(amount, _lastSelectedOptionIconPos, true);

    static Vector3? MoneyTarget() => Hud()?.RoleIncomeUI?.IconImg is { } icon ? GetUIWorldCenter(icon) : null;

    static Vector3? IncomeTarget() => Hud()?.RoleIncomeUI?.InComeText is { } text ? GetUIWorldCenter(text) : null;
}

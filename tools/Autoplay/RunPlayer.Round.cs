/*
 * Each call performs at most one action through Do, so beginning and continuing a round happen in
 * separate calls. In between it returns false, and Play steps the host so that the round can run.
 */
namespace Autoplay;

// The round screen: begin, raise the speed to the highest the screen offers, let the round run, note its score
// against the target, continue.
public sealed partial class RunPlayer
{
    bool PlayRound(FightTargetUI round)
    {
        if (!Showing(round)) return false;
        if (!round.BeginRound && Showing(round.BeginRoundBtn))
        {
            Do(round.IsPractice ? "round: begin practice" : "round: begin", ItemChange.ByEffects, () =>
            {
                // The speed presses belong to the same action, so the invariants are checked only
                // after the last of them.
                Press(round.BeginRoundBtn!);
                while (Showing(round.SpeedBtn) && round.CurrentTimeScale < FightTargetUI.TimeScales.Max()) Press(round.SpeedBtn!);
            });
            return true;
        }
        if (FightManager.Instance.RoundEnd && Showing(round.ContinueBtn))
        {
            // Day 0 is recorded as day 1; a missing saver also gives day 1, with target 0.
            var day = (round.SingleSelectEventSaver?.Day ?? 0) + 1;
            var score = (long)(round.FightRecorderSaver?.FinalValue ?? 0);
            var target = round.SingleSelectEventSaver?.TargetScore ?? 0;
            // A repeated day keeps its higher score: 250 after 300 changes nothing, and a tie
            // keeps the first entry.
            if (!round.IsPractice && (!_record.Rounds.TryGetValue(day, out var best) || best.Score < score))
            {
                _record.Rounds[day] = (score, target);
                var max = round.GetMaxRoundTime();
                // The share is capped, so 33 of 30 is stored as 1 although the action text says
                // 110 %.
                _record.DinnerTimeUsed[day] = max <= 0 ? 1 : Math.Clamp(round.RoundTime / max, 0, 1);
            }
            var used = round.GetMaxRoundTime() <= 0 ? 100 : (int)MathF.Round(100 * round.RoundTime / round.GetMaxRoundTime());
            Do($"round: {(round.Won ? "won" : "lost")} {score}/{target} at {used} % of the time, hp {Role.CharacterStatsData.CurrentHp}, continue", ItemChange.ByEffects, () => { Press(round.ContinueBtn!); Settle(); });
            return true;
        }
        return false;
    }
}

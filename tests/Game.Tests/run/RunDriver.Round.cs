// The round screen's part of the driver: begin, let the clock run (at the fastest speed the screen offers), continue.
sealed partial class RunDriver
{
    /// <summary>
    /// Makes at most one move and returns true when it acted; false tells the caller to let a frame
    /// pass, which is how the clock runs during a round.
    /// </summary>
    bool PlayRound(FightTargetUI round)
    {
        if (!round.GameObject.ActiveInHierarchy) return false;
        if (!round.BeginRound && round.BeginRoundBtn != null && round.BeginRoundBtn.GameObject.ActiveInHierarchy)
        {
            Moves.Add(round.IsPractice ? "round: practice" : "round: dinner");
            Press(round.BeginRoundBtn);
            // Pressed until the highest time scale is reached or the button disappears, whichever
            // comes first.
            while (round.SpeedBtn != null && round.SpeedBtn.GameObject.ActiveInHierarchy
                   && round.CurrentTimeScale < FightTargetUI.TimeScales.Max())
                Press(round.SpeedBtn);
            return true;
        }
        if (round.ContinueBtn != null && round.ContinueBtn.GameObject.ActiveInHierarchy && FightManager.Instance.RoundEnd)
        {
            // Noted before the press, while the round page still shows this result.
            Moves.Add(round.Won ? "round: won" : "round: lost");
            Press(round.ContinueBtn);
            Settle();
            return true;
        }
        return false;
    }

    /// <summary>
    /// A missing manager or page fails the pattern and counts as not ended.
    /// </summary>
    static bool GameEnded() => UIManager.Existing?.FindByType<GameEndUI>() is { Open: true } end && end.GameObject.ActiveInHierarchy;

    static bool CutScenePlaying() =>
        UIManager.Existing?.FindByType<DayCutSceneUI>() is { Open: true } cut && cut.GameObject.ActiveInHierarchy;
}

// The round screen's part of the driver.
sealed partial class RunDriver
{
    /// <summary>The cooking round: until the round screen is built there is nothing to press.</summary>
    bool PlayRound(FightTargetUI round) => false;

    static bool GameEnded() => false;

    static bool CutScenePlaying() => false;
}

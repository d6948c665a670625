using Engine;

/// <summary>
/// The ad mediation SDK as this desktop build has it: no network and no video; a watch is granted on the next frame.
/// Set <see cref="GrantReward"/> false to have every watch refused, as a video closed early would be.
/// </summary>
public sealed class LocalRewardedAdService : IRewardedAdService
{
    public bool GrantReward { get; set; } = true;

    public int Plays { get; private set; }

    public void PlayRewardVideoAd(Action<bool> onResult)
    {
        Plays++;
        ReportNextFrame(onResult).Forget("[LocalRewardedAdService]");
    }

    async Task ReportNextFrame(Action<bool> onResult)
    {
        await FrameAwait.NextFrame();
        onResult(GrantReward);
    }
}

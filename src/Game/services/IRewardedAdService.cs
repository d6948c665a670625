/// <summary>
/// What the game needs of the ad mediation SDK: play one rewarded video and report, on the main thread, whether
/// the reward was verified before the video closed.
/// </summary>
public interface IRewardedAdService
{
    void PlayRewardVideoAd(Action<bool> onResult);
}

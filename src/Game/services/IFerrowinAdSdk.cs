/// <summary>
/// What the game needs of the rewarded-video mediation SDK: set-up with the game's media settings, and one
/// automatically loaded rewarded video for an ad space, reported through a listener. The SDK may call back from any
/// thread; <see cref="FerrowinADManager"/> queues its calls and delivers them on the main thread, once per frame.
/// </summary>
public interface IFerrowinAdSdk
{
    void Init(FerrowinAdConfig config, Action<string> onSuccess, Action<FerrowinAdError> onFailure);

    void ShowRewardVideoAutoAd(int spaceId, IFerrowinRewardVideoAutoAdListener listener);
}

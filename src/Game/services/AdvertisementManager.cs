using Engine;
using KvFramwork;

/// <summary>
/// The rest of the game's way to rewarded ads: the watch record of each kind (built from the ad table) and the
/// playing of a video through the runtime's <see cref="IRewardedAdService"/> (the local stand-in when none is set).
/// </summary>
public class AdvertisementManager : MonoSingleton<AdvertisementManager>
{
    public const string ExhaustedTip = "今日次数已用完";

    public static IRewardedAdService Service =>
        EngineRuntime.Current.GetOrAddService<IRewardedAdService>(() => new LocalRewardedAdService());

    readonly Dictionary<AdvertisingType, SingleAdvertisingSaver?> _savers = new();

    /// <summary>The kind's watch record, or none (logged once) when the ad table has no row for it.</summary>
    public SingleAdvertisingSaver? GetSingleAdvertisingSaver(AdvertisingType advertisingType)
    {
        if (_savers.TryGetValue(advertisingType, out var saver)) return saver;
        var row = LoadDataManager.Instance.GetDataByName<Data_advertisement>(advertisingType.ToString(), BaseInGameObjectSaver.BaseSheet);
        if (row == null) Log.Error("[AdvertisementManager] 广告表中没有: " + advertisingType);
        saver = row == null ? null : new SingleAdvertisingSaver(advertisingType, row);
        _savers[advertisingType] = saver;
        return saver;
    }

    /// <summary>Plays a rewarded video; <paramref name="onResult"/> gets whether its reward was verified.</summary>
    public void PlayRewardVideoAd(Action<bool> onResult) => Service.PlayRewardVideoAd(onResult);
}

/// <summary>
/// A rewarded-video ad button on a screen. The ads are not built yet, so binding a button leaves it hidden and its
/// reward is never granted.
/// </summary>
public class WatchADBtnUI : UIBase
{
    public AdvertisingType AdvertisingType { get; private set; }

    public void Init(AdvertisingType advertisingType, string confirmText, Action? successAction)
    {
        AdvertisingType = advertisingType;
        GameObject.SetActive(false);
    }
}

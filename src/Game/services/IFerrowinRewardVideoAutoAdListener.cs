/// <summary>The events of one rewarded video, in the SDK's slot order.</summary>
public interface IFerrowinRewardVideoAutoAdListener
{
    void OnError(FerrowinAdError error);
    void OnAdShow();
    void OnAdClose();
    void OnRewardVerify(FerrowinRewardVerify verify);
    void OnAdClick();
}

namespace Game.Sdk.Bridge;

/// <summary>What an ad type's listener hears from the native side.</summary>
public interface IAdListener
{
    void OnAdClicked();
    void OnAdImpression();
    void OnAdLoaded();
    void OnAdFailedToLoad(int code, string message);
    void OnAdOpened();
    void OnShow();
    void OnShowFailed(int code, string message);
    void OnClose();
    void OnUserEarnedReward();
}

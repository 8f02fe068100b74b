namespace Isle.Engine.Services;

/// Hears what the rewarded-ad service did. Calls arrive on the main thread, in a later frame
/// than the request that caused them (never from inside Initialize, Load or Show).
public interface IRewardedAdListener
{
    void OnAdsInitialized();
    void OnAdsInitializeFailed(AdErrorKind error, string message);
    void OnAdLoaded(string adUnitId);
    void OnAdFailedToLoad(string adUnitId, AdErrorKind error, string message);
    void OnAdFailedToShow(string adUnitId, AdErrorKind error, string message);

    /// The ad covers the screen.
    void OnAdOpened(string adUnitId);

    void OnAdClicked(string adUnitId);

    /// The ad is gone; Completed means it was watched to the end and the reward is earned.
    void OnAdClosed(string adUnitId, AdCompletion completion);
}

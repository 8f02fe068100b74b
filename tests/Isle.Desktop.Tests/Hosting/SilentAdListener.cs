using Isle.Engine.Services;

namespace Isle.Desktop.Tests.Hosting;

/// Hears nothing it needs to tell: for tests that only need an ad on the screen.
public sealed class SilentAdListener : IRewardedAdListener
{
    public void OnAdsInitialized() { }
    public void OnAdsInitializeFailed(AdErrorKind error, string message) { }
    public void OnAdLoaded(string adUnitId) { }
    public void OnAdFailedToLoad(string adUnitId, AdErrorKind error, string message) { }
    public void OnAdFailedToShow(string adUnitId, AdErrorKind error, string message) { }
    public void OnAdOpened(string adUnitId) { }
    public void OnAdClicked(string adUnitId) { }
    public void OnAdClosed(string adUnitId, AdCompletion completion) { }
}

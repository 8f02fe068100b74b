/*
 * Implements the rewarded-ad callbacks by appending formatted text to one list, so a test can
 * compare a whole sequence of events, with ad unit ids and outcomes, in a single assertion.
 */
using Isle.Engine.Services;

namespace Isle.Engine.Tests.Services;

/// Writes each ad callback as one short line, in the order heard.
public sealed class AdListenerLog : IRewardedAdListener
{
    public List<string> heard { get; } = new();

    public void OnAdsInitialized() => heard.Add("initialized");
    /// <summary>
    /// The message is left out here and in the other failure lines, so expectations depend on the
    /// error kind and not on wording.
    /// </summary>
    public void OnAdsInitializeFailed(AdErrorKind error, string message) => heard.Add($"initialize failed {error}");
    public void OnAdLoaded(string adUnitId) => heard.Add($"loaded {adUnitId}");
    public void OnAdFailedToLoad(string adUnitId, AdErrorKind error, string message) => heard.Add($"load failed {adUnitId} {error}");
    public void OnAdFailedToShow(string adUnitId, AdErrorKind error, string message) => heard.Add($"show failed {adUnitId} {error}");
    public void OnAdOpened(string adUnitId) => heard.Add($"opened {adUnitId}");
    public void OnAdClicked(string adUnitId) => heard.Add($"clicked {adUnitId}");
    public void OnAdClosed(string adUnitId, AdCompletion completion) => heard.Add($"closed {adUnitId} {completion}");
}

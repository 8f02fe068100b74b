/*
 * Drives DesktopRewardedAds by hand through initialize, load, show and close, and checks the
 * answers its listener hears. Calls only queue their answers, and Advance delivers them, so a test
 * must advance before it looks at what was heard. HeardAds writes each answer down as a line of
 * text, which lets one comparison check both content and order.
 */
using Isle.Desktop.Services;
using Isle.Engine.Loop;
using Isle.Engine.Services;

namespace Isle.Desktop.Tests.Services;

public class DesktopRewardedAdsTests : IDisposable
{
    const string Unit = "Rewarded_Android";
    /// <summary>
    /// Three seconds is the length that the countdown figures below are worked from.
    /// </summary>
    readonly DesktopRewardedAds _ads = new(adSeconds: 3f);
    readonly HeardAds _heard = new();

    public DesktopRewardedAdsTests() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// Brings the service to the point where an ad is ready to show.
    /// </summary>
    void Loaded()
    {
        _ads.Initialize(new RewardedAdSettings(), _heard);
        _ads.Load(Unit, _heard);
        // A step of zero seconds delivers the waiting answers without moving time on.
        _ads.Advance(0f);
        Assert.True(_ads.IsLoaded(Unit));
        // Clears the start-up answers, so each test sees just what its own calls cause.
        _heard.lines.Clear();
    }

    [Fact]
    public void A_placement_loads_on_the_next_frame_and_answers_never_come_from_inside_a_call()
    {
        _ads.Initialize(new RewardedAdSettings(), _heard);
        _ads.Load(Unit, _heard);
        Assert.Empty(_heard.lines);

        _ads.Advance(1f / 60f);
        Assert.Equal(new[] { "initialized", "loaded " + Unit }, _heard.lines);
    }

    [Fact]
    public void A_shown_ad_counts_down_and_then_closes_completed()
    {
        Loaded();
        _ads.Show(Unit, _heard);
        Assert.True(_ads.IsShowing);
        Assert.Equal(3f, _ads.SecondsLeft);

        _ads.Advance(1f);
        Assert.Equal(new[] { "opened " + Unit }, _heard.lines);
        Assert.Equal(2f, _ads.SecondsLeft, 4);
        // One of three seconds has passed, so progress is a third.
        Assert.Equal(1f / 3f, _ads.progress, 4);

        // Longer than the two seconds left: the countdown stops at zero and does not go negative.
        _ads.Advance(2.5f);
        Assert.False(_ads.IsShowing);
        Assert.Equal(0f, _ads.SecondsLeft);
        Assert.Equal("closed " + Unit + " Completed", _heard.lines[^1]);
        // A shown ad is used up; the placement has to be loaded again before the next one.
        Assert.False(_ads.IsLoaded(Unit));
    }

    [Fact]
    public void Skipping_closes_the_ad_without_the_reward()
    {
        Loaded();
        _ads.Show(Unit, _heard);
        _ads.Advance(1f);
        _ads.Skip();
        Assert.False(_ads.IsShowing);

        // Delivers the close, and lasts longer than the whole ad, so a countdown still running
        // after the skip would add a second, completed close.
        _ads.Advance(5f);
        Assert.Equal(new[] { "opened " + Unit, "closed " + Unit + " Skipped" }, _heard.lines);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_or_over_another_fails_to_show()
    {
        Loaded();
        // Three refusals or successes in one frame: a placement never loaded, the loaded one, and
        // the same again while it is open. Their answers arrive in the order of the calls.
        _ads.Show("Other", _heard);
        _ads.Show(Unit, _heard);
        _ads.Show(Unit, _heard);
        _ads.Advance(0f);

        Assert.Equal(new[] { "show failed Other NotReady", "opened " + Unit, "show failed " + Unit + " AlreadyShowing" }, _heard.lines);
    }

    [Fact]
    public void A_load_before_the_start_fails()
    {
        // Initialize is left out on purpose; the failure still waits for Advance like other
        // answers.
        _ads.Load(Unit, _heard);
        _ads.Advance(0f);
        Assert.Equal(new[] { "load failed " + Unit + " NotInitialized" }, _heard.lines);
    }

    sealed class HeardAds : IRewardedAdListener
    {
        public readonly List<string> lines = new();
        public void OnAdsInitialized() => lines.Add("initialized");
        public void OnAdsInitializeFailed(AdErrorKind error, string message) => lines.Add("initialize failed");
        public void OnAdLoaded(string adUnitId) => lines.Add("loaded " + adUnitId);
        public void OnAdFailedToLoad(string adUnitId, AdErrorKind error, string message) => lines.Add($"load failed {adUnitId} {error}");
        public void OnAdFailedToShow(string adUnitId, AdErrorKind error, string message) => lines.Add($"show failed {adUnitId} {error}");
        public void OnAdOpened(string adUnitId) => lines.Add("opened " + adUnitId);
        public void OnAdClicked(string adUnitId) => lines.Add("clicked " + adUnitId);
        public void OnAdClosed(string adUnitId, AdCompletion completion) => lines.Add($"closed {adUnitId} {completion}");
    }
}

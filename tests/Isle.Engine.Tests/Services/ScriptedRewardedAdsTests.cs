/*
 * Tests the scripted ad service, which queues its answers to Initialize, Load and Show and hands
 * them to the listener later, on the next frame or through CompletePending. The usual path is to
 * make requests, move the queue on with Frames, then compare the strings the listener logged.
 * Started does the initialization for tests that are about something else. The last two tests look
 * at the Platform defaults and the settings instead.
 */
using Isle.Engine.Services;
using Isle.Engine.Tests.Core;

namespace Isle.Engine.Tests.Services;

public class ScriptedRewardedAdsTests : EngineFixture
{
    readonly ScriptedRewardedAds _ads = new();
    readonly AdListenerLog _listener = new();

    /// <summary>
    /// Spends one frame on the answer to Initialize, then clears the log, so a test that calls this
    /// can compare the whole list without an "initialized" entry at its head.
    /// </summary>
    void Started()
    {
        _ads.Initialize(new RewardedAdSettings(), _listener);
        Frames(1);
        _listener.heard.Clear();
    }

    [Fact]
    public void Answers_wait_for_the_next_frame_and_never_come_from_inside_the_call()
    {
        _ads.Initialize(new RewardedAdSettings(), _listener);
        // Still empty right after the call: an answer given from inside Initialize would already
        // be in the log.
        Assert.Empty(_listener.heard);
        Frames(1);
        Assert.Equal(new[] { "initialized" }, _listener.heard);

        _ads.Load("unit", _listener);
        // IsLoaded follows the answer, not the request, so it stays false until the frame has run.
        Assert.False(_ads.IsLoaded("unit"));
        Frames(1);
        Assert.Equal("loaded unit", _listener.heard[^1]);
        Assert.True(_ads.IsLoaded("unit"));
    }

    [Theory]
    [InlineData(AdShowOutcome.Watched, "closed unit Completed")]
    [InlineData(AdShowOutcome.Skipped, "closed unit Skipped")]
    [InlineData(AdShowOutcome.Unknown, "closed unit Unknown")]
    public void A_shown_ad_opens_then_closes_as_scripted(AdShowOutcome outcome, string closing)
    {
        Started();
        _ads.Load("unit", _listener);
        Frames(1);
        // Watched needs no scripting because it is what a show does by default; the other two
        // outcomes have to be set before Show is called.
        if (outcome == AdShowOutcome.Skipped) _ads.SkipNextShow();
        if (outcome == AdShowOutcome.Unknown) _ads.EndNextShowUnknown();

        _ads.Show("unit", _listener);
        Frames(1);

        // A single frame after Show delivers both the opening and the closing, in that order.
        Assert.Equal(new[] { "loaded unit", "opened unit", closing }, _listener.heard);
        // Showing uses up the loaded ad, so the unit needs another Load before it can be shown
        // again.
        Assert.False(_ads.IsLoaded("unit"));
    }

    [Fact]
    public void Showing_a_unit_that_is_not_loaded_fails_to_show()
    {
        Started();
        _ads.Show("unit", _listener);
        Frames(1);
        Assert.Equal(new[] { "show failed unit NotReady" }, _listener.heard);
    }

    [Fact]
    public void Loads_fail_as_often_as_told_and_before_the_start()
    {
        // Asked for before Initialize. Started clears the log, so this load is visible only
        // through loadRequests below.
        _ads.Load("early", _listener);
        Started();
        // Scripted failures queue up and each is used by one load, in order: the first load gets
        // NoFill, the second Timeout, and the third finds none left and succeeds.
        _ads.FailNextLoad(AdErrorKind.NoFill);
        _ads.FailNextLoad(AdErrorKind.Timeout);
        _ads.Load("a", _listener);
        _ads.Load("a", _listener);
        _ads.Load("a", _listener);
        Frames(1);

        Assert.Equal(new[] { "load failed a NoFill", "load failed a Timeout", "loaded a" }, _listener.heard);
        Assert.Equal(new[] { "early", "a", "a", "a" }, _ads.loadRequests);
    }

    [Fact]
    public void Held_answers_come_only_on_demand_and_requests_made_by_them_wait_for_the_next_call()
    {
        // With this off, frames deliver nothing: after three of them the answer to Initialize is
        // still pending.
        _ads.completeOnNextFrame = false;
        var reloader = new ReloadingListener(_ads);
        _ads.Initialize(new RewardedAdSettings(), reloader);
        Frames(3);
        Assert.Equal(1, _ads.pendingCount);

        // Delivers "initialized", and the listener calls Load from inside that callback. The one
        // request pending afterwards is this new load. Had the service gone on until its queue was
        // empty, the count would be 0 and the unit already loaded.
        _ads.CompletePending();
        Assert.Equal(1, reloader.initialized);
        Assert.Equal(1, _ads.pendingCount);
        Assert.False(_ads.IsLoaded("unit"));

        _ads.CompletePending();
        Assert.True(_ads.IsLoaded("unit"));
    }

    [Fact]
    public void A_reset_world_drops_unanswered_requests()
    {
        Started();
        _ads.Load("unit", _listener);
        // Resetting the loop must empty the ad service's queue too. The two frames that follow
        // give a surviving answer time to show up in the log.
        Loop.EngineLoop.Reset();
        Frames(2);

        Assert.Empty(_listener.heard);
        Assert.Equal(0, _ads.pendingCount);
    }

    [Fact]
    public void The_platform_starts_with_the_recording_services_and_reset_restores_them()
    {
        // Puts other types in place first, so the assertions can pass only if Reset really
        // replaced them.
        Platform.rewardedAds = new NoAds();
        Platform.vibration = new NoVibration();
        Platform.Reset();

        Assert.IsType<ScriptedRewardedAds>(Platform.rewardedAds);
        Assert.IsType<RecordingVibration>(Platform.vibration);
    }

    [Fact]
    public void The_settings_default_to_test_ads_loaded_per_placement_on_the_rewarded_unit()
    {
        var settings = new RewardedAdSettings();
        Assert.True(settings.testMode);
        Assert.True(settings.perPlacementLoading);
        Assert.Equal("Rewarded_Android", settings.rewardedAdUnitId);
        Assert.Matches("^[0-9]{7}$", settings.gameId);
    }

    /// <summary>
    /// Makes a request from inside a callback, the case where a queue is changed while it is being
    /// delivered. The other callbacks stay empty because the test reads only the counter and the
    /// service's own state.
    /// </summary>
    sealed class ReloadingListener(ScriptedRewardedAds ads) : IRewardedAdListener
    {
        public int initialized;
        public void OnAdsInitialized() { initialized++; ads.Load("unit", this); }
        public void OnAdsInitializeFailed(AdErrorKind error, string message) { }
        public void OnAdLoaded(string adUnitId) { }
        public void OnAdFailedToLoad(string adUnitId, AdErrorKind error, string message) { }
        public void OnAdFailedToShow(string adUnitId, AdErrorKind error, string message) { }
        public void OnAdOpened(string adUnitId) { }
        public void OnAdClicked(string adUnitId) { }
        public void OnAdClosed(string adUnitId, AdCompletion completion) { }
    }

    sealed class NoAds : IRewardedAdService
    {
        public bool isInitialized => false;
        public void Initialize(RewardedAdSettings settings, IRewardedAdListener listener) { }
        public void Load(string adUnitId, IRewardedAdListener listener) { }
        public bool IsLoaded(string adUnitId) => false;
        public void Show(string adUnitId, IRewardedAdListener listener) { }
    }

    sealed class NoVibration : IVibrationService
    {
        public bool hasVibrator => false;
        public bool hasAmplitudeControl => false;
        public void Vibrate(long milliseconds, int amplitude, bool cancel = false) { }
        public void Vibrate(long[] pattern, int[]? amplitudes = null, int repeat = -1, bool cancel = false) { }
        public void Cancel() { }
    }
}

/*
 * Steps a rewarded-ad manager frame by frame against a scripted ad service, checking when a
 * requester's callback runs, when another ad is loaded and what is logged. The inherited `ads`
 * records requests and takes the outcomes a test wants, which must be set before the frame or show
 * that uses them. Reading `AdsRewardManager.Inst` gives the manager, and `Frames` then moves it
 * through start, load request and load report. Exact frame counts matter, since many checks rely
 * on a step having happened by one frame and not sooner.
 */
using Isle.Engine.Services;

namespace Isle.Game.Tests.services;

public class AdsRewardManagerTests : ServicesFixture
{
    const string Unit = "Rewarded_Android";
    /// <summary>
    /// One entry per callback, holding its error flag: `false` means rewarded without error, and an
    /// empty list means the requester was never called.
    /// </summary>
    readonly List<bool> _rewards = new();

    void Reward(bool error) => _rewards.Add(error);

    /// The manager started, its service initialised and the first ad loaded.
    AdsRewardManager LoadedManager()
    {
        var manager = AdsRewardManager.Inst;
        // One frame each to start the service, request the ad and receive it, so tests using this
        // begin with one load request already counted.
        Frames(3);
        Assert.True(manager.isAdsLoaded);
        return manager;
    }

    [Fact]
    public void A_show_before_any_ad_has_loaded_rewards_at_once_without_showing()
    {
        AdsRewardManager.Inst.ShowRewarded(Reward);

        // No frame has run, so the callback must have come from inside the call itself.
        Assert.Equal(new[] { false }, _rewards);
        Assert.Empty(ads.showRequests);
    }

    [Fact]
    public void The_first_frame_starts_the_service_with_the_settings_and_loads_the_rewarded_unit()
    {
        var manager = AdsRewardManager.Inst;
        Frames(1);
        Assert.Equal(1, ads.initializeCount);
        Assert.Equal(RewardedAdSettings.DefaultGameId, ads.settings!.gameId);
        Assert.True(ads.settings.testMode);
        Assert.True(ads.settings.perPlacementLoading);

        Frames(1);
        Assert.Equal(new[] { Unit }, ads.loadRequests);
        Assert.Contains("Loading Ad: Rewarded_Android", log.Lines);

        Frames(1);
        Assert.True(manager.isAdsLoaded);
        Assert.Contains("Ad Loaded: Rewarded_Android", log.Lines);
    }

    [Fact]
    public void A_watched_ad_rewards_once_and_loads_the_next_one()
    {
        var manager = LoadedManager();
        manager.ShowRewarded(Reward);
        Assert.False(manager.isAdsLoaded);
        Assert.Empty(_rewards);

        Frames(1);
        Assert.Equal(new[] { false }, _rewards);
        // The second half turns False when the ad is skipped or ends unknown, which is what
        // withholds the reward.
        Assert.Contains("True && True", log.Lines);
        Assert.Equal(new[] { Unit, Unit }, ads.loadRequests);

        // Enough frames for the second ad to arrive, and for a repeated callback to show up.
        Frames(3);
        Assert.Single(_rewards);
        Assert.True(manager.isAdsLoaded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_not_watched_to_the_end_neither_rewards_nor_reloads(bool unknownEnding)
    {
        var manager = LoadedManager();
        if (unknownEnding) ads.EndNextShowUnknown(); else ads.SkipNextShow();

        manager.ShowRewarded(Reward);
        Frames(3);

        Assert.Empty(_rewards);
        Assert.Contains("True && False", log.Lines);
        Assert.False(manager.isAdsLoaded);
        // This is the load made by `LoadedManager`; a reload would make it two.
        Assert.Single(ads.loadRequests);

        // With no ad left, the next request is rewarded at once.
        manager.ShowRewarded(Reward);
        Assert.Equal(new[] { false }, _rewards);
        Assert.Single(ads.showRequests);
    }

    [Fact]
    public void A_failed_load_is_retried_each_frame_until_an_ad_arrives()
    {
        ads.FailNextLoad(AdErrorKind.NoFill, "nothing to serve");
        ads.FailNextLoad(AdErrorKind.NetworkError, "offline");
        var manager = AdsRewardManager.Inst;
        Frames(1);
        Assert.Single(ads.loadRequests);

        // A failure is reported and the retry sent in the same frame, so two failures give three
        // requests by frame three and an ad in frame four.
        Frames(1);
        Assert.Contains("Error loading Ad Unit Rewarded_Android: NoFill - nothing to serve", log.Lines);
        Assert.Equal(2, ads.loadRequests.Count);

        Frames(1);
        Assert.Contains("Error loading Ad Unit Rewarded_Android: NetworkError - offline", log.Lines);
        Assert.Equal(3, ads.loadRequests.Count);
        Assert.False(manager.isAdsLoaded);

        Frames(1);
        Assert.True(manager.isAdsLoaded);
        // Further frames prove that retrying stops once an ad is in.
        Frames(2);
        Assert.Equal(3, ads.loadRequests.Count);
    }

    [Fact]
    public void A_failed_show_reloads_without_calling_the_requester()
    {
        var manager = LoadedManager();
        ads.FailNextShow();

        manager.ShowRewarded(Reward);
        Frames(1);

        Assert.Empty(_rewards);
        Assert.Contains("Error showing Ad Unit Rewarded_Android: NotReady - no ad is ready", log.Lines);
        Assert.Equal(2, ads.loadRequests.Count);
        Frames(1);
        Assert.True(manager.isAdsLoaded);
    }

    [Fact]
    public void An_ad_loaded_for_another_unit_does_not_count()
    {
        var manager = AdsRewardManager.Inst;
        // With the start failing, the manager requests nothing itself, so only the report below
        // could set `isAdsLoaded`.
        ads.FailInitialization(AdErrorKind.InitializationFailed, "no network");
        Frames(2);

        ads.ReportLoaded("Interstitial_Android", manager);
        Frames(1);

        Assert.Contains("Ad Loaded: Interstitial_Android", log.Lines);
        Assert.False(manager.isAdsLoaded);
    }

    [Fact]
    public void A_failed_start_is_only_logged_and_every_request_is_then_rewarded_at_once()
    {
        ads.FailInitialization(AdErrorKind.InitializationFailed, "no network");
        var manager = AdsRewardManager.Inst;
        // Longer than the three frames a good start needs, so a load request would have appeared
        // by now.
        Frames(5);

        Assert.Contains(log.Lines, l => l.Contains("InitializationFailed") && l.Contains("no network"));
        Assert.Empty(ads.loadRequests);
        manager.ShowRewarded(Reward);
        Assert.Equal(new[] { false }, _rewards);
    }

    [Fact]
    public void Each_show_rewards_its_own_requester()
    {
        var manager = LoadedManager();
        var first = new List<bool>();
        manager.ShowRewarded(e => first.Add(e));
        Frames(3);
        manager.ShowRewarded(Reward);
        Frames(1);

        // Still one entry after the second show, so the earlier callback was not run again.
        Assert.Single(first);
        Assert.Equal(new[] { false }, _rewards);
    }
}

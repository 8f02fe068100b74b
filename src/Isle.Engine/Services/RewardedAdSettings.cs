namespace Isle.Engine.Services;

/// What the ad service is started with: the game's identifier with the ad network,
/// whether to ask for test ads, whether ads are loaded per placement on request, and the
/// placement that serves rewarded video.
public sealed class RewardedAdSettings
{
    /// The game's identifier on Android with the ad network (seven digits).
    public const string DefaultGameId = "4913572";

    /// The placement used for rewarded video.
    public const string DefaultRewardedAdUnitId = "Rewarded_Android";

    public string gameId { get; init; } = DefaultGameId;
    public bool testMode { get; init; } = true;
    public bool perPlacementLoading { get; init; } = true;
    public string rewardedAdUnitId { get; init; } = DefaultRewardedAdUnitId;
}

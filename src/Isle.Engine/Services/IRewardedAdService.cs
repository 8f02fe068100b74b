namespace Isle.Engine.Services;

/// Rewarded video ads: start the service once, load a placement, show it when loaded.
/// Outcomes come back through the listener, never from inside the call itself, so a listener
/// may ask again from its callbacks without recursing.
public interface IRewardedAdService
{
    bool isInitialized { get; }

    void Initialize(RewardedAdSettings settings, IRewardedAdListener listener);

    void Load(string adUnitId, IRewardedAdListener listener);

    /// A load of this placement finished and it has not been shown since.
    bool IsLoaded(string adUnitId);

    void Show(string adUnitId, IRewardedAdListener listener);
}

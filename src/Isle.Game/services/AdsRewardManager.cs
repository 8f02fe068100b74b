using Isle.Engine.Services;

namespace Isle.Game;

/// Keeps one rewarded video loaded and shows it on request; the requester hears through its
/// reward callback. Started by the loading screen and kept for the whole game.
public class AdsRewardManager : GSingleton<AdsRewardManager>, IRewardedAdListener
{
    /// The reward callback: false means grant the reward (the manager never passes true).
    public delegate void funcReward(bool _error);

    [SerializeField] bool _testMode = true;
    [SerializeField] string _gameId = RewardedAdSettings.DefaultGameId;
    [SerializeField] string _adUnitId = RewardedAdSettings.DefaultRewardedAdUnitId;

    public bool isAdsLoaded;
    public funcReward? m_callbackReward;

    static IRewardedAdService service => Platform.rewardedAds;

    protected override void onFirstFrame() =>
        service.Initialize(new RewardedAdSettings
        {
            gameId = _gameId,
            testMode = _testMode,
            perPlacementLoading = true,
            rewardedAdUnitId = _adUnitId,
        }, this);

    public void LoadAd()
    {
        Debug.Log("Loading Ad: " + _adUnitId);
        service.Load(_adUnitId, this);
    }

    /// Shows the loaded ad; with none loaded the reward is granted at once.
    public void ShowRewarded(funcReward onCallback)
    {
        m_callbackReward = onCallback;
        if (!isAdsLoaded)
        {
            onCallback(false);
            return;
        }
        service.Show(_adUnitId, this);
        isAdsLoaded = false;
    }

    public void OnAdsInitialized()
    {
        Debug.Log("Ads initialization complete.");
        LoadAd();
    }

    public void OnAdsInitializeFailed(AdErrorKind error, string message) =>
        Debug.Log($"Ads initialization failed: {error} - {message}");

    public void OnAdLoaded(string adUnitId)
    {
        Debug.Log("Ad Loaded: " + adUnitId);
        if (adUnitId == _adUnitId) isAdsLoaded = true;
    }

    public void OnAdFailedToLoad(string adUnitId, AdErrorKind error, string message)
    {
        Debug.Log("Error loading Ad Unit " + adUnitId + ": " + error + " - " + message);
        service.Load(_adUnitId, this);
    }

    public void OnAdFailedToShow(string adUnitId, AdErrorKind error, string message)
    {
        Debug.Log("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);
        service.Load(_adUnitId, this);
    }

    public void OnAdOpened(string adUnitId) { }

    public void OnAdClicked(string adUnitId) { }

    /// Only an ad of our placement watched to the end rewards and loads the next one.
    public void OnAdClosed(string adUnitId, AdCompletion completion)
    {
        bool ours = adUnitId == _adUnitId;
        bool completed = completion == AdCompletion.Completed;
        Debug.Log(string.Format("{0} && {1}", ours, completed));
        if (!ours || !completed) return;
        Debug.Log("Rewarded Ad Completed");
        m_callbackReward?.Invoke(false);
        service.Load(_adUnitId, this);
    }
}

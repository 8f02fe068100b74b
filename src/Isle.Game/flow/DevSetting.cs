namespace Isle.Game;

/// Tester switches for the ads, set in the scene; the game itself never reads them.
public class DevSetting : Component
{
    public bool showRewardAds;
    public bool rewardAdsTestMode;
    public bool isShowAds;
}

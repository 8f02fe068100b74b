namespace Isle.Engine.Services;

/// The device services the game talks to. The host installs real ones; tests keep the recording ones.
public static class Platform
{
    public static IAnalyticsService analytics { get; set; } = new RecordingAnalytics();
    public static IRewardedAdService rewardedAds { get; set; } = new ScriptedRewardedAds();
    public static IVibrationService vibration { get; set; } = new RecordingVibration();

    /// "Android", "iOS", "Windows", "Linux", "macOS" or "Headless".
    public static string operatingSystem { get; set; } = "Headless";

    /// The operating system's API level where it has one (Android); 0 elsewhere.
    public static int apiLevel { get; set; }

    public static void Reset()
    {
        analytics = new RecordingAnalytics();
        rewardedAds = new ScriptedRewardedAds();
        vibration = new RecordingVibration();
        operatingSystem = "Headless";
        apiLevel = 0;
        Audio.Reset();
    }
}

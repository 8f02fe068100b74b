using Isle.Engine.Diagnostics;
using Isle.Engine.Services;

namespace Isle.Game.Tests.services;

/// A clean world with the recording device services installed and the debug log captured.
public abstract class ServicesFixture : GameFixture
{
    protected readonly MemoryLogSink log = new();

    protected ServicesFixture()
    {
        Platform.Reset();
        Debug.AddSink(log);
    }

    protected static ScriptedRewardedAds ads => (ScriptedRewardedAds)Platform.rewardedAds;
    protected static RecordingVibration vibration => (RecordingVibration)Platform.vibration;

    public override void Dispose()
    {
        Debug.RemoveSink(log);
        base.Dispose();
        Platform.Reset();
    }
}

namespace Isle.Desktop.Tests.Window;

/// A few seconds of the game in the real window, every diagnostic line on: machines without a
/// sound device (CI, Xvfb) are normal, so nothing may sound an alarm, the sound library included.
public class QuietConsoleRunTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "isle-quiet-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [WindowFact]
    public void Three_hundred_frames_of_the_game_leave_no_error_or_warning_on_the_console()
    {
        var (code, output) = DesktopProcess.Run("--profile", Path.Combine(_folder, "profile.db"), "--verbose", "--windowed", "480x270",
            "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "300");
        Assert.True(code == 0, $"the desktop ended with {code}: {output}");
        foreach (var line in output.Split('\n'))
        {
            var lower = line.ToLowerInvariant();
            Assert.False(lower.Contains("error") || lower.Contains("warning") || lower.Contains("alsa") || lower.Contains("audio"),
                $"console line: {line}");
        }
    }
}

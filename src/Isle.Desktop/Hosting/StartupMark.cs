using System.Diagnostics;
using Isle.Engine.Scenes;

namespace Isle.Desktop.Hosting;

/// Tells the start-up bench when the island is first on screen: with ISLE_STARTUP_MARK set, the
/// first frame of the game scene that drew the world prints the time since the process began.
public static class StartupMark
{
    public const string Variable = "ISLE_STARTUP_MARK";
    public const string Prefix = "island on screen after ";

    static readonly bool _wanted = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));
    static bool _told;

    public static void AfterFrame(int renderersDrawn)
    {
        if (!_wanted || _told || renderersDrawn == 0 || SceneManager.GetActiveScene()?.name != "InGame") return;
        _told = true;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"{Prefix}{since.TotalMilliseconds:F0} ms, at frame {Engine.Time.frameCount}");
    }
}

using System.Diagnostics;
using Isle.Game.Hosting;

namespace Isle.CrashTest;

/// The game that gets killed: the autopilot plays on the profile at full speed, and the game
/// says on standard output how many frames it has played.
public static class CrashPlayer
{
    public const int ReportEvery = 30;

    public static int Play(string profile, int seed, int frames)
    {
        using var rt = GameRuntime.CreateHeadless(profile, seed);
        rt.Start("InGame");
        rt.StartAutopilot();
        for (int frame = 1; frame <= frames; frame++)
        {
            rt.RunFrames(1);
            if (frame % ReportEvery == 0) Console.Out.WriteLine($"frame {frame}");
        }
        Console.Out.Flush();
        return 0;
    }

    /// The command that starts this tool again: "dotnet Isle.CrashTest.dll" or the apphost.
    public static (string file, string prefix) OwnCommand()
    {
        string dll = typeof(CrashPlayer).Assembly.Location;
        string? host = Process.GetCurrentProcess().MainModule?.FileName;
        bool viaDotnet = host == null || Path.GetFileNameWithoutExtension(host) == "dotnet";
        return viaDotnet ? ("dotnet", $"\"{dll}\" ") : (host!, "");
    }
}

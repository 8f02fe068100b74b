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

    /// The command that starts this tool again: the dotnet host with this tool's assembly.
    public static (string file, string prefix) OwnCommand() => ("dotnet", $"\"{typeof(CrashPlayer).Assembly.Location}\" ");
}

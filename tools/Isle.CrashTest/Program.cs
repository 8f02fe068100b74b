using Isle.CrashTest;
using Isle.Engine.Diagnostics;

// Kills a game that plays on its profile at random moments and checks the file it leaves.
//   dotnet run --project tools/Isle.CrashTest -- kills [N] [--seed S] [--dir FOLDER]   (default 100 kills)
//   dotnet run --project tools/Isle.CrashTest -- play PROFILE SEED [FRAMES]             (the game that is killed)
Debug.ClearSinks(); // the game's own chatter would drown the figures
if (args.Length >= 3 && args[0] == "play")
    return CrashPlayer.Play(args[1], int.Parse(args[2]), args.Length > 3 ? int.Parse(args[3]) : int.MaxValue);
if (args.Length >= 1 && args[0] == "kills")
{
    var options = CrashOptions.Parse(args[1..]);
    if (options == null)
    {
        Console.Error.WriteLine("usage: Isle.CrashTest kills [N] [--seed S] [--dir FOLDER]");
        return 2;
    }
    var report = new CrashRun(options, CrashPlayer.OwnCommand()).Run(Console.Out);
    Console.WriteLine(report);
    return report.clean ? 0 : 1;
}
Console.Error.WriteLine("usage: Isle.CrashTest kills [N] [--seed S] [--dir FOLDER] | play PROFILE SEED [FRAMES]");
return 2;

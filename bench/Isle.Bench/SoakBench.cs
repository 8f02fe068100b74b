using System.Diagnostics;
using System.Globalization;
using Isle.Engine;
using Isle.Engine.Diagnostics;
using Isle.Game;
using Isle.Game.Hosting;
using Debug = Isle.Engine.Diagnostics.Debug;
using Object = Isle.Engine.Object;

namespace Isle.Bench;

/// Three simulated hours of the autopilot playing on a profile file, island after island:
/// exceptions and error lines (both should stay 0), and managed memory, objects, components and
/// the profile's size sampled over time (all should stay flat once the islands repeat).
/// When the autopilot makes no progress for a few minutes (no money, level or world change),
/// the soak sails on to the next world as the exit boat would, so the play keeps building.
/// ISLE_SOAK_HOURS sets another length of play.
public sealed class SoakBench : IBench
{
    const int SampleMinutes = 15;
    const int StuckMinutes = 3;

    public string Name => "soak (autopilot, three simulated hours)";

    public void Run()
    {
        double hours = double.TryParse(Environment.GetEnvironmentVariable("ISLE_SOAK_HOURS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var h) ? h : 3;
        string dir = Directory.CreateTempSubdirectory("isle-soak-").FullName;
        string profile = Path.Combine(dir, "profile.db");
        var errors = new ErrorCount();
        Debug.ClearSinks();
        Debug.AddSink(errors);
        int exceptions = 0;
        try
        {
            using var rt = GameRuntime.CreateHeadless(profile, 5);
            rt.Start("InGame");
            rt.StartAutopilot();
            var clock = Stopwatch.StartNew();
            int samples = (int)(hours * 60 / SampleMinutes);
            var progress = new Progress();
            Console.WriteLine("  minutes  world  money     managed MB  objects  components  profile KB  errors  exceptions  real s  sailed");
            for (int s = 1; s <= samples; s++)
            {
                for (int minute = 0; minute < SampleMinutes; minute++)
                {
                    try
                    {
                        rt.RunFrames(60 * 60);
                        if (progress.StuckFor(StuckMinutes)) SailOn(rt);
                    }
                    catch (Exception e)
                    {
                        if (exceptions++ < 5) Console.WriteLine($"  exception: {e.GetType().Name}: {e.Message}");
                    }
                }
                Report(s * SampleMinutes, profile, errors.count, exceptions, clock.Elapsed.TotalSeconds, progress.sailings);
            }
        }
        finally
        {
            Debug.ResetSinks();
            Directory.Delete(dir, true);
        }
        Console.WriteLine($"  exceptions {exceptions}, error lines {errors.count}");
    }

    /// The next world, entered as the world change does it.
    public static void SailOn(GameRuntime rt)
    {
        var profile = UserManager.Inst;
        profile.World = profile.World + 1;
        profile.OnSave();
        GameManager.Inst.curWorld = profile.World;
        profile.CurWorldLv = 0f;
        GameManager.Inst.OnGotoWorld();
        rt.RunFrames(60);
    }

    static void Report(int minutes, string profile, int errors, int exceptions, double realSeconds, int sailings)
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        int objects = Object.FindObjectsOfType<Transform>(true).Length;
        int components = Object.FindObjectsOfType<Component>(true).Length;
        long bytes = new[] { "", "-wal" }.Sum(suffix => File.Exists(profile + suffix) ? new FileInfo(profile + suffix).Length : 0);
        var user = UserManager.Inst;
        Console.WriteLine($"  {minutes,7}  {user.World,5}  {user.MyMoney,8}  {managed / 1048576.0,10:F1}  {objects,7}  {components,10}  {bytes / 1024.0,10:F0}  {errors,6}  {exceptions,10}  {realSeconds,6:F0}  {sailings,7}");
    }

    /// Counts error lines and echoes the first few.
    sealed class ErrorCount : ILogSink
    {
        public int count;

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error) return;
            if (count++ < 5) Console.WriteLine($"  error: {LogMarkup.Strip(message)}");
        }
    }
}

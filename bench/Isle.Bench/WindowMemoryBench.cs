using Isle.Desktop.Hosting;
using Isle.Game.Hosting;

namespace Isle.Bench;

/// The window game plays itself (`--autoplay`) on a fresh profile for an hour of real time,
/// and resident and managed memory are printed every minute; both should stay flat after the
/// first five. ISLE_MEMORY_MINUTES sets another length. Needs a display.
public sealed class WindowMemoryBench : IBench
{
    const int SettleMinutes = 5;

    public string Name => "window memory per minute";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: needs a display (try: xvfb-run -a dotnet run -c Release --project bench/Isle.Bench -- \"window memory\")");
            return;
        }
        int minutes = HeadlessMemoryBench.MinutesWanted(60);
        string dir = Directory.CreateTempSubdirectory("isle-memory-").FullName;
        var samples = new List<MemorySample>();
        var options = new DesktopOptions { profilePath = Path.Combine(dir, "profile.db"), autoplay = true, seed = 5 };
        var watcher = new Thread(() => Watch(minutes, samples)) { IsBackground = true, Name = "memory watch" };
        Console.WriteLine(MemorySample.Header);
        try
        {
            watcher.Start();
            int code = new DesktopHost(options).Run();
            if (code != 0) Console.WriteLine($"  the window game ended with code {code}");
        }
        finally { Directory.Delete(dir, true); }
        Console.WriteLine(MemorySample.Growth(samples, SettleMinutes));
    }

    /// Once a minute a sample; after the last, the game is asked to close as its pause menu does.
    static void Watch(int minutes, List<MemorySample> samples)
    {
        for (int minute = 1; minute <= minutes; minute++)
        {
            Thread.Sleep(TimeSpan.FromMinutes(1));
            var sample = MemorySample.Now();
            lock (samples) samples.Add(sample);
            Console.WriteLine(sample.Row(minute));
        }
        GameWindow.quit?.Invoke();
    }
}

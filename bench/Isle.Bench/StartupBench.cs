/*
 * Times a cold start from outside, by running the published program as a child process and reading
 * the mark it prints on standard output. Run checks for a display and a build, calls Once for each
 * start and prints the median of those that succeeded. Once gives each start its own temporary
 * directory, so no profile carries over.
 */
using System.Diagnostics;
using Isle.Desktop.Hosting;

namespace Isle.Bench;

/// Start-up of the shipped executable to the island's first frame on screen, from a fresh
/// profile: the program is started three times and the median reported. Needs a display and
/// the player's build in dist/ (bash scripts/publish.sh linux-x64).
public sealed class StartupBench : IBench
{
    const int Runs = 3;

    public string Name => "start-up to the island's first frame";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: needs a display (try: xvfb-run -a dotnet run -c Release --project bench/Isle.Bench -- start-up)");
            return;
        }
        var exe = FindExecutable();
        if (exe == null)
        {
            Console.WriteLine($"skipped: no player's build (bash scripts/publish.sh {PlayerSystem()})");
            return;
        }
        var times = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            double ms = Once(exe);
            // A start that printed no readable mark returns -1 and is left out, so the median may
            // rest on fewer than three times.
            if (ms >= 0) times.Add(ms);
        }
        if (times.Count == 0) { Console.WriteLine("  the island never came on screen"); return; }
        times.Sort();
        Console.WriteLine($"  {exe}");
        // With an even count this picks the upper middle: 900 and 1200 report 1200.
        Console.WriteLine($"  island on screen after {times[times.Count / 2]:F0} ms (median of {times.Count}; goal 1500 ms)");
    }

    /// The player's file that scripts/publish.sh leaves in dist/ for this system.
    static string? FindExecutable()
    {
        var file = Path.Combine("dist", PlayerSystem(), OperatingSystem.IsWindows() ? "isle-tycoon.exe" : "isle-tycoon");
        // Climbs from the bench's own output directory to the file system root, so the build is
        // found whatever the working directory; the nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, file);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    static string PlayerSystem() =>
        OperatingSystem.IsWindows() ? "win-x64" : OperatingSystem.IsMacOS() ? "osx-arm64" : "linux-x64";

    /// Milliseconds from process start to the island's first frame, or -1.
    static double Once(string exe)
    {
        var dir = Directory.CreateTempSubdirectory("isle-startup-").FullName;
        try
        {
            var start = new ProcessStartInfo(exe)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "--profile", Path.Combine(dir, "p.db"), "--screenshot", Path.Combine(dir, "s.png"), "--frames", "240" })
                start.ArgumentList.Add(a);
            // Set for the child only; it asks the program to print its start-up mark.
            start.Environment[StartupMark.Variable] = "1";
            using var process = Process.Start(start)!;
            // Standard error is read and dropped, because a full pipe would block the child.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            double found = -1;
            // Reading goes on after the mark until the output closes, again so that the child
            // never waits on a full pipe.
            for (string? line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
            {
                if (found >= 0 || !line.StartsWith(StartupMark.Prefix, StringComparison.Ordinal)) continue;
                // Takes the text between the prefix and the next space, so "812 ms" after the
                // prefix yields 812. If it does not parse, found stays -1 and later lines still
                // get a chance.
                var number = line.Substring(StartupMark.Prefix.Length).Split(' ')[0];
                if (double.TryParse(number, System.Globalization.CultureInfo.InvariantCulture, out var ms)) found = ms;
            }
            if (!process.WaitForExit(60_000)) process.Kill();
            return found;
        }
        finally { Directory.Delete(dir, true); }
    }
}

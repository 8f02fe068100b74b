using System.Diagnostics;

namespace Isle.CrashTest;

/// Starts the game in a child process on a fresh profile, kills it at a random moment, and does
/// it again; then plays the same game once in this process to know every real moment of play,
/// and checks each profile left behind: integrity, money against those moments, a new start.
public sealed class CrashRun
{
    const int ControlFrames = 600;

    readonly CrashOptions _options;
    readonly (string file, string prefix) _command;

    public CrashRun(CrashOptions options, (string file, string prefix) command) => (_options, _command) = (options, command);

    public CrashReport Run(TextWriter log)
    {
        Directory.CreateDirectory(_options.folder);
        var random = new Random(_options.seed);
        var report = new CrashReport();
        string control = Fresh("control");
        Play(control, ControlFrames, null).WaitForExit();
        var killed = new List<(string path, int frame)>();
        for (int k = 0; k < _options.kills; k++)
        {
            string path = Fresh($"kill-{k}");
            double delay = _options.earliestKill + random.NextDouble() * (_options.latestKill - _options.earliestKill);
            int frame = KillAfter(path, TimeSpan.FromSeconds(delay));
            killed.Add((path, frame));
            log.WriteLine($"kill {k + 1}: after {delay:F2} s, {frame} frames reported");
        }
        report.kills = killed.Count;
        int frames = Math.Max(ControlFrames, killed.Max(kf => kf.frame)) + 10 * CrashPlayer.ReportEvery;
        var (seen, _) = ReferencePlay.Views(_options.seed, frames);
        var (_, atControl) = ReferencePlay.Views(_options.seed, ControlFrames);
        CheckControl(control, atControl, report);
        foreach (var (path, _) in killed) Check(path, seen, report);
        return report;
    }

    void CheckControl(string path, MoneyView expected, CrashReport report)
    {
        var view = ProfileFileCheck.Money(path);
        if (view == expected) return;
        report.replays = false;
        report.problems.Add($"control game: {view} after {ControlFrames} frames, this process played {expected}");
    }

    static void Check(string path, HashSet<MoneyView> seen, CrashReport report)
    {
        string name = Path.GetFileName(path);
        if (ProfileFileCheck.Integrity(path) is string damage)
        {
            report.corrupt++;
            report.problems.Add($"{name}: integrity check says {damage}");
            return;
        }
        var view = ProfileFileCheck.Money(path);
        if (!seen.Contains(view))
        {
            long drift = Drift(view, seen);
            report.moneyDrifts++;
            report.largestDrift = Math.Max(report.largestDrift, Math.Abs(drift));
            report.problems.Add($"{name}: {view} is no moment of play (money {drift:+#;-#;0} against the nearest)");
        }
        if (ProfileFileCheck.Restart(path) is string why)
        {
            report.failedRestarts++;
            report.problems.Add($"{name}: the game does not start again: {why}");
        }
    }

    /// Money created or lost: against the real moment with the same world and payments, else the nearest total.
    static long Drift(MoneyView view, HashSet<MoneyView> seen)
    {
        var same = seen.Where(v => v.world == view.world && v.paid == view.paid).ToList();
        var pool = same.Count > 0 ? same : seen.Where(v => v.world == view.world).ToList();
        if (pool.Count == 0) return view.total;
        return pool.Select(v => view.total - v.total).OrderBy(Math.Abs).First();
    }

    /// Starts the game, kills it after the delay, and returns the last frame count it reported.
    int KillAfter(string path, TimeSpan delay)
    {
        int frame = 0;
        using var child = Play(path, int.MaxValue, line =>
        {
            if (line != null && line.StartsWith("frame ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out int f))
                Volatile.Write(ref frame, f);
        });
        Thread.Sleep(delay);
        try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        child.WaitForExit();
        return Volatile.Read(ref frame);
    }

    Process Play(string path, int frames, Action<string?>? onLine)
    {
        var info = new ProcessStartInfo(_command.file, $"{_command.prefix}play \"{path}\" {_options.seed} {frames}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var child = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        child.OutputDataReceived += (_, e) => onLine?.Invoke(e.Data);
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    /// A profile path with no file (nor -wal, -shm or lock) left from an earlier run.
    string Fresh(string name)
    {
        string path = Path.Combine(_options.folder, name + ".db");
        foreach (var suffix in new[] { "", "-wal", "-shm", ".lock" }) File.Delete(path + suffix);
        return path;
    }
}

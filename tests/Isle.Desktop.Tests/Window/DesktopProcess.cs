/*
 * Starts the desktop program as a child process and hands back its exit code and what it wrote.
 * Run picks the display itself and joins both outputs, while RunWith leaves the display,
 * environment and executable to the caller and keeps the outputs apart. Both take the program from
 * DesktopDll unless an executable is given, and both end a run after two minutes with exit code
 * -1.
 */
using System.Diagnostics;

namespace Isle.Desktop.Tests.Window;

/// Runs the built desktop program, under xvfb-run when no display was given.
public static class DesktopProcess
{
    public static (int exitCode, string output) Run(params string[] args)
    {
        var dll = DesktopDll();
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (DisplayFinder.HasDisplay) start.FileName = "dotnet";
        else if (DisplayFinder.XvfbRun == null) throw new InvalidOperationException(WindowFactAttribute.NoWindow);
        else
        {
            // xvfb-run reads its own options first and takes what follows as the command to run,
            // so the order of these additions matters.
            start.FileName = DisplayFinder.XvfbRun!;
            foreach (var a in DisplayFinder.XvfbArguments()) start.ArgumentList.Add(a);
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the program runs. If they were read only after the wait, a
        // full pipe would block the program and the wait would run out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Kills the whole process tree, since under xvfb-run the game is a descendant of the
            // started process.
            process.Kill(true);
            return (-1, "the desktop did not finish within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// Runs the program (the built one through dotnet, or the given executable) with the
    /// environment changed as given (null removes a variable), under xvfb-run when asked.
    public static (int exitCode, string stdout, string stderr) RunWith(IReadOnlyDictionary<string, string?> environment, bool underXvfb,
        string[] args, string? executable = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var program = executable ?? "dotnet";
        // With an executable, that is the program itself. Without one, dotnet is, and the dll must
        // be its first argument.
        start.FileName = underXvfb ? DisplayFinder.XvfbRun! : program;
        if (underXvfb) foreach (var a in DisplayFinder.XvfbArguments().Append(program)) start.ArgumentList.Add(a);
        if (executable == null) start.ArgumentList.Add(DesktopDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        // The start info begins with this process's environment, so variables not named here are
        // inherited.
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(true);
            return (-1, "", "the desktop did not finish within two minutes");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// The desktop program as built next to these tests (same configuration).
    public static string DesktopDll()
    {
        var here = AppContext.BaseDirectory;
        var local = Path.Combine(here, "Isle.Desktop.dll");
        // Climbs from the test output folder to the one holding the solution, from which the
        // program's own build folder is reached. If there is none, or nothing is built there, the
        // dll beside the tests is used.
        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "IsleTycoon.sln"))) dir = dir.Parent;
        if (dir == null) return local;
        // Any path without a Release folder in it counts as Debug.
        var config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var built = Path.Combine(dir.FullName, "src", "Isle.Desktop", "bin", config, "net10.0", "Isle.Desktop.dll");
        return File.Exists(built) ? built : local;
    }
}

using System.Diagnostics;

namespace Isle.Engine.Tests.Storage;

/// A real disk that runs full: a small tmpfs mounted for the test, which Fill packs to its last
/// byte and Free empties again. Mounting needs root on Linux; elsewhere the tests that need one
/// are skipped (FullDiskFact).
public sealed class FullDisk : IDisposable
{
    static readonly Lazy<string?> Unavailable = new(Probe);

    /// Null where a full disk can be made here; otherwise why not.
    public static string? WhyNot => Unavailable.Value;

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "isle-full-" + Guid.NewGuid().ToString("N"));

    string Filler => Path.Combine(Folder, "filler");

    public FullDisk(int kilobytes = 1024)
    {
        Directory.CreateDirectory(Folder);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Folder) != 0)
            throw new InvalidOperationException($"could not mount a tmpfs on {Folder}");
    }

    public string File(string name) => Path.Combine(Folder, name);

    /// Writes until the disk refuses another byte.
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
        for (int size = 2048; size >= 1; size /= 2)
        {
            try { while (true) { filler.Write(block, 0, size); filler.Flush(); } }
            catch (IOException) { }
        }
    }

    public void Free() => System.IO.File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a full disk is made with a tmpfs, which needs Linux";
        try
        {
            using var disk = new FullDisk(64);
            return null;
        }
        catch (Exception e)
        {
            return $"no tmpfs can be mounted here (needs root): {e.Message}";
        }
    }

    static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}

using System.Diagnostics;

namespace Isle.Engine.Tests.Storage;

/// Makes a profile path the game cannot use, under a test's folder: a folder in the file's place,
/// a read-only file or folder, a parent that cannot be made, or a lock file beside the profile
/// that is a folder or may not be opened (another user's). Read-only holds for root too (through
/// the immutable attribute); Dispose gives the files back so they can be removed.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnusablePath : IDisposable
{
    public static readonly string[] Kinds =
        { "folder", "read-only file", "read-only folder", "unmakeable parent", "lock file a folder", "lock file not ours" };

    readonly List<string> _locked = new();

    public string ProfilePath { get; }

    /// What the player's message must say about it.
    public string Says { get; }

    public UnusablePath(string root, string kind)
    {
        switch (kind)
        {
            case "folder":
                ProfilePath = Path.Combine(root, "profile.db");
                Directory.CreateDirectory(ProfilePath);
                Says = "is a folder";
                break;
            case "read-only file":
                ProfilePath = Path.Combine(root, "profile.db");
                File.WriteAllBytes(ProfilePath, []);
                Lock(ProfilePath);
                Says = "read-only";
                break;
            case "read-only folder":
                string folder = Path.Combine(root, "locked");
                Directory.CreateDirectory(folder);
                ProfilePath = Path.Combine(folder, "profile.db");
                Lock(folder);
                Says = "cannot be written";
                break;
            case "unmakeable parent":
                string blocker = Path.Combine(root, "a-file");
                File.WriteAllText(blocker, "in the way");
                ProfilePath = Path.Combine(blocker, "sub", "profile.db");
                Says = "cannot be made";
                break;
            case "lock file a folder":
                ProfilePath = Path.Combine(root, "profile.db");
                Directory.CreateDirectory(ProfilePath + ".lock");
                Says = $"its lock file \"{ProfilePath}.lock\" is a folder";
                break;
            case "lock file not ours":
                ProfilePath = Path.Combine(root, "profile.db");
                File.WriteAllBytes(ProfilePath + ".lock", []);
                File.SetUnixFileMode(ProfilePath + ".lock", UnixFileMode.None);
                Lock(ProfilePath + ".lock");
                Says = $"its lock file \"{ProfilePath}.lock\" cannot be opened";
                break;
            default: throw new ArgumentException(kind);
        }
    }

    void Lock(string path)
    {
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (Environment.UserName == "root") Run("chattr", "+i", path);
        _locked.Add(path);
    }

    public void Dispose()
    {
        foreach (var path in _locked)
        {
            if (Environment.UserName == "root") Run("chattr", "-i", path);
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
        }
    }

    static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
    }
}

using Isle.Engine.Tests.Storage;

namespace Isle.Desktop.Tests.Window;

/// The files and folders the game touches beside the profile: a hostile or unusable one never
/// stops the game. It is named in one line and the game goes on without it; a picture that could
/// not be written is never reported as saved.
public sealed class NeighbourFileTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("isle-neighbour-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    string Profile => Path.Combine(_root, "game", "profile.db");

    public static TheoryData<string, string> Neighbours => new()
    {
        // what stands where the game wants a file or folder of its own, what the line says
        { "raylib's capture folder is a file", "isle-tycoon-raylib\" is a file, not a folder" },
        { "analytics.jsonl is a folder", "analytics.jsonl (it is a folder, not a file)" },
    };

    [WindowTheory]
    [MemberData(nameof(Neighbours))]
    public void The_game_plays_on_and_names_the_file_in_one_line(string situation, string says)
    {
        var environment = new Dictionary<string, string?>();
        Directory.CreateDirectory(Path.GetDirectoryName(Profile)!);
        switch (situation)
        {
            case "raylib's capture folder is a file":
                string temp = Directory.CreateDirectory(Path.Combine(_root, "tmp")).FullName;
                File.WriteAllText(Path.Combine(temp, "isle-tycoon-raylib"), "someone else's file");
                environment["TMPDIR"] = temp;
                break;
            case "analytics.jsonl is a folder":
                Directory.CreateDirectory(Path.Combine(_root, "game", "analytics.jsonl"));
                break;
        }
        string shot = Path.Combine(_root, "shot.png");
        var (code, stdout, stderr) = Run(environment, shot);

        Assert.True(code == 0, $"{situation}: exit {code}: {stdout}{stderr}");
        Assert.True(new FileInfo(shot).Length > 1000, "no picture");
        Assert.Single(Lines(stderr), l => l.Contains(says));
        AssertNoTrace(stdout + stderr);
    }

    [FullDiskWindowFact]
    public void A_picture_on_a_full_disk_is_not_reported_saved_the_line_says_the_disk_is_full_and_the_run_fails()
    {
        using var disk = new FullDisk();
        disk.Fill();
        string shot = disk.File("shot.png");
        var (code, stdout, stderr) = Run(new Dictionary<string, string?>(), shot);

        Assert.True(code == 1, $"exit {code}: {stdout}{stderr}");
        var line = Assert.Single(Lines(stderr), l => l.Contains("could not save the screenshot"));
        Assert.Contains("the disk is full", line);
        Assert.False(File.Exists(shot), "an empty or cut picture was left behind");
        AssertNoTrace(stdout + stderr);
    }

    (int code, string stdout, string stderr) Run(Dictionary<string, string?> environment, string shot) =>
        DesktopProcess.RunWith(environment, !DisplayFinder.HasDisplay, ["--profile", Profile, "--screenshot", shot, "--frames", "150"]);

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    static void AssertNoTrace(string output)
    {
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception", output);
    }
}

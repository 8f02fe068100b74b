/*
 * Runs the desktop program with bad command lines and checks its exit code and output, then checks
 * the screenshot path and program name helpers directly. The constructor and Dispose make and
 * delete a scratch folder around every test case, since xUnit builds a new instance for each.
 */
using Isle.Desktop.Hosting;
using Isle.Desktop.Tests.Window;

namespace Isle.Desktop.Tests.Hosting;

/// Every bad command line ends the program with code 2 and one line that names the program and
/// says what is wrong: no usage screen, no stack trace, no window.
public sealed class BadArgumentTests : IDisposable
{
    // A file standing where a folder of the screenshot's path would be.
    static readonly string Root = Path.Combine(Path.GetTempPath(), $"isle-badargs-{Environment.ProcessId}");
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Root, which it combines.
    /// </summary>
    static readonly string AFile = Path.Combine(Root, "a-file");

    public BadArgumentTests()
    {
        Directory.CreateDirectory(Root);
        File.WriteAllText(AFile, "not a folder");
    }

    public void Dispose() => Directory.Delete(Root, true);

    /// <summary>
    /// Each row pairs the arguments with a fragment the error line must contain. Rows using Root or
    /// AFile only build path strings here; the constructor has created both by the time a case
    /// runs. Line breaks inside an argument are expected back escaped, as in "1\n2", because a raw
    /// one would split the message in two.
    /// </summary>
    public static TheoryData<string[], string> Cases => new()
    {
        { ["--nosuch"], "unknown option \"--nosuch\"" },
        { ["play"], "unknown option \"play\"" },
        { [""], "unknown option \"\"" },
        { ["--profile"], "--profile needs a value" },
        { ["--profile", ""], "--profile needs a file path" },
        { ["--profile", "--reset"], "--profile needs a value" },
        { ["--seed", "abc"], "--seed needs a whole number, not \"abc\"" },
        { ["--seed", "1.5"], "--seed needs a whole number" },
        { ["--seed", "99999999999"], "--seed must lie between -2147483648 and 2147483647, not 99999999999" },
        { ["--seed", "-99999999999"], "--seed must lie between" },
        { ["--seed"], "--seed needs a value" },
        { ["--windowed", "big"], "--windowed needs a size like 1280x720" },
        { ["--windowed", "100x100"], "each side 200 to 8192" },
        { ["--windowed", "99999x720"], "each side 200 to 8192" },
        { ["--windowed", "1280x720x2"], "--windowed needs a size like 1280x720" },
        { ["--seed", ""], "--seed needs a whole number, not \"\"" },
        { ["--seed", "1\n2"], "--seed needs a whole number, not \"1\\n2\"" },
        { ["--new\r\nline"], "unknown option \"--new\\r\\nline\"" },
        { ["--help", "--nosuch"], "unknown option \"--nosuch\"" },
        { ["--frames", "10"], "--frames goes with --screenshot" },
        { ["--screenshot", "s.png", "--frames", "0"], "--frames must lie between 1 and 2147483647, not 0" },
        { ["--screenshot", "s.png", "--frames", "ten"], "--frames needs a whole number" },
        { ["--screenshot", "s.png", "--frames", "99999999999"], "--frames must lie between 1 and" },
        { ["--screenshot"], "--screenshot needs a value" },
        { ["--screenshot", ""], "--screenshot needs a file name" },
        { ["--screenshot", "shot"], "PNG pictures only: the name must end in .png, not \"shot\"" },
        { ["--screenshot", "shot.jpg"], "PNG pictures only: the name must end in .png, not \"shot.jpg\"" },
        { ["--screenshot", Root], $"needs a file name, not the folder \"{Root}\"" },
        { ["--screenshot", "shots/"], "needs a file name, not the folder \"shots/\"" },
        { ["--screenshot", Path.Combine(AFile, "shot.png")], $"\"{AFile}\" is a file, not a folder" },
        { ["--screenshot", Path.Combine(AFile, "deeper", "shot.png")], $"\"{AFile}\" is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_argument_gives_one_line_and_exit_code_2(string[] args, string says)
    {
        var (code, stdout, stderr) = DesktopProcess.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = null }, false, args);

        // Dropping empty entries keeps the closing line break from counting: "message\n" gives one
        // line, not two.
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Code and line count share one assertion so that a failure prints both streams; it also
        // guards the lines[0] reads below.
        Assert.True(code == 2 && lines.Length == 1, $"exit {code}, said: {stderr}{stdout}");
        Assert.StartsWith($"{ProgramName.Developer}: ", lines[0]);
        Assert.Contains(says, lines[0]);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Upper_case_png_is_a_png()
    {
        // Null means no problem was found, so the extension check has to ignore case.
        Assert.Null(ScreenshotArgument.Problem(Path.Combine(Root, "SHOT.PNG")));
        // Folders that do not exist yet are accepted, unlike a path that runs through a file.
        Assert.Null(ScreenshotArgument.Problem(Path.Combine(Root, "not-yet", "made", "shot.png")));
    }

    /// <summary>
    /// Covers both slash styles on whichever system runs the tests. Only ".exe" is dropped: cutting
    /// at any last dot would turn "Isle.Desktop" into "Isle". Started through the dotnet host, or
    /// with no known path, the name falls back to "Isle.Desktop".
    /// </summary>
    [Theory]
    [InlineData("/opt/game/isle-tycoon", "isle-tycoon")]
    [InlineData(@"C:\Games\isle-tycoon.exe", "isle-tycoon")]
    [InlineData("/repo/src/Isle.Desktop/bin/Debug/net10.0/Isle.Desktop", "Isle.Desktop")]
    [InlineData("/usr/share/dotnet/dotnet", "Isle.Desktop")]
    [InlineData(null, "Isle.Desktop")]
    public void Help_and_errors_name_the_program_as_it_was_started(string? processPath, string name)
    {
        Assert.Equal(name, ProgramName.Of(processPath));
        Assert.Contains($"usage: {name} [options]", CommandLine.Usage(name));
    }
}

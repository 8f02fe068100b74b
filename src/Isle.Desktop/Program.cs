using Isle.Desktop.Hosting;

// Isle Tycoon's window. Exit codes: 0 done, 1 failure at run time, 2 bad command line or no
// window possible here.
ParentConsole.Attach();
NativeLibraries.Install();
if (WindowProbe.IsChild) return WindowProbe.RunInChild();
var program = ProgramName.Current;
var options = CommandLine.Parse(args, Environment.GetEnvironmentVariable, out var error);
if (options == null)
{
    Console.Error.WriteLine($"{program}: {CommandLine.OneLine(error!)} (try --help)");
    return 2;
}
if (options.help)
{
    Console.Write(CommandLine.Usage(program));
    return 0;
}
if (options.version)
{
    Console.WriteLine($"Isle Tycoon {GameVersion.Text}");
    return 0;
}
var noWindow = DisplayCheck.Problem(Environment.GetEnvironmentVariable) ?? (WindowProbe.Needed ? WindowProbe.Problem() : null);
if (noWindow != null)
{
    Console.Error.WriteLine(DisplayCheck.FailureLine(noWindow));
    return 2;
}
try
{
    KeepRaylibCapturesAway(options);
    return new DesktopHost(options).Run();
}
catch (Exception e)
{
    Console.Error.WriteLine($"{program} stopped: {e}");
    return 1;
}

// raylib saves its own picture into the working folder on every F12 press; the game keeps
// its screenshots beside the profile, so raylib's copies go to a folder of their own.
// Paths are made whole first, since the working folder changes.
static void KeepRaylibCapturesAway(DesktopOptions options)
{
    options.profilePath = Path.GetFullPath(options.profilePath);
    if (options.screenshotPath != null) options.screenshotPath = Path.GetFullPath(options.screenshotPath);
    if (RaylibCaptureFolder.MoveThere() is string line) Console.Error.WriteLine(line);
}

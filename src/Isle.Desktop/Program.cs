using Isle.Desktop.Hosting;

// Isle Tycoon's window. Exit codes: 0 done, 1 failure at run time, 2 bad command line.
var options = CommandLine.Parse(args, Environment.GetEnvironmentVariable, out var error);
if (options == null)
{
    Console.Error.WriteLine($"Isle.Desktop: {error}");
    Console.Error.Write(CommandLine.Usage);
    return 2;
}
if (options.help)
{
    Console.Write(CommandLine.Usage);
    return 0;
}
try
{
    return new DesktopHost(options).Run();
}
catch (Exception e)
{
    Console.Error.WriteLine($"Isle.Desktop stopped: {e}");
    return 1;
}

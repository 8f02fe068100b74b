namespace Isle.Desktop.Hosting;

/// The name the player started the game by, for --help and error lines: "isle-tycoon" for the
/// player's build, "Isle.Desktop" for a developer's build (also when run through dotnet).
public static class ProgramName
{
    public const string Developer = "Isle.Desktop";

    public static string Current => Of(Environment.ProcessPath);

    public static string Of(string? processPath)
    {
        var file = processPath ?? "";
        // Either separator: the shipped name reads the same whatever system built the path.
        var name = file[(file.LastIndexOfAny(['/', '\\']) + 1)..];
        if (name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase)) name = name[..^4];
        return name.Length == 0 || name.Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? Developer : name;
    }
}

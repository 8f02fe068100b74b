namespace Isle.Desktop.Hosting;

/// Where a player's profile lives unless --profile says otherwise: the per-user data folder of
/// each system. Linux: $XDG_DATA_HOME/isle-tycoon (else ~/.local/share/isle-tycoon); Windows:
/// %APPDATA%\Isle Tycoon; macOS: ~/Library/Application Support/Isle Tycoon.
public static class ProfileFolder
{
    public const string FileName = "profile.db";

    public enum System { Linux, Windows, MacOS }

    public static System Current =>
        OperatingSystem.IsWindows() ? System.Windows : OperatingSystem.IsMacOS() ? System.MacOS : System.Linux;

    public static string DefaultProfilePath(Func<string, string?> environment, System system) => system switch
    {
        System.Windows => Path.Combine(Rooted(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Isle Tycoon", FileName),
        System.MacOS => Path.Combine(Home(environment), "Library", "Application Support", "Isle Tycoon", FileName),
        _ => Path.Combine(Rooted(environment("XDG_DATA_HOME")) ?? Path.Combine(Home(environment), ".local", "share"), "isle-tycoon", FileName),
    };

    static string Home(Func<string, string?> environment) =>
        Rooted(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// The folder named, when it is a whole path; relative ones are ignored as the XDG rules say.
    static string? Rooted(string? folder) =>
        string.IsNullOrWhiteSpace(folder) || !(Path.IsPathRooted(folder) || LooksLikeWindowsRoot(folder)) ? null : folder;

    static bool LooksLikeWindowsRoot(string folder) => folder.Length >= 3 && char.IsLetter(folder[0]) && folder[1] == ':' && folder[2] is '\\' or '/';
}

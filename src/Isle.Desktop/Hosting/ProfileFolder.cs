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
        System.Windows => Path.Combine(Rooted(environment("APPDATA")) ?? SystemFolder(Environment.SpecialFolder.ApplicationData), "Isle Tycoon", FileName),
        System.MacOS => Path.Combine(Home(environment), "Library", "Application Support", "Isle Tycoon", FileName),
        _ => Path.Combine(Rooted(environment("XDG_DATA_HOME")) ?? Path.Combine(Home(environment), ".local", "share"), "isle-tycoon", FileName),
    };

    static string Home(Func<string, string?> environment) =>
        Rooted(environment("HOME")) ?? SystemFolder(Environment.SpecialFolder.UserProfile);

    /// The system's own folder even where it is not made yet (a fresh account has no
    /// ~/.config), so the profile's folder is made there; never "", which would put the
    /// profile in whatever folder the game was started from. With no folder known at all, the
    /// temporary folder, so the game still starts.
    static string SystemFolder(Environment.SpecialFolder folder) =>
        Rooted(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify)) ?? Path.GetTempPath();

    /// The folder named, when it is a whole path; relative ones are ignored as the XDG rules say.
    static string? Rooted(string? folder) =>
        string.IsNullOrWhiteSpace(folder) || !(Path.IsPathRooted(folder) || LooksLikeWindowsRoot(folder)) ? null : folder;

    static bool LooksLikeWindowsRoot(string folder) => folder.Length >= 3 && char.IsLetter(folder[0]) && folder[1] == ':' && folder[2] is '\\' or '/';
}

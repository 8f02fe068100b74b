/*
 * Checks how the default profile path is chosen from the system and the environment. Both are
 * passed in, the environment as a lookup function, so the rows for all three systems run on any
 * machine without touching its real variables.
 */
using Isle.Desktop.Hosting;

namespace Isle.Desktop.Tests.Hosting;

/// The profile's default place on each system, as the README tells players.
public class ProfileFolderTests
{
    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins, while a missing, relative or blank one falls back
    /// to .local/share under HOME. The Windows and macOS rows set it too, to show that it is
    /// ignored there.
    /// </summary>
    public static TheoryData<ProfileFolder.System, string?, string?, string?, string> Places => new()
    {
        // system, XDG_DATA_HOME, HOME, APPDATA, expected
        { ProfileFolder.System.Linux, "/data", "/home/ana", null, Path.Combine("/data", "isle-tycoon", "profile.db") },
        { ProfileFolder.System.Linux, null, "/home/ana", null, Path.Combine("/home/ana", ".local", "share", "isle-tycoon", "profile.db") },
        { ProfileFolder.System.Linux, "relative/data", "/home/ana", null, Path.Combine("/home/ana", ".local", "share", "isle-tycoon", "profile.db") },
        { ProfileFolder.System.Linux, "  ", "/home/ana", null, Path.Combine("/home/ana", ".local", "share", "isle-tycoon", "profile.db") },
        { ProfileFolder.System.Windows, "/data", null, @"C:\Users\ana\AppData\Roaming", Path.Combine(@"C:\Users\ana\AppData\Roaming", "Isle Tycoon", "profile.db") },
        { ProfileFolder.System.MacOS, "/data", "/Users/ana", null, Path.Combine("/Users/ana", "Library", "Application Support", "Isle Tycoon", "profile.db") },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_profile_lives_in_the_per_user_data_folder(ProfileFolder.System system, string? xdg, string? home, string? appData, string expected)
    {
        // A variable stored as null and one not in the dictionary both come back as null, which
        // stands for unset.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = appData };
        Assert.Equal(expected, ProfileFolder.DefaultProfilePath(name => environment.GetValueOrDefault(name), system));
    }

    [Theory]
    [InlineData(ProfileFolder.System.Linux)]
    [InlineData(ProfileFolder.System.Windows)]
    [InlineData(ProfileFolder.System.MacOS)]
    public void Without_any_folder_variable_the_system_s_own_user_folder_is_used(ProfileFolder.System system)
    {
        // The fallback folder depends on the machine running the test, so only a rooted path and
        // the file name are checked.
        var path = ProfileFolder.DefaultProfilePath(_ => null, system);
        Assert.True(Path.IsPathRooted(path), path);
        Assert.EndsWith("profile.db", path);
    }
}

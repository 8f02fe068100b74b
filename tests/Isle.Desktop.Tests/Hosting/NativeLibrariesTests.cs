using Isle.Desktop.Hosting;

namespace Isle.Desktop.Tests.Hosting;

/// Where the player's build unpacks raylib and SQLite: the per-user cache folder, else a fresh
/// private folder in the temporary folder, so a missing or unusable home never stops the game.
public sealed class NativeLibrariesTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("isle-native-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    public static TheoryData<string, string?, string?, string> Places => new()
    {
        // situation, HOME (relative to the test's folder; "-" for none), XDG_CACHE_HOME, where it goes
        { "a home folder", "home", null, "home/.cache/isle-tycoon/native" },
        { "XDG_CACHE_HOME wins", "home", "cache", "cache/isle-tycoon/native" },
        { "a home that is not there", "gone", null, "temp" },
        { "no HOME at all", "-", null, "temp" },
        { "a relative HOME", "relative", null, "temp" },
        { "a read-only home", "read-only", null, "temp" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_libraries_go_to_the_user_s_cache_or_a_private_temporary_folder(string situation, string? home, string? cache, string expected)
    {
        if (!OperatingSystem.IsLinux()) return; // the folders named are Linux's
        Directory.CreateDirectory(Path.Combine(_root, "home"));
        var readOnly = Directory.CreateDirectory(Path.Combine(_root, "read-only"));
        File.SetUnixFileMode(readOnly.FullName, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home switch { "-" => null, "relative" => "relative/home", _ => Path.Combine(_root, home!) },
            ["XDG_CACHE_HOME"] = cache == null ? null : Path.Combine(_root, cache),
        };

        var folder = NativeLibraries.Unpack(name => environment.GetValueOrDefault(name));

        Assert.NotNull(folder);
        Assert.True(Directory.Exists(folder), situation);
        if (expected == "temp" && Environment.UserName == "root" && home == "read-only") return; // root writes anywhere
        if (expected == "temp")
        {
            Assert.StartsWith(Path.Combine(Path.GetTempPath(), "isle-tycoon-native-"), folder);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder!));
            Directory.Delete(folder!, true);
        }
        else Assert.StartsWith(Path.Combine(_root, expected) + Path.DirectorySeparatorChar, folder);
        Assert.False(Directory.Exists(Path.Combine(_root, "gone")), "a missing home is never made");
    }
}

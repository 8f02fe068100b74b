using System.Reflection;
using System.Runtime.InteropServices;
using System.Runtime.Loader;

namespace Isle.Desktop.Hosting;

/// raylib and SQLite inside the player's build: the one file carries them as resources and
/// unpacks them itself on first use, into the per-user cache folder or, where there is none
/// (no home folder, a read-only one), a fresh private folder in the temporary folder. The .NET
/// host's own unpacking needs a usable home folder and fails before the game says a word.
/// A developer's build carries no such resources: its libraries lie beside it.
public static class NativeLibraries
{
    public const string ResourcePrefix = "native/";

    static readonly Assembly Game = typeof(NativeLibraries).Assembly;
    static readonly Lazy<string?> Folder = new(() => Unpack(Environment.GetEnvironmentVariable));

    /// Loads the carried libraries from where they were unpacked, before the system's own
    /// copies (an installed raylib of another version must not stand in for ours). Nothing is
    /// written until a library is first asked for, so --help and --version write nothing.
    public static void Install()
    {
        if (!Game.GetManifestResourceNames().Any(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))) return;
        foreach (var name in new[] { "Raylib-cs", "SQLitePCLRaw.provider.e_sqlite3" })
        {
            try { NativeLibrary.SetDllImportResolver(Assembly.Load(name), Resolve); }
            catch (Exception e) when (e is InvalidOperationException or IOException) { } // resolved its own way, or absent
        }
        AssemblyLoadContext.Default.ResolvingUnmanagedDll += (_, library) => Load(library);
    }

    static IntPtr Resolve(string library, Assembly _, DllImportSearchPath? __) => Load(library);

    static IntPtr Load(string library)
    {
        var folder = Folder.Value;
        if (folder == null) return IntPtr.Zero;
        foreach (var file in new[] { library, $"lib{library}.so", $"{library}.dll", $"lib{library}.dylib" })
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle)) return handle;
        }
        return IntPtr.Zero;
    }

    /// Where the libraries now lie, or null when no folder would take them.
    public static string? Unpack(Func<string, string?> environment)
    {
        // One folder per build of the game: a newer game never loads an older game's libraries.
        var build = Game.ManifestModule.ModuleVersionId.ToString("N")[..12];
        foreach (var cache in CacheFolders(environment))
        {
            try
            {
                var folder = Path.Combine(cache, build);
                Directory.CreateDirectory(folder);
                WriteAll(folder);
                return folder;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
        }
        try
        {
            // Made afresh, private to this user: nobody else can have put a library there.
            var folder = Directory.CreateTempSubdirectory("isle-tycoon-native-").FullName;
            WriteAll(folder);
            // Made anew on every start, so gone at the end; a loaded library may be removed
            // everywhere but on Windows, which cleans its temporary folder itself.
            if (!OperatingSystem.IsWindows()) AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// The per-user cache folder of each system, when the environment names one.
    static IEnumerable<string> CacheFolders(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Rooted(environment("LOCALAPPDATA")) is { } local) yield return Path.Combine(local, "Isle Tycoon", "native");
            yield break;
        }
        // A home folder that is not there is not made: that is the system's business.
        var home = Rooted(environment("HOME")) is { } named && Directory.Exists(named) ? named : null;
        if (OperatingSystem.IsMacOS())
        {
            if (home != null) yield return Path.Combine(home, "Library", "Caches", "Isle Tycoon", "native");
            yield break;
        }
        var cache = Rooted(environment("XDG_CACHE_HOME")) ?? (home == null ? null : Path.Combine(home, ".cache"));
        if (cache != null) yield return Path.Combine(cache, "isle-tycoon", "native");
    }

    static string? Rooted(string? folder) => string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder) ? null : folder;

    /// Each library whole or not at all: written beside its place, then moved in, so a game
    /// killed while unpacking leaves no half library for the next start to load.
    static void WriteAll(string folder)
    {
        foreach (var resource in Game.GetManifestResourceNames())
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal)) continue;
            using var source = Game.GetManifestResourceStream(resource)!;
            var path = Path.Combine(folder, resource[ResourcePrefix.Length..]);
            if (File.Exists(path) && new FileInfo(path).Length == source.Length) continue;
            var part = $"{path}.{Environment.ProcessId}.part";
            using (var target = File.Create(part)) source.CopyTo(target);
            File.Move(part, path, overwrite: true);
        }
    }
}

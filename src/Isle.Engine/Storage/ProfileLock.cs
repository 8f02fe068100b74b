namespace Isle.Engine.Storage;

/// Keeps a second copy of the game off a profile that is in play, under whatever name it is
/// reached: an exclusive lock on the file "profile.db.lock" beside the real file (symbolic links
/// followed), and a lock on a byte of the profile file itself far past its data, which holds for
/// every hard link of it too. Both are held as long as the store is open. The operating system
/// drops them when the process ends, however it ends, so a crash never leaves a profile locked.
/// The lock file itself stays; only the lock on it matters.
internal sealed class ProfileLock : IDisposable
{
    /// Where the byte lock sits: beyond any profile's data and apart from SQLite's own lock bytes.
    const long LockedByte = 1L << 40;

    readonly FileStream _file;
    FileStream? _profile;

    ProfileLock(FileStream file) => _file = file;

    public static string PathOf(string profilePath) => RealPath.Of(profilePath) + ".lock";

    const string InUse = "it is in use by another copy of the game";

    public static ProfileLock Take(string profilePath)
    {
        string path = PathOf(profilePath);
        try
        {
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(profilePath, Why(path, e));
        }
    }

    /// Locks the profile file the store has just opened; under another name another copy may hold
    /// it already. Taken once SQLite has opened the file: the byte lock is the process's own, and
    /// any handle on the file closed in this process lets it go (SQLite closes one while it opens),
    /// so nothing in the game opens the profile file again while it plays.
    public void HoldFile(string profileFile)
    {
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS()) return; // no byte locks there; the lock file has to do
        FileStream? file = null;
        try
        {
            file = new FileStream(profileFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            file.Lock(LockedByte, 1);
            _profile = file;
        }
        catch (IOException) when (file != null)
        {
            file.Dispose();
            throw new StoreUnavailableException(profileFile, InUse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            throw new StoreUnavailableException(profileFile, $"the file cannot be opened ({FileFault.Reason(e)})");
        }
    }

    /// What stands in the way, named truly: a folder where the lock file belongs, a lock file
    /// this user may not open, a folder that cannot be written, or another copy's lock.
    static string Why(string path, Exception e)
    {
        string folder = Path.GetDirectoryName(path) ?? ".";
        if (Directory.Exists(path)) return $"its lock file \"{path}\" is a folder, not a file";
        if (!File.Exists(path) && StorePathCheck.FolderWriteProblem(folder) is string cannot)
            return $"its folder \"{folder}\" cannot be written ({cannot})";
        if (e is UnauthorizedAccessException)
            return $"its lock file \"{path}\" cannot be opened ({FileFault.Reason(e)}; it may belong to another user)";
        return InUse;
    }

    public void Dispose()
    {
        _profile?.Dispose();
        _file.Dispose();
    }
}

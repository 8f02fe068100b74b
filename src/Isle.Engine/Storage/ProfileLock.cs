namespace Isle.Engine.Storage;

/// Keeps a second copy of the game off a profile that is in play: an exclusive lock on the file
/// "profile.db.lock" beside it, held as long as the store is open. The operating system drops
/// the lock when the process ends, however it ends, so a crash never leaves a profile locked.
/// The lock file itself stays; only the lock on it matters.
internal sealed class ProfileLock : IDisposable
{
    readonly FileStream _file;

    ProfileLock(FileStream file) => _file = file;

    public static string PathOf(string profilePath) => profilePath + ".lock";

    public static ProfileLock Take(string profilePath)
    {
        string path = PathOf(profilePath);
        try
        {
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(profilePath, ReadOnlyReason(profilePath));
        }
        catch (IOException) when (!File.Exists(path) && !StorePathCheck.FolderIsWritable(Path.GetDirectoryName(path) ?? "."))
        {
            throw new StoreUnavailableException(profilePath, ReadOnlyReason(profilePath));
        }
        catch (IOException)
        {
            throw new StoreUnavailableException(profilePath, "it is in use by another copy of the game");
        }
    }

    static string ReadOnlyReason(string profilePath) =>
        $"its folder \"{Path.GetDirectoryName(profilePath)}\" is read-only";

    public void Dispose() => _file.Dispose();
}

namespace Isle.Engine.Storage;

/// Says before a store opens whether its path can hold a profile at all, so that a folder, a
/// read-only file or a folder that cannot be made is named plainly instead of failing deep inside SQLite.
internal static class StorePathCheck
{
    /// Makes the file's folder when it is missing; throws StoreUnavailableException when the path is unusable.
    public static void ThrowIfUnusable(string path)
    {
        if (Directory.Exists(path)) throw new StoreUnavailableException(path, "it is a folder, not a file");
        string folder = Path.GetDirectoryName(path) ?? "";
        if (folder.Length > 0) MakeFolder(path, folder);
        if (File.Exists(path) && !CanWrite(path)) throw new StoreUnavailableException(path, "the file is read-only");
    }

    /// Whether a new file can be made in the folder (SQLite needs its -wal and -shm beside the profile).
    public static bool FolderIsWritable(string folder) => FolderWriteProblem(folder) == null;

    /// Null when a new file can be made in the folder; otherwise the reason the system gave.
    public static string? FolderWriteProblem(string folder)
    {
        string probe = Path.Combine(folder, $".isle-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileFault.Reason(e);
        }
    }

    static void MakeFolder(string path, string folder)
    {
        if (Directory.Exists(folder)) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StoreUnavailableException(path, $"its folder \"{folder}\" is missing and cannot be made ({e.Message})");
        }
    }

    static bool CanWrite(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete)) { }
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true; // held open elsewhere; the lock checks say more
        }
    }
}

using Isle.Engine.Storage;

namespace Isle.Desktop.Hosting;

/// Writes a finished picture whole or not at all: the folder is made when missing, the bytes
/// go to a temporary file first, and a failed write leaves no empty or cut picture behind.
public static class PictureFile
{
    /// Null when written; otherwise why not ("the disk is full", "… is a file, not a folder").
    public static string? Write(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        if (File.Exists(folder)) return $"\"{folder}\" is a file, not a folder";
        string temp = full + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            return FileFault.Reason(e);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

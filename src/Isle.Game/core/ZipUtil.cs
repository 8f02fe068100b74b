namespace Isle.Game;

/// Archive helpers kept for the table tools. The game ships no archives, so they do nothing.
public static class ZipUtil
{
    /// Unpacks an archive into a folder. Does nothing.
    public static void Unzip(string zipFilePath, string location) { }

    /// Packs files into an archive. Does nothing.
    public static void Zip(string zipFileName, params string[] files) { }

    /// Packs a folder's contents into an archive. Does nothing; there is no archive to give back.
    public static string? ZipDirectoryContents(string zipFileName, string directoryPath) => null;
}

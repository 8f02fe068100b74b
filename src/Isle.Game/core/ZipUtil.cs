namespace Isle.Game;

/// Archive helpers kept for the table tools. The game ships no archives, so they do nothing.
public static class ZipUtil
{
    /// Packs a folder into an archive. Does nothing.
    public static void Zip(string sourceFolder, string zipFile) { }

    /// Unpacks an archive into a folder. Does nothing.
    public static void UnZip(string zipFile, string targetFolder) { }

    /// Unpacks an archive held in memory into a folder. Does nothing.
    public static void UnZip(byte[] zipBytes, string targetFolder) { }
}

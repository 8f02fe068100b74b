namespace Isle.Engine.Storage;

/// The path a file really lives at: every symbolic link on the way, the folders' and the file's
/// own, followed to its end. Two names of one profile through symbolic links give one real path.
internal static class RealPath
{
    const int MostLinks = 40;

    public static string Of(string path)
    {
        string full = Path.GetFullPath(path);
        for (int hop = 0; hop < MostLinks; hop++)
        {
            string resolved = ResolveOnce(full);
            if (resolved == full) return full;
            full = resolved;
        }
        return full; // a loop of links: the last name reached will do
    }

    /// The path with the first symbolic link along it replaced by where it points.
    static string ResolveOnce(string full)
    {
        string root = Path.GetPathRoot(full) ?? "";
        var parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        string at = root;
        for (int i = 0; i < parts.Length; i++)
        {
            string next = Path.Combine(at, parts[i]);
            string? target = LinkTarget(next);
            if (target != null)
            {
                string pointed = Path.GetFullPath(target, at.Length > 0 ? at : root);
                return Path.Combine([pointed, .. parts[(i + 1)..]]);
            }
            at = next;
        }
        return full;
    }

    static string? LinkTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists || Directory.Exists(path) || info.LinkTarget != null ? info.LinkTarget : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}

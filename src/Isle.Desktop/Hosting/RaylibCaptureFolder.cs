namespace Isle.Desktop.Hosting;

/// raylib saves its own picture into the working folder on every F12 press; the game keeps its
/// screenshots beside the profile, so raylib's copies go to a folder of their own in the
/// temporary folder. Whatever stands there (a file of that name, a temporary folder that is gone
/// or read-only), the game starts: it takes a folder of the user's own name instead, or stays
/// where it is, and says so in one line.
public static class RaylibCaptureFolder
{
    public const string Name = "isle-tycoon-raylib";

    /// Makes the folder the working one; returns the line for the player when it could not be the usual one.
    public static string? MoveThere()
    {
        string usual = Path.Combine(Path.GetTempPath(), Name);
        string? why = TryEnter(usual);
        if (why == null) return null;
        // The user's own name: another user's file or folder may stand under the usual one.
        string own = usual + "-" + string.Concat(Environment.UserName.Where(char.IsLetterOrDigit));
        if (TryEnter(own) == null) return $"raylib's capture folder \"{usual}\" {why}; it uses \"{own}\" instead";
        return $"raylib's capture folder \"{usual}\" {why}; its F12 pictures go to \"{Directory.GetCurrentDirectory()}\"";
    }

    static string? TryEnter(string folder)
    {
        if (File.Exists(folder)) return "is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot be used ({Engine.Storage.FileFault.Reason(e)})";
        }
    }
}

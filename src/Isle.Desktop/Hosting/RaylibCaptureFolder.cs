using Isle.Engine.Storage;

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
        var (folder, line) = Pick(Path.GetTempPath());
        if (folder != null) Directory.SetCurrentDirectory(folder);
        return line;
    }

    /// The folder for raylib's pictures under the temporary folder, made when missing (null when
    /// none can be), and the line for the player when it is not the usual one.
    public static (string? folder, string? line) Pick(string temp)
    {
        string usual = Path.Combine(temp, Name);
        string? why = Make(usual);
        if (why == null) return (usual, null);
        // The user's own name: another user's file or folder may stand under the usual one.
        string own = usual + "-" + string.Concat(Environment.UserName.Where(char.IsLetterOrDigit));
        if (Make(own) == null) return (own, $"raylib's capture folder \"{usual}\" {why}; it uses \"{own}\" instead");
        return (null, $"raylib's capture folder \"{usual}\" {why}; its F12 pictures go to the working folder");
    }

    static string? Make(string folder)
    {
        if (File.Exists(folder)) return "is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot be made ({FileFault.Reason(e)})";
        }
    }
}

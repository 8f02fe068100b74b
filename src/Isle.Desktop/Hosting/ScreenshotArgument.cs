namespace Isle.Desktop.Hosting;

/// Checks --screenshot's file before a single frame runs, so a picture that could never be
/// saved is said in one line at once instead of failing after the frames.
public static class ScreenshotArgument
{
    public const string Extension = ".png";

    /// Why the picture cannot be saved at `path`, or null when it can be tried.
    public static string? Problem(string path)
    {
        if (path.Length == 0) return "--screenshot needs a file name";
        var name = Path.GetFileName(path);
        if (name.Length == 0 || Directory.Exists(path)) return $"--screenshot needs a file name, not the folder \"{path}\"";
        if (!name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
            return $"--screenshot saves PNG pictures only: the name must end in .png, not \"{name}\"";
        var blocker = FileInTheWay(Path.GetDirectoryName(Path.GetFullPath(path)));
        return blocker == null ? null : $"--screenshot cannot save \"{path}\": \"{blocker}\" is a file, not a folder";
    }

    /// The nearest existing part of the folder path, when it is a file rather than a folder.
    static string? FileInTheWay(string? folder)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) return null;
            if (File.Exists(at)) return at;
        }
        return null;
    }
}

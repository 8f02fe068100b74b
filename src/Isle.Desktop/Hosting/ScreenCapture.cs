using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// Saves what has been drawn this frame as a PNG (call before the frame is shown).
public static class ScreenCapture
{
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, full); }
        finally { Raylib.UnloadImage(image); }
    }

    /// A fresh name in the screenshots folder next to the profile.
    public static string NextPath(string folder)
    {
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"isle-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}

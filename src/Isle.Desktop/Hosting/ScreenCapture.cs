using Isle.Engine.Storage;
using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// Saves what has been drawn this frame as a PNG (call before the frame is shown). The picture
/// is encoded in memory and written by the game itself, so a full disk or a folder that cannot
/// be made is found and told, never reported as saved.
public static class ScreenCapture
{
    /// Null when the picture is on disk; otherwise why not, in a few words for the player.
    public static string? Save(string path)
    {
        var png = EncodeScreen();
        return png == null ? "the picture could not be made" : PictureFile.Write(path, png);
    }

    /// A fresh name in the screenshots folder next to the profile.
    public static string NextPath(string folder) =>
        Path.Combine(folder, $"isle-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    static readonly byte[] PngType = ".png\0"u8.ToArray();

    static unsafe byte[]? EncodeScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = PngType) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) return null;
            try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { Raylib.MemFree(data); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}

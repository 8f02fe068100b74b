/*
 * Writes a picture through PictureFile.Write, which returns null when it is saved and the reason
 * as text when it is not, and checks what is then on disk. The faults are a file in the folder's
 * place and a full disk.
 */
using Isle.Desktop.Hosting;
using Isle.Engine.Tests.Storage;

namespace Isle.Desktop.Tests.Hosting;

/// A screenshot is written whole or reported not written, with the reason; it never stops the
/// game and never leaves an empty or cut picture that looks saved.
public sealed class PictureFileTests : IDisposable
{
    /// <summary>
    /// The cast wraps at 256, so the bytes run 0 to 255 over and over and end at 63; a cut or
    /// shifted copy would not compare equal.
    /// </summary>
    static readonly byte[] Picture = Enumerable.Range(0, 40_000).Select(i => (byte)i).ToArray();

    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_picture_goes_whole_into_a_folder_made_for_it()
    {
        string path = Path.Combine(_folder.Root, "screenshots", "shot.png");
        Assert.Null(PictureFile.Write(path, Picture));
        Assert.Equal(Picture, File.ReadAllBytes(path));
        // One file in the folder means that no temporary file stays beside the picture.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_file_named_like_the_screenshots_folder_is_told_and_left_alone()
    {
        string blocker = _folder.File("screenshots");
        File.WriteAllText(blocker, "my notes");
        string? why = PictureFile.Write(Path.Combine(blocker, "shot.png"), Picture);
        Assert.Equal($"\"{blocker}\" is a file, not a folder", why);
        Assert.Equal("my notes", File.ReadAllText(blocker));
    }

    [FullDiskFact]
    public void On_a_full_disk_the_picture_is_not_saved_the_disk_is_named_full_and_nothing_is_left_behind()
    {
        using var disk = new FullDisk();
        disk.Fill();
        string folder = disk.File("screenshots");
        string? why = PictureFile.Write(Path.Combine(folder, "shot.png"), Picture);
        Assert.Equal("the disk is full", why);
        // Either outcome is fine: the folder was never made, or it was made and is empty.
        Assert.True(!Directory.Exists(folder) || Directory.GetFiles(folder).Length == 0, "a cut picture was left behind");
        disk.Free();
        // The failed try must not block a later one to the same path.
        Assert.Null(PictureFile.Write(Path.Combine(folder, "shot.png"), Picture));
    }
}

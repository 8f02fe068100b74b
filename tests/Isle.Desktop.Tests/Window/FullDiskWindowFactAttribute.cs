using Isle.Engine.Tests.Storage;

namespace Isle.Desktop.Tests.Window;

/// A test that needs both a real window and a disk that runs full; skipped, with the reason, without either.
public sealed class FullDiskWindowFactAttribute : FactAttribute
{
    public FullDiskWindowFactAttribute()
    {
        if (!DisplayFinder.HasDisplay && DisplayFinder.XvfbRun == null) Skip = "no display and no xvfb-run: the window cannot be opened here";
        else if (FullDisk.WhyNot is string why) Skip = why;
    }
}

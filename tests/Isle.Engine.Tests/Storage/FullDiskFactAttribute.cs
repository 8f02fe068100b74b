namespace Isle.Engine.Tests.Storage;

/// A test on a disk that runs full; skipped, with the reason, where none can be made.
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (FullDisk.WhyNot is string why) Skip = why;
    }
}

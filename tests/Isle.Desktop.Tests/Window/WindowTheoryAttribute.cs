namespace Isle.Desktop.Tests.Window;

/// A table of cases that each need a real window: skipped, with the reason and the way to run
/// them, when there is neither a display nor xvfb-run to make one.
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayFinder.HasDisplay || DisplayFinder.XvfbRun != null) return;
        Skip = WindowFactAttribute.NoWindow;
    }
}

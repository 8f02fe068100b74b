namespace Isle.Desktop.Tests.Window;

/// A table of cases that each need a real window: skipped as WindowFact is.
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayFinder.HasDisplay || DisplayFinder.XvfbRun != null) return;
        Skip = "no display (DISPLAY is unset) and no xvfb-run on PATH: the window cannot be opened here";
    }
}

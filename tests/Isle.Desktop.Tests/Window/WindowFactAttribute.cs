namespace Isle.Desktop.Tests.Window;

/// A test that needs a real window: skipped, with the reason, when there is neither a
/// display nor xvfb-run to make one.
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayFinder.HasDisplay || DisplayFinder.XvfbRun != null) return;
        Skip = NoWindow;
    }

    public const string NoWindow =
        "no display (DISPLAY is unset) and no xvfb-run on PATH: the window cannot be opened here; " +
        "run with a display, or install Xvfb (apt-get install xvfb) as bash .ci/run does";
}

namespace Isle.Desktop.Tests.Window;

/// A test that needs Mesa under xvfb-run on Linux itself, whatever display the run was given:
/// skipped, with the reason, elsewhere.
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux with Mesa under xvfb-run";
        else if (DisplayFinder.XvfbRun == null) Skip = "no xvfb-run on PATH; install Xvfb (apt-get install xvfb) as bash .ci/run does";
    }
}

namespace Isle.Desktop.Rendering;

/// How the world is drawn on this machine. Multisampling smooths edges but doubles the frame
/// on a software renderer, so it is off by default where no graphics hardware is seen.
/// ISLE_MSAA=on or off overrides the guess; a settings panel can set `msaa` before the window opens.
public sealed class RendererSettings
{
    /// Four samples per pixel on the window's frame buffer (read when the window opens).
    public bool msaa;
    /// Why `msaa` has its value, for the bench's report.
    public string reason = "default";

    public static RendererSettings ForThisMachine() => Decide(Environment.GetEnvironmentVariable("ISLE_MSAA"), SoftwareGlLikely());

    /// The override when it names a state, else on exactly where hardware drawing is likely.
    public static RendererSettings Decide(string? overrideText, bool softwareGl)
    {
        var asked = overrideText?.Trim().ToLowerInvariant();
        if (asked is "on" or "1" or "true") return new RendererSettings { msaa = true, reason = "ISLE_MSAA" };
        if (asked is "off" or "0" or "false") return new RendererSettings { msaa = false, reason = "ISLE_MSAA" };
        return softwareGl
            ? new RendererSettings { msaa = false, reason = "software GL likely" }
            : new RendererSettings { msaa = true, reason = "graphics hardware likely" };
    }

    /// Mesa's software drivers are asked for by name, or Linux has no render device at all.
    static bool SoftwareGlLikely()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        var driver = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swr") return true;
        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri");
    }
}
